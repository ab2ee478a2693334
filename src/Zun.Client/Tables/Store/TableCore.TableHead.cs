using System.Runtime.InteropServices;

namespace Zun.Tables;

public sealed partial class TableCore
{
    /// <summary>One entry of "header.bytes": where a table's ids and rows lie in "table.bytes".</summary>
    /// <param name="TableName">The CRC-32 of the holder's class name.</param>
    /// <param name="Length">Rows.</param>
    /// <param name="Width">Bytes in a row.</param>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    public readonly record struct TableHead(
        int Version, int TableName, ushort Length, ushort Width, uint IDStartPoint, uint ValueStartPoint)
    {
        public void Write(BinaryWriter writer)
        {
            writer.Write(Version);
            writer.Write(TableName);
            writer.Write(Length);
            writer.Write(Width);
            writer.Write(IDStartPoint);
            writer.Write(ValueStartPoint);
        }

        /// <summary>Null when the file is shorter than its count says.</summary>
        public static TableHead[]? ReadAll(ReadOnlySpan<byte> file)
        {
            if (!MemoryMarshal.TryRead(file, out int count))
            {
                return null;
            }

            ReadOnlySpan<TableHead> heads = MemoryMarshal.Cast<byte, TableHead>(file[sizeof(int)..]);
            return count <= heads.Length ? heads[..Math.Max(count, 0)].ToArray() : null;
        }

        internal bool FitsIn(long tableFileLength) =>
            Width <= BUFFER_SIZE
            && IDStartPoint + ((long)Length * sizeof(int)) <= tableFileLength
            && ValueStartPoint + ((long)Length * Width) <= tableFileLength;
    }
}
