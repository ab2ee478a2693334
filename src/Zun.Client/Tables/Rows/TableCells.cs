using System.Runtime.CompilerServices;

namespace Zun.Tables;

/// <summary>Reads a row by byte offset, as the scripts do.</summary>
public static class TableCells
{
    /// <summary>Zero when the value would not lie wholly inside the row.</summary>
    public static unsafe T Read<T>(this ITable row, long offset)
        where T : unmanaged
    {
        T value = offset >= 0 && offset <= row.GetSize() - sizeof(T) ? Unsafe.ReadUnaligned<T>(row.GetBytes() + offset) : default;
        GC.KeepAlive(row);
        return value;
    }
}
