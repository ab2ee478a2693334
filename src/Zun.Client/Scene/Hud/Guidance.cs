namespace Zun.HUD;

/// <summary>Which way a hit text drifts.</summary>
public enum Guidance
{
    Up,
    Down,
    Left,
    Right,
    LeftUp,
    RightUp,
    LeftDown,
    RightDown,
}
