using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zun.Engine.Rendering;

/// <summary>Triangles, read from a model or set at run time. Setting them again reuses the mesh's memory.</summary>
public sealed class Mesh : GraphicsAsset
{
    /// <summary>How far a corner's normal may turn from its face's, as the cosine of the angle, on a flat face.</summary>
    private const float Flatness = 0.999f;

    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<IndexRange> _sections = [];
    private (int Version, bool IsFlat)? _flatness;

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Three to a triangle, clockwise as seen from its front.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    /// <summary>The runs of triangles that each take one of a visual's materials.</summary>
    public ReadOnlySpan<IndexRange> Sections => CollectionsMarshal.AsSpan(_sections);

    public Skin? Skin { get; private set; }

    public Bounds Bounds { get; private set; }

    /// <summary>Drawn in place of this mesh where it shows small; it may have a lighter one of its own.</summary>
    public LighterMesh? Lighter
    {
        get;
        set
        {
            if (value is { Mesh: var lighter } && (lighter.Sections.Length != Sections.Length
                || lighter.Skin?.MeshToBone.Length != Skin?.MeshToBone.Length))
            {
                throw new ArgumentException($"The lighter mesh '{lighter.Name}' has other sections or bones than '{Name}'.");
            }

            field = value;
        }
    }

    /// <summary>Whether every face is flat, with the normal that its winding gives at each of its corners.</summary>
    public bool HasFlatFaces
    {
        get
        {
            if (_flatness is not { } known || known.Version != Version)
            {
                _flatness = known = (Version, AreFacesFlat());
            }

            return known.IsFlat;
        }
    }

    public override long EstimatedBytes =>
        (_vertices.Count * (long)Unsafe.SizeOf<Vertex>()) + (_indices.Count * (long)sizeof(int));

    public void Set(MeshBuilder builder) => Set(builder.Vertices, builder.Indices);

    /// <summary>White vertices without normals, for unlit materials.</summary>
    public void Set(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, ReadOnlySpan<Vector2> uvs = default)
    {
        Check(indices, positions.Length);
        _vertices.Clear();
        for (int i = 0; i < positions.Length; i++)
        {
            _vertices.Add(new Vertex(positions[i], Color.White, i < uvs.Length ? uvs[i] : default));
        }

        Finish(indices, default, null);
    }

    /// <summary>Without sections, the whole mesh is one.</summary>
    public void Set(
        ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<IndexRange> sections = default, Skin? skin = null)
    {
        Check(indices, vertices.Length);
        ArgumentOutOfRangeException.ThrowIfNotEqual(skin?.Influences.Length ?? vertices.Length, vertices.Length, nameof(skin));
        _vertices.Clear();
        _vertices.AddRange(vertices);
        Finish(indices, sections, skin);
    }

    /// <summary>
    /// For geometry that is rewritten in place in every frame: makes room for that many vertices, keeping those that stay,
    /// and gives them all to be written. <see cref="SetTriangles"/> ends the change.
    /// </summary>
    public Span<Vertex> EditVertices(int count)
    {
        CollectionsMarshal.SetCount(_vertices, count);
        return CollectionsMarshal.AsSpan(_vertices);
    }

    /// <summary>
    /// The same for the indices, three to a triangle, which then make one section. Triangles that stay as they were need
    /// not be asked for at all.
    /// </summary>
    public Span<int> EditIndices(int count)
    {
        CollectionsMarshal.SetCount(_indices, count);
        return CollectionsMarshal.AsSpan(_indices);
    }

    /// <summary>Ends a change in place, with a box that holds the vertices that the triangles use.</summary>
    public void SetTriangles(in Bounds bounds)
    {
        Check(Indices, _vertices.Count);
        _sections.Clear();
        _sections.Add(new IndexRange(0, _indices.Count));
        (Skin, Bounds) = (null, bounds);
        MarkChanged();
    }

    private static void Check(ReadOnlySpan<int> indices, int vertexCount)
    {
        if (indices.Length % 3 != 0
            || (indices.Length > 0 && (vertexCount == 0 || indices.ContainsAnyExceptInRange(0, vertexCount - 1))))
        {
            throw new ArgumentException($"The indices are not triangles of {vertexCount} vertices.", nameof(indices));
        }
    }

    private bool AreFacesFlat()
    {
        ReadOnlySpan<Vertex> vertices = Vertices;
        ReadOnlySpan<int> indices = Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            (Vertex a, Vertex b, Vertex c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            Vector3 face = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            (float length, float normal) = (face.Length(), a.Normal.Length());
            if (a.Normal != b.Normal || b.Normal != c.Normal || normal == 0f
                || (length > 0f && Vector3.Dot(face / length, a.Normal) < Flatness * normal))
            {
                return false;
            }
        }

        return true;
    }

    private void Finish(ReadOnlySpan<int> indices, ReadOnlySpan<IndexRange> sections, Skin? skin)
    {
        Bounds bounds = _vertices.Count == 0 ? default : new Bounds(_vertices[0].Position, _vertices[0].Position);
        foreach (ref readonly Vertex vertex in Vertices)
        {
            bounds = bounds.Including(vertex.Position);
        }

        Finish(indices, sections, skin, bounds);
    }

    private void Finish(ReadOnlySpan<int> indices, ReadOnlySpan<IndexRange> sections, Skin? skin, in Bounds bounds)
    {
        _indices.Clear();
        _indices.AddRange(indices);
        _sections.Clear();
        _sections.AddRange(sections.IsEmpty ? [new IndexRange(0, indices.Length)] : sections);
        Skin = skin;
        Bounds = bounds;
        MarkChanged();
    }
}
