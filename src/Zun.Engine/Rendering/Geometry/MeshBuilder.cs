using System.Runtime.InteropServices;

namespace Zun.Engine.Rendering;

/// <summary>A reusable buffer for making geometry. A triangle's front is the side on which it runs clockwise.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];

    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public Span<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>Gives the new vertex's index.</summary>
    public int Add(in Vertex vertex)
    {
        _vertices.Add(vertex);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d) => Append([a, b, c, d], [0, 1, 2, 2, 3, 0]);

    /// <summary>Adds other geometry, whose indices count from its own first vertex.</summary>
    public void Append(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        int first = _vertices.Count;
        _vertices.AddRange(vertices);
        foreach (int index in indices)
        {
            _indices.Add(first + index);
        }
    }

    /// <summary>Gives each vertex the mean normal of the triangles that use it.</summary>
    public void ComputeNormals()
    {
        Span<Vertex> vertices = Vertices;
        foreach (ref Vertex vertex in vertices)
        {
            vertex.Normal = default;
        }

        for (int i = 0; i + 2 < _indices.Count; i += 3)
        {
            Span<int> corners = Indices.Slice(i, 3);
            Vector3 a = vertices[corners[0]].Position;
            Vector3 normal = Vector3.Cross(vertices[corners[1]].Position - a, vertices[corners[2]].Position - a).Normalized();
            foreach (int corner in corners)
            {
                vertices[corner].Normal += normal;
            }
        }

        foreach (ref Vertex vertex in vertices)
        {
            vertex.Normal = vertex.Normal.Normalized();
        }
    }
}
