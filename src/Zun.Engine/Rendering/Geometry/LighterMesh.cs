namespace Zun.Engine.Rendering;

/// <summary>
/// A version of a mesh with fewer triangles, drawn in its place wherever the picture shows a metre fewer than
/// <paramref name="BelowPixels"/> pixels high, so small that the two can't be told apart.
/// </summary>
/// <param name="BelowPixels">Pixels a metre.</param>
/// <param name="StrayPixels">How many pixels its outline may stray from the finest where a metre shows that many.</param>
public sealed record LighterMesh(Mesh Mesh, float BelowPixels, float StrayPixels = 1f);
