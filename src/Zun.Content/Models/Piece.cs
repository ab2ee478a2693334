using Zun.Engine.Rendering;

namespace Zun.Content.Models;

/// <summary>The faces of one closed, convex shape in a part's mesh: three corners to each, from the first.</summary>
/// <param name="Hides">Whether what lies inside it is hidden: a rough shape is not quite convex, so it hides nothing.</param>
internal readonly record struct Piece(int First, int Count, bool Hides)
{
    /// <summary>Metres that a corner must lie within every face of the shape to count as inside it.</summary>
    private const float Depth = 0.001f;

    public bool Holds(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Vertex> corners)
    {
        if (!Hides || Count == 0)
        {
            return false;
        }

        ReadOnlySpan<Vertex> faces = vertices.Slice(First, Count);
        for (int i = 0; i < faces.Length; i += 3)
        {
            foreach (Vertex corner in corners)
            {
                if (Vector3.Dot(faces[i].Normal, corner.Position - faces[i].Position) > -Depth)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
