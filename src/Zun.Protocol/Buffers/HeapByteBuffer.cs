/*
 * Packs and unpacks big-endian values in one array, where the unread bytes lie between readerIndex
 * and writerIndex. Writes go through Append, which makes room and moves writerIndex; reads go
 * through Take, which moves readerIndex, while the indexed getters go through Peek and move
 * nothing. The code relies on 0 <= readerIndex <= writerIndex <= capacity, with capacity equal to
 * the array's length. Making room may shift the unread bytes to the front or into a new array, so
 * indexes, spans and arrays obtained earlier may not outlast a write.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zun.CoreUtils;

/// <summary>A <see cref="ByteBuffer"/> over an array that grows by doubling. One thread uses it at a time.</summary>
public sealed class HeapByteBuffer(int capacity, int maxCapacity) : ByteBuffer
{
    public const int LargestCapacity = 0x1FFFFFFF;

    private byte[] arrays = new byte[capacity];
    private int readerIndex;
    private int writerIndex;

    /// <summary>The bytes between the reader and the writer index.</summary>
    public Span<byte> Unread => arrays.AsSpan(readerIndex..writerIndex);

    public int getCapacity() => capacity;

    public byte[] getArrays() => arrays;

    public int readerableBytes() => writerIndex - readerIndex;

    /// <summary>
    /// Counts only the space behind writerIndex; Append can also win back the bytes already read.
    /// </summary>
    public int writerableBytes() => capacity - writerIndex;

    public bool isReadable(int length) => readerableBytes() >= length;

    public bool isWritable() => writerIndex < capacity;

    public bool isWritable(int length) => writerableBytes() >= length;

    public int getWriterIndex() => writerIndex;

    public int getReaderIndex() => readerIndex;

    /// <summary>
    /// Taken unchecked: the caller must keep readerIndex &lt;= index &lt;= capacity.
    /// </summary>
    public void setWriterIndex(int index) => writerIndex = index;

    public void setReaderIndex(int index) => readerIndex = index;

    public void clear() => readerIndex = writerIndex = 0;

    public byte readByte() => Take(1)[0];

    public short readShort() => BinaryPrimitives.ReadInt16BigEndian(Take(2));

    public int readMedium() => Medium(Take(3));

    public int readInt() => BinaryPrimitives.ReadInt32BigEndian(Take(4));

    public long readLong() => BinaryPrimitives.ReadInt64BigEndian(Take(8));

    public byte[] readBytes(int length) => Take(length).ToArray();

    public string readString()
    {
        // The length is only looked at first, so that a string cut short leaves both indexes where they were.
        short length = isReadable(2) ? getShort(readerIndex) : readShort();
        // A zero or negative length takes just the two prefix bytes and gives an empty string.
        ReadOnlySpan<byte> taken = Take(2 + Math.Max((int)length, 0));
        return length > 0 ? Encoding.UTF8.GetString(taken[2..]) : "";
    }

    public byte getByte(int index) => Peek(index, 1)[0];

    public short getShort(int index) => BinaryPrimitives.ReadInt16BigEndian(Peek(index, 2));

    public int getMedium(int index) => Medium(Peek(index, 3));

    public int getInt(int index) => BinaryPrimitives.ReadInt32BigEndian(Peek(index, 4));

    public long getLong(int index) => BinaryPrimitives.ReadInt64BigEndian(Peek(index, 8));

    public void writeByte(int value) => Append(1)[0] = (byte)value;

    public void writeShort(int value) => BinaryPrimitives.WriteInt16BigEndian(Append(2), (short)value);

    public void writeMedium(int value) => WriteSpan([(byte)(value >> 16), (byte)(value >> 8), (byte)value]);

    public void writeInt(int value) => BinaryPrimitives.WriteInt32BigEndian(Append(4), value);

    public void writeLong(long value) => BinaryPrimitives.WriteInt64BigEndian(Append(8), value);

    public void writeBytes(byte[] bytes) => WriteSpan(bytes);

    public void writeBytes(byte[] bytes, int offset, int length)
    {
        // Subtracting, instead of adding offset and length, keeps a huge length from overflowing
        // past the test.
        if (offset < 0 || length < 0 || length > bytes.Length - offset)
        {
            throw new ArgumentException(
                $"writeBytes error offset + length out of bytes offset:{offset}; length:{length};bytes:{bytes.Length}");
        }

        WriteSpan(bytes.AsSpan(offset, length));
    }

    public void WriteSpan(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Append(bytes.Length));

    public void writeString(string? value)
    {
        // Null counts as empty and is written as length 0. The size is tested before Append, so a
        // string that is too long leaves the buffer unchanged.
        int length = Encoding.UTF8.GetByteCount(value.AsSpan());
        if (length > short.MaxValue)
        {
            throw new ArgumentException($"writeString error: {length} bytes don't fit a 16-bit length");
        }

        Span<byte> room = Append(2 + length);
        BinaryPrimitives.WriteInt16BigEndian(room, (short)length);
        Encoding.UTF8.GetBytes(value.AsSpan(), room[2..]);
    }

    public ByteBuffer compact() => readerIndex == 0 ? this : MoveUnreadTo(arrays);

    public ByteBuffer grow()
    {
        if (capacity >= maxCapacity)
        {
            throw new InvalidOperationException($"grow error capacity {capacity}>= maxCapacity:{maxCapacity}");
        }

        // Doubling as a long can't overflow, and the lower bound of 1 lets a capacity of 0 grow;
        // 300 with a maximum of 500 becomes 500.
        capacity = (int)Math.Clamp(2L * capacity, 1, maxCapacity);
        return MoveUnreadTo(new byte[capacity]);
    }

    private static int Medium(ReadOnlySpan<byte> bytes) => (bytes[0] << 16) | (bytes[1] << 8) | bytes[2];

    private HeapByteBuffer MoveUnreadTo(byte[] storage)
    {
        // CopyTo copes with overlap, as when compacting in place. The new writerIndex is computed
        // before the indexes are assigned: 4 and 7 become 0 and 3.
        Unread.CopyTo(storage);
        (arrays, readerIndex, writerIndex) = (storage, 0, readerableBytes());
        return this;
    }

    private ReadOnlySpan<byte> Take(int length)
    {
        // isReadable alone would let a negative length through.
        if (length < 0 || !isReadable(length))
        {
            throw new EndOfStreamException($"readIndex + length out of arrays:{readerIndex}; writeIndex:{writerIndex}");
        }

        ReadOnlySpan<byte> bytes = arrays.AsSpan(readerIndex, length);
        readerIndex += length;
        return bytes;
    }

    /// <summary>
    /// The index counts from the start of the array, not from readerIndex, so bytes already read
    /// can still be looked at.
    /// </summary>
    private ReadOnlySpan<byte> Peek(int index, int length) => index >= 0 && length <= writerIndex - index
        ? arrays.AsSpan(index, length)
        : throw new EndOfStreamException($"index + length out of arrays:{index}; writeIndex:{writerIndex}");

    private Span<byte> Append(int length)
    {
        if (!isWritable(length))
        {
            // Bytes already read count as free here: with capacity 8, reader 4 and writer 7, 4
            // bytes fit after compacting, while 6 need growth first. Growth beyond the maximum
            // throws before writerIndex moves.
            while (length > capacity - readerableBytes())
            {
                grow();
            }

            compact();
        }

        Span<byte> room = arrays.AsSpan(writerIndex, length);
        writerIndex += length;
        return room;
    }
}
