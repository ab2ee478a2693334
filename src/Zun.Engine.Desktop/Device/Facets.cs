using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>
/// A faceted mesh's corners without their normals, each kept once. The surface shader finds a face's normal from its
/// pixels, so the vertex stage, which a software renderer runs on the drawing thread alone, has far fewer corners to do.
/// </summary>
internal sealed class Facets
{
    private Facets(Vertex[] vertices, Influence[]? influences, int[] indices) =>
        (Vertices, Influences, Indices) = (vertices, influences, indices);

    public Vertex[] Vertices { get; }

    public Influence[]? Influences { get; }

    /// <summary>As many as the mesh's, in the same order, so that its sections hold for them too.</summary>
    public int[] Indices { get; }

    /// <summary>Null unless every face is flat and its normal is the one that its winding gives.</summary>
    public static Facets? Of(Mesh mesh)
    {
        ReadOnlySpan<Vertex> vertices = mesh.Vertices;
        ReadOnlySpan<int> indices = mesh.Indices;
        if (!mesh.HasFlatFaces)
        {
            return null;
        }

        Influence[]? influences = mesh.Skin?.Influences;
        Dictionary<(Vertex, Influence), int> places = [];
        List<Vertex> kept = [];
        List<Influence> keptInfluences = [];
        int[] welded = new int[indices.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            int index = indices[i];
            (Vertex, Influence) corner = (vertices[index] with { Normal = default }, influences?[index] ?? default);
            if (!places.TryGetValue(corner, out welded[i]))
            {
                places.Add(corner, welded[i] = kept.Count);
                kept.Add(corner.Item1);
                keptInfluences.Add(corner.Item2);
            }
        }

        return new Facets([.. kept], influences is null ? null : [.. keptInfluences], welded);
    }
}
