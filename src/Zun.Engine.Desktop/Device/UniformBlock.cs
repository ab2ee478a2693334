/*
 * Ties a buffer of the size of T to its slot once, after which Set only overwrites the contents.
 * The bytes are copied as they lie, so the layout of T has to match that of the block in GLSL.
 */
using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Zun.Engine.Desktop;

/// <summary>A value that every program reads from one numbered slot.</summary>
internal sealed class UniformBlock<T>
    where T : unmanaged
{
    private readonly GL _gl;
    private readonly uint _buffer;

    public unsafe UniformBlock(GL gl, uint slot)
    {
        _gl = gl;
        _buffer = gl.GenBuffer();
        gl.BindBufferBase(GLEnum.UniformBuffer, slot, _buffer);
        gl.BufferData(GLEnum.UniformBuffer, (nuint)Unsafe.SizeOf<T>(), null, GLEnum.DynamicDraw);
    }

    public void Set(in T value)
    {
        _gl.BindBuffer(GLEnum.UniformBuffer, _buffer);
        _gl.BufferSubData(GLEnum.UniformBuffer, 0, new ReadOnlySpan<T>(in value));
    }
}
