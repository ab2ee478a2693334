namespace Zun.CoreUtils;

/// <summary>The shapes of a <see cref="GameRange"/>, with their parameters in metres and degrees.</summary>
public enum GameRangeType
{
    Error = -1,

    /// <summary>Radius.</summary>
    Circular,

    /// <summary>Width, centred on the origin; length ahead of it.</summary>
    Rectangular,

    /// <summary>Radius; full opening angle.</summary>
    Sector,

    /// <summary>Inner radius; outer radius.</summary>
    Ring,

    /// <summary>Bars through the origin: half-length; width; a mask with bit i for the bar at i * 45 degrees.</summary>
    Meter,
}
