using Zun.Engine.Rendering;

namespace Zun.Content.Models;

/// <summary>A node of a model that is being made, and the faces that move with it.</summary>
/// <param name="Pivot">In the model's space, as the faces are.</param>
internal sealed record ModelPart(string Name, Vector3 Pivot = default, ModelPart? Parent = null)
{
    private readonly List<MeshBuilder> _lighter = [];
    private readonly List<List<Piece>> _pieces = [];

    /// <summary>The finest faces.</summary>
    public MeshBuilder Mesh { get; init; } = new();

    /// <summary>From its parent's pivot to its own.</summary>
    public Vector3 Offset => Pivot - (Parent?.Pivot ?? Vector3.Zero);

    /// <summary>The faces of a version of the part: 0 is the finest, and each lighter one follows.</summary>
    public MeshBuilder MeshAt(int level)
    {
        while (_lighter.Count < level)
        {
            _lighter.Add(new MeshBuilder());
        }

        return level == 0 ? Mesh : _lighter[level - 1];
    }

    /// <summary>The shapes whose faces make up a version's mesh, in order.</summary>
    public List<Piece> PiecesAt(int level)
    {
        while (_pieces.Count <= level)
        {
            _pieces.Add([]);
        }

        return _pieces[level];
    }

    /// <summary>Leaves out of a version the faces that lie inside another of its shapes, where none can be seen.</summary>
    public void HideInside(int level)
    {
        MeshBuilder mesh = MeshAt(level);
        List<Piece> pieces = PiecesAt(level);
        var kept = new MeshBuilder();
        List<Piece> keptPieces = [];
        foreach (Piece piece in pieces)
        {
            int first = kept.Vertices.Length;
            for (int corner = piece.First; corner < piece.First + piece.Count; corner += 3)
            {
                if (!IsInsideAnother(pieces, piece, mesh.Vertices, mesh.Vertices.Slice(corner, 3)))
                {
                    kept.Append(mesh.Vertices.Slice(corner, 3), [0, 1, 2]);
                }
            }

            keptPieces.Add(piece with { First = first, Count = kept.Vertices.Length - first });
        }

        mesh.Clear();
        mesh.Append(kept.Vertices, kept.Indices);
        pieces.Clear();
        pieces.AddRange(keptPieces);
    }

    private static bool IsInsideAnother(List<Piece> pieces, Piece own, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Vertex> face)
    {
        foreach (Piece other in pieces)
        {
            if (other != own && other.Holds(vertices, face))
            {
                return true;
            }
        }

        return false;
    }
}
