using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;
using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>A mesh's buffers, filled again whenever the mesh has changed.</summary>
internal sealed unsafe class DeviceMesh(Device device) : DeviceResource(device)
{
    private const uint FirstSkinAttribute = 4;

    private readonly uint _layout = device.Gl.GenVertexArray();
    private readonly uint _vertices = device.Gl.GenBuffer();
    private readonly uint _influences = device.Gl.GenBuffer();
    private readonly uint _indices = device.Gl.GenBuffer();
    private int? _version;

    public void Bind(Mesh mesh)
    {
        Gl.BindVertexArray(_layout);
        if (_version == mesh.Version)
        {
            return;
        }

        BufferUsageARB usage = _version is null ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        _version = mesh.Version;
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        Gl.BufferData(BufferTargetARB.ElementArrayBuffer, mesh.Indices, usage);
        Fill(_vertices, mesh.Vertices, usage, 0, [3, 4, 2, 3]);
        if (mesh.Skin is { } skin)
        {
            Fill<Influence>(_influences, skin.Influences, usage, FirstSkinAttribute, [4, 4]);
        }
    }

    public void Draw(IndexRange range, int copies = 1) => Gl.DrawElementsInstanced(
        GLEnum.Triangles, (uint)range.Count, GLEnum.UnsignedInt, (void*)(range.First * sizeof(int)), (uint)copies);

    protected override void Free()
    {
        Gl.DeleteVertexArray(_layout);
        Gl.DeleteBuffers([_vertices, _influences, _indices]);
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
