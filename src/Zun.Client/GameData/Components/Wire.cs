/*
 * Pairs a Read and a Write overload for each field type, so that the type of the field picks the
 * encoding at compile time. The values carry no type tags, so both sides of a pair must use the
 * same width, or every later field would be read from the wrong place.
 */
namespace Zun.GameData;

/// <summary>How each kind of field is encoded in a component stream; the generated components are made of these calls.</summary>
internal static class Wire
{
    /// <summary>
    /// Only 1 reads as true; any other byte is false.
    /// </summary>
    public static void Read(ByteBuffer buffer, out bool value) => value = buffer.readByte() == 1;

    public static void Read(ByteBuffer buffer, out byte value) => value = buffer.readByte();

    public static void Read(ByteBuffer buffer, out char value) => value = (char)buffer.readShort();

    public static void Read(ByteBuffer buffer, out short value) => value = buffer.readShort();

    public static void Read(ByteBuffer buffer, out int value) => value = buffer.readInt();

    public static void Read(ByteBuffer buffer, out long value) => value = buffer.readLong();

    public static void Read(ByteBuffer buffer, out string? value) => value = buffer.readString();

    public static void Write(ByteBuffer buffer, bool value) => buffer.writeByte(value ? 1 : 0);

    public static void Write(ByteBuffer buffer, byte value) => buffer.writeByte(value);

    public static void Write(ByteBuffer buffer, char value) => buffer.writeShort(value);

    public static void Write(ByteBuffer buffer, short value) => buffer.writeShort(value);

    public static void Write(ByteBuffer buffer, int value) => buffer.writeInt(value);

    public static void Write(ByteBuffer buffer, long value) => buffer.writeLong(value);

    public static void Write(ByteBuffer buffer, string? value) => buffer.writeString(value);

    /// <summary>
    /// Each slot needs an object of its own, because ReadElements fills the elements in place and
    /// creates none.
    /// </summary>
    public static T[] NewElements<T>(int capacity)
        where T : new() => [.. Enumerable.Range(0, capacity).Select(_ => new T())];

    /// <summary>Reads one slot, or without one a 16-bit count and that many slots from the first.</summary>
    public static void ReadElements(ByteBuffer buffer, IWireElement[] elements, int? slot)
    {
        (int start, int end) = slot is { } only ? (only, only + 1) : (0, buffer.readShort());
        // Slot 3 reads only element 3, with no count before it; without a slot, a count of 2 fills
        // elements 0 and 1 and leaves the later ones as they were.
        for (int i = start; i < end; i++)
        {
            elements[i].UnSerialization(buffer);
        }
    }

    public static void WriteElements(ByteBuffer buffer, IWireElement[] elements, int? slot)
    {
        // A single slot goes out without a count, as ReadElements expects; the reader learns the
        // slot from elsewhere.
        if (slot is { } only)
        {
            elements[only].Serialization(buffer);
            return;
        }

        buffer.writeShort(elements.Length);
        foreach (IWireElement element in elements)
        {
            element.Serialization(buffer);
        }
    }
}
