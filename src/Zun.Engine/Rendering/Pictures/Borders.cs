namespace Zun.Engine.Rendering;

/// <summary>The edges of a sprite that keep their size when it is stretched, in pixels.</summary>
public readonly record struct Borders(float Left, float Bottom, float Right, float Top);
