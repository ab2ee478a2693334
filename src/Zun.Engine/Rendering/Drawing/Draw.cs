namespace Zun.Engine.Rendering;

/// <summary>A run of a mesh's triangles to be drawn with a material.</summary>
public struct Draw(Mesh mesh, Material material, in Matrix4x4 toWorld)
{
    public readonly Mesh Mesh = mesh;
    public readonly Material Material = material;
    public readonly Matrix4x4 ToWorld = toWorld;
    public IndexRange Range = new(0, mesh.Indices.Length);
    public Paint Paint = material.Paint;

    /// <summary>For a skinned mesh, each bone's movement of it, which comes before <see cref="ToWorld"/>.</summary>
    public Matrix4x4[]? Pose;

    public Outline? Outline;
}
