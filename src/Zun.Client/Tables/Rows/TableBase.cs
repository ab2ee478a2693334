using System.Runtime.InteropServices;

namespace Zun.Tables;

/// <summary>Owns the copy of one row, outside the managed heap. <typeparamref name="T"/> is the image of the row.</summary>
public unsafe class TableBase<T> : ITable, IDisposable
    where T : unmanaged
{
    protected T* m_pData;
    protected int m_size;

    ~TableBase() => Free();

    public void Init(byte* p, int size)
    {
        if (p is null || size < sizeof(T))
        {
            return;
        }

        Free();
        m_pData = (T*)NativeMemory.Alloc((nuint)size);
        m_size = size;
        NativeMemory.Copy(p, m_pData, (nuint)size);
    }

    public bool IsDisposd() => m_pData is null;

    public virtual int GetVersion() => 0;

    public byte* GetBytes() => (byte*)m_pData;

    public int GetSize() => m_size;

    public void Dispose() => Free();

    /// <summary>
    /// Passes on a cell of the row. Without it the finaliser could free the row in the middle of the last read.
    /// </summary>
    protected TCell Kept<TCell>(TCell cell)
    {
        GC.KeepAlive(this);
        return cell;
    }

    private void Free()
    {
        NativeMemory.Free(m_pData);
        m_pData = null;
        m_size = 0;
    }
}
