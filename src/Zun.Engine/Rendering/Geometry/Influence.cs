namespace Zun.Engine.Rendering;

/// <summary>The four bones that move a vertex, as indices into the bone list, and their weights, which add up to 1.</summary>
public readonly record struct Influence(Vector4 Bones, Vector4 Weights);
