using System.Runtime.InteropServices;
using System.Text;
using Zun.Tables;

namespace Zun.Content.Tables;

public sealed partial class TablePacker
{
    /// <summary>What the store's buffer holds after a value's length field.</summary>
    private const int MaxValueBytes = TableCore.BUFFER_SIZE - sizeof(ushort);

    private static readonly byte[] s_tempBuffer = new byte[TableCore.BUFFER_SIZE];

    private readonly Dictionary<string, int> stringDynamicCached = [];

    /// <summary>The text as UTF-8, in a buffer that the next call overwrites.</summary>
    public static byte[] GetStringBytes(string str, out int byteCount)
    {
        byteCount = Encoding.UTF8.GetBytes(str, s_tempBuffer);
        return s_tempBuffer;
    }

    /// <summary>Appends an array to the pool and gives its offset.</summary>
    public static int GetArrayPoint<T>(T[] values, BinaryWriter dyWriter)
        where T : unmanaged
    {
        int point = WriteLength(values.Length, dyWriter);
        dyWriter.Write(MemoryMarshal.AsBytes(values.AsSpan()));
        return point;
    }

    public static int GetArrayPoint(string[]? texts, BinaryWriter dyWriter)
    {
        int point = WriteLength(texts?.Length ?? 0, dyWriter);
        Array.ForEach(texts ?? [], text => WriteText(ColumnMappingAttribute.Terminated(text), dyWriter));
        return point;
    }

    /// <summary>The offset of a text in the pool. Equal texts share one entry, whatever their table and column.</summary>
    public int GetStringPoint(string value, BinaryWriter dyWriter)
    {
        value = ColumnMappingAttribute.Terminated(value);
        return stringDynamicCached.TryGetValue(value, out int point)
            ? point
            : stringDynamicCached[value] = WriteText(value, dyWriter);
    }

    private static bool FitsTheStore(object? value) => value switch
    {
        string text => Encoding.UTF8.GetByteCount(ColumnMappingAttribute.Terminated(text)) - 1 <= MaxValueBytes,
        string[] texts => texts.Length <= ushort.MaxValue && texts.All(FitsTheStore),
        Array numbers => Buffer.ByteLength(numbers) <= MaxValueBytes,
        _ => true,
    };

    private static int WriteText(string text, BinaryWriter dyWriter)
    {
        byte[] bytes = GetStringBytes(text, out int byteCount);
        int point = WriteLength(byteCount, dyWriter);
        dyWriter.Write(bytes, 0, byteCount);
        return point;
    }

    private static int WriteLength(int length, BinaryWriter dyWriter)
    {
        int point = (int)dyWriter.BaseStream.Length;
        dyWriter.Write((ushort)length);
        return point;
    }
}
