using System.Runtime.InteropServices;
using System.Text;

namespace Zun.Tables;

// The value pool. A point is a byte offset into "dynamic.bytes"; every value starts with a 16-bit length. The results are
// shared by all who ask for the same point, so nobody may change them. Null: the store is closed or the value is damaged.
public sealed partial class TableCore
{
    private const int LengthSize = sizeof(ushort);

    private readonly byte[] m_dynamicBytes = new byte[BUFFER_SIZE];

    public int[]? ParseInt32Array(uint point) => ParseArray<int>(point);

    public long[]? ParseInt64Array(uint point) => ParseArray<long>(point);

    public uint[]? ParseUInt32Array(uint point) => ParseArray<uint>(point);

    public ulong[]? ParseUInt64Array(uint point) => ParseArray<ulong>(point);

    public float[]? ParseSingleArray(uint point) => ParseArray<float>(point);

    public double[]? ParseDoubleArray(uint point) => ParseArray<double>(point);

    public string? ParseString(uint point)
    {
        uint cursor = point;
        return PopValueCache<string>(point) ?? PushValueCache(point, ParseString(ref cursor));
    }

    public string[]? ParseStringArray(uint point) => PopValueCache<string[]>(point) ?? PushValueCache(point, ReadTexts(point));

    private T[]? ParseArray<T>(uint point)
        where T : unmanaged => PopValueCache<T[]>(point) ?? PushValueCache(point, ReadNumbers<T>(point));

    /// <summary>Decodes without the cache, and moves the point past the text.</summary>
    private string? ParseString(ref uint point)
    {
        // The length counts a closing zero, which is never read.
        if (!DynamicFileRead(point, out int length, out ReadOnlySpan<byte> body) || length < 1 || length - 1 > body.Length)
        {
            return Unreadable<string>(point);
        }

        point += (uint)(LengthSize + length);
        return Encoding.UTF8.GetString(body[..(length - 1)]);
    }

    private T[]? ReadNumbers<T>(uint point)
        where T : unmanaged
    {
        bool isRead = DynamicFileRead(point, out int count, out ReadOnlySpan<byte> body);
        ReadOnlySpan<T> numbers = MemoryMarshal.Cast<byte, T>(body);
        return isRead && count <= numbers.Length ? numbers[..count].ToArray() : Unreadable<T[]>(point);
    }

    private string[]? ReadTexts(uint point)
    {
        if (!DynamicFileRead(point, out int count, out _))
        {
            return Unreadable<string[]>(point);
        }

        string[] texts = new string[count];
        uint cursor = point + LengthSize;
        for (int i = 0; i < count; i++)
        {
            if (ParseString(ref cursor) is not { } text)
            {
                return null;
            }

            texts[i] = text;
        }

        return texts;
    }

    /// <param name="body">What follows the length field, as far as the buffer or the file goes.</param>
    private bool DynamicFileRead(uint point, out int length, out ReadOnlySpan<byte> body)
    {
        m_dynamicFile?.Position = point;
        int size = m_dynamicFile?.ReadAtLeast(m_dynamicBytes, BUFFER_SIZE, throwOnEndOfStream: false) ?? 0;
        length = MemoryMarshal.Read<ushort>(m_dynamicBytes);
        body = m_dynamicBytes.AsSpan(LengthSize, Math.Max(size - LengthSize, 0));
        return size >= LengthSize;
    }

    private T? Unreadable<T>(uint point)
        where T : class
    {
        if (m_dynamicFile is not null)
        {
            LogDamage(DYNAMIC_FILE, point);
        }

        return null;
    }
}
