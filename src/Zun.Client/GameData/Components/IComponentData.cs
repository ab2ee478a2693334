namespace Zun.GameData;

/// <summary>One typed part of an entity's data, as the server streams it.</summary>
public interface IComponentData
{
    short GetComponentType();

    /// <summary>Reads the payload of one record (see <see cref="StreamKey"/>); what it doesn't cover keeps its value.</summary>
    void UnSerialization(ByteBuffer buffer, int parameterIdx, int offset);

    /// <summary>Writes what <see cref="UnSerialization"/> reads, arrays at their full capacity.</summary>
    void Serialization(ByteBuffer buffer, int parameterIdx, int offset);
}
