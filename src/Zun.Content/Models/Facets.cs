using Zun.Engine.Rendering;

namespace Zun.Content.Models;

/// <summary>Flat faces of one colour, which is all that the sample's style is made of.</summary>
internal static class Facets
{
    /// <summary>Points toward whoever sees the corners run clockwise.</summary>
    public static Vector3 NormalOf(Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.Cross((b - a).Normalized(), (c - a).Normalized()).Normalized();

    /// <summary>Leaves out a face that has no area.</summary>
    public static void AddFacet(this MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 normal = NormalOf(a, b, c);
        if (normal != Vector3.Zero)
        {
            mesh.Append([new(a, color, Normal: normal), new(b, color, Normal: normal), new(c, color, Normal: normal)], [0, 1, 2]);
        }
    }

    /// <summary>Adds the faces of these corners, three to each, as they look across x = 0.</summary>
    public static void AddMirrored(this MeshBuilder mesh, ReadOnlySpan<Vertex> corners)
    {
        foreach (Vertex[] face in corners.ToArray().Chunk(3))
        {
            Vector3[] places = [.. face.Select(corner => ModelSpace.Mirror(corner.Position))];
            mesh.AddFacet(places[0], places[2], places[1], face[0].Color);
        }
    }

    public static Color Shaded(this Color color, float brightness) => (color * brightness) with { A = color.A };
}
