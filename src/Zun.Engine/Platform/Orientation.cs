namespace Zun.Engine.Platform;

/// <summary>The way in which a screen is held.</summary>
public enum Orientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
