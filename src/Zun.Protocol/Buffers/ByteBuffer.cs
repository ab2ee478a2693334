namespace Zun.CoreUtils;

/// <summary>
/// Big-endian bytes with separate read and write positions. A <c>read</c> advances the reader index; a <c>get</c> with an
/// index moves nothing. A medium is an unsigned 24-bit number.
/// </summary>
public interface ByteBuffer
{
    int getCapacity();

    /// <summary>The storage itself, not a copy.</summary>
    byte[] getArrays();

    int readerableBytes();

    int writerableBytes();

    bool isReadable(int length);

    bool isWritable();

    bool isWritable(int length);

    byte readByte();

    short readShort();

    int readInt();

    int readMedium();

    long readLong();

    /// <summary>A signed 16-bit length and that many bytes of UTF-8.</summary>
    string readString();

    byte[] readBytes(int length);

    void writeByte(int value);

    void writeShort(int value);

    void writeMedium(int value);

    void writeInt(int value);

    void writeLong(long value);

    void writeBytes(byte[] bytes, int offset, int length);

    void writeBytes(byte[] bytes);

    void writeString(string? value);

    void clear();

    void setWriterIndex(int index);

    void setReaderIndex(int index);

    int getWriterIndex();

    int getReaderIndex();

    /// <summary>Moves the unread bytes to the front.</summary>
    ByteBuffer compact();

    byte getByte(int index);

    short getShort(int index);

    int getInt(int index);

    int getMedium(int index);

    /// <summary>Doubles the storage, up to the maximum, and moves the unread bytes to the front.</summary>
    ByteBuffer grow();
}
