namespace Zun.Engine.Rendering;

/// <summary>A run of a mesh's indices, three to a triangle.</summary>
public readonly record struct IndexRange(int First, int Count);
