/*
 * Allocates its block on construction and frees it in Dispose, or else in the finaliser. The
 * pointer dies with it, so keep the buffer referenced while using bytes.
 */
using System.Runtime.InteropServices;

namespace Zun.Tables;

/// <summary>A block of bytes outside the managed heap. It starts uncleared.</summary>
public sealed unsafe class TableByteBuffer(int capacity) : IDisposable
{
    /// <summary>
    /// A negative capacity throws here.
    /// </summary>
    private byte* m_bytes = (byte*)NativeMemory.Alloc(checked((nuint)capacity));
    private int m_capacity = capacity;

    ~TableByteBuffer() => Dispose();

    public byte* bytes => m_bytes;

    public int capacity => m_capacity;

    public void Dispose()
    {
        NativeMemory.Free(m_bytes);
        m_bytes = null;
        m_capacity = 0;
        GC.SuppressFinalize(this);
    }
}
