namespace Zun.GameWorld;

/// <summary>The path of a projectile.</summary>
public enum EmFlyType
{
    Parabola,
    Line,

    /// <summary>At the target from the start.</summary>
    TargetPos,

    /// <summary>A line at an eased pace.</summary>
    Custom,
}
