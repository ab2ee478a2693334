namespace Zun.Engine.Platform;

/// <summary>A size in pixels and a refresh rate that a display can be set to.</summary>
/// <param name="Hertz">0 where the display doesn't say.</param>
public readonly record struct DisplayMode(int Width, int Height, int Hertz);
