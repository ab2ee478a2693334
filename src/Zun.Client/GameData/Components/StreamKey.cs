namespace Zun.GameData;

/// <summary>What one record of a component stream holds. Each component names its own: <c>Whole</c>, <c>ModeField</c>.</summary>
/// <param name="Component">The component type, 16 bits.</param>
/// <param name="Field">0 for the whole component, else the field's number from 1; 7 bits.</param>
/// <param name="Offset">The slot, when the field is an array of elements; 9 bits.</param>
public readonly record struct StreamKey(int Component, int Field, int Offset)
{
    public int Packed => (Component << 16) | (Field << 9) | Offset;

    public static StreamKey Unpack(int key) => new(key >>> 16, (key >> 9) & 0x7F, key & 0x1FF);

    public StreamKey At(int slot) => this with { Offset = slot };

    /// <summary>Appends this key and its payload to a stream.</summary>
    public void Write(ByteBuffer stream, IComponentData component)
    {
        stream.writeInt(Packed);
        component.Serialization(stream, Field, Offset);
    }
}
