namespace Zun.GameWorld;

/// <summary>How a skill is aimed. The Skill table holds these numbers.</summary>
public enum EmSelectTargetType
{
    /// <summary>By the crosshair.</summary>
    Default,

    /// <summary>By the throw guide, once the button is released.</summary>
    ThrowRelease,

    /// <summary>By the throw guide, again and again while the button is held.</summary>
    ThrowContinue,
}
