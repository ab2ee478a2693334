namespace Zun.Engine.Animation;

/// <summary>A clip, and the values of a blend's two parameters at which it plays alone.</summary>
public record struct BlendPoint([property: Stored] Clip? Clip, [property: Stored] Vector2 At);
