using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;
using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>A mesh's buffers, filled again whenever the mesh has changed.</summary>
internal sealed unsafe class DeviceMesh(GlDevice device) : DeviceResource(device)
{
    private const uint FirstSkinAttribute = 4;

    private readonly uint _layout = device.Gl.GenVertexArray();
    private readonly uint _vertices = device.Gl.GenBuffer();
    private readonly uint _influences = device.Gl.GenBuffer();
    private readonly uint _indices = device.Gl.GenBuffer();
    private readonly uint _facetLayout = device.Gl.GenVertexArray();
    private readonly uint _facetVertices = device.Gl.GenBuffer();
    private readonly uint _facetInfluences = device.Gl.GenBuffer();
    private readonly uint _facetIndices = device.Gl.GenBuffer();
    private readonly CornerTally _corners = new();
    private readonly CornerTally _facetCorners = new();
    private int? _version;
    private bool _usesFacets;

    /// <summary>Where the welded indices begin in the buffer; 0 for a mesh that has none because it keeps changing.</summary>
    private int _firstWelded;

    /// <summary>
    /// Whether the mesh is kept a second time as <see cref="Facets"/>, which <see cref="UseFacets"/> binds in place of the
    /// whole. A mesh that keeps changing is not, since its next change would cost the work saved.
    /// </summary>
    public bool HasFacets { get; private set; }

    public void Bind(Mesh mesh)
    {
        Gl.BindVertexArray(_layout);
        _usesFacets = false;
        if (_version == mesh.Version)
        {
            return;
        }

        BufferUsageARB usage = _version is null ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        _version = mesh.Version;
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        _firstWelded = usage == BufferUsageARB.StaticDraw ? mesh.Indices.Length : 0;
        ReadOnlySpan<int> indices = _firstWelded > 0 ? [.. mesh.Indices, .. Welded(mesh)] : mesh.Indices;
        Gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, usage);
        _corners.Reset(indices, mesh.Vertices.Length);
        Fill(_vertices, mesh.Vertices, usage, 0, [3, 4, 2, 3]);
        if (mesh.Skin is { } skin)
        {
            Fill<Influence>(_influences, skin.Influences, usage, FirstSkinAttribute, [4, 4]);
        }

        Facets? facets = usage == BufferUsageARB.StaticDraw ? Facets.Of(mesh) : null;
        HasFacets = facets is not null;
        if (facets is not null)
        {
            Keep(facets);
            Gl.BindVertexArray(_layout);
        }
    }

    /// <summary>For the picture of a faceted mesh: the same indices, with normals left to the surface shader.</summary>
    public void UseFacets()
    {
        Gl.BindVertexArray(_facetLayout);
        _usesFacets = true;
    }

    public void Draw(IndexRange range, int copies = 1)
    {
        Gl.DrawElementsInstanced(
            GLEnum.Triangles, (uint)range.Count, GLEnum.UnsignedInt, (void*)(range.First * sizeof(int)), (uint)copies);
        int corners = (_usesFacets ? _facetCorners : _corners).CornersOf(range);
        Device.Drawn += new DrawingLoad(copies, range.Count / 3 * copies, corners * copies);
    }

    /// <summary>For shadows and silhouettes, which need only positions: faces share their corners, which saves work.</summary>
    public void DrawShape(IndexRange range, int copies = 1) => Draw(range with { First = _firstWelded + range.First }, copies);

    protected override void Free()
    {
        Gl.DeleteVertexArrays([_layout, _facetLayout]);
        Gl.DeleteBuffers([_vertices, _influences, _indices, _facetVertices, _facetInfluences, _facetIndices]);
    }

    private void Keep(Facets facets)
    {
        Gl.BindVertexArray(_facetLayout);
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _facetIndices);
        Gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, facets.Indices, BufferUsageARB.StaticDraw);
        _facetCorners.Reset(facets.Indices, facets.Vertices.Length);
        Fill<Vertex>(_facetVertices, facets.Vertices, BufferUsageARB.StaticDraw, 0, [3, 4, 2, 3]);
        if (facets.Influences is { } influences)
        {
            Fill<Influence>(_facetInfluences, influences, BufferUsageARB.StaticDraw, FirstSkinAttribute, [4, 4]);
        }
    }

    /// <summary>The indices again, each naming the first vertex that lies and moves as its own does.</summary>
    private static int[] Welded(Mesh mesh)
    {
        Dictionary<(Vector3, Influence), int> firsts = [];
        int[] indices = mesh.Indices.ToArray();
        foreach (ref int index in indices.AsSpan())
        {
            (Vector3, Influence) corner = (mesh.Vertices[index].Position, mesh.Skin?.Influences[index] ?? default);
            index = firsts.TryAdd(corner, index) ? index : firsts[corner];
        }

        return indices;
    }

    /// <param name="widths">The floats in each field of <typeparamref name="T"/>; a field becomes an attribute.</param>
    private void Fill<T>(uint buffer, ReadOnlySpan<T> items, BufferUsageARB usage, uint attribute, Span<int> widths)
        where T : unmanaged
    {
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        Gl.BufferData(BufferTargetARB.ArrayBuffer, items, usage);
        int offset = 0;
        foreach (int width in widths)
        {
            Gl.EnableVertexAttribArray(attribute);
            Gl.VertexAttribPointer(attribute++, width, GLEnum.Float, false, (uint)Unsafe.SizeOf<T>(), (void*)offset);
            offset += width * sizeof(float);
        }
    }
}
