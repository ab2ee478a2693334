namespace Zun.HUD;

/// <summary>How a hit text appears. The number is the name of its animator's state.</summary>
public enum AnimationType
{
    PingPong = 0,
    HorizontalSmall = 1,
    BigToSmall = 2,
    SmallToNormal = 3,
    None = 99,
}
