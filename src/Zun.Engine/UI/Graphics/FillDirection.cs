namespace Zun.Engine.UI;

/// <summary>The way in which a partly filled picture grows.</summary>
public enum FillDirection
{
    Rightward,
    Leftward,
    Upward,
    Downward,

    /// <summary>Round the centre, from the top.</summary>
    Clockwise,
}
