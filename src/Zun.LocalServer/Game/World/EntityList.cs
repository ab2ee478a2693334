using Zun.CoreUtils;
using Zun.GameData;
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>
/// The payload of an <see cref="S2CEntityDataList"/>, written straight from the entities into a buffer that is kept, byte
/// for byte what the message would encode to. A world of walkers sends one every few passes, so it must make no garbage.
/// </summary>
internal sealed class EntityList
{
    // The tags of the fields, each field's number shifted left by 3 with its wire type: 0 is a varint, 2 a length.
    private const byte ListEntryTag = (1 << 3) | 2;
    private const byte EntityIdTag = (1 << 3) | 0;
    private const byte EntityTypeTag = (2 << 3) | 0;
    private const byte DataTag = (3 << 3) | 2;

    private readonly HeapByteBuffer _payload = new(1 << 12, HeapByteBuffer.LargestCapacity);
    private readonly HeapByteBuffer _stream = new(256, HeapByteBuffer.LargestCapacity);

    /// <summary>What an encoded message of the entities added so far would hold.</summary>
    public ReadOnlySpan<byte> Payload => _payload.Unread;

    /// <summary>The bytes of the component streams so far, without what frames them.</summary>
    public int StreamBytes { get; private set; }

    /// <param name="keys">The fields to send; none sends every component whole.</param>
    public void Add(Entity entity, List<StreamKey>? keys, long now)
    {
        _stream.clear();
        entity.WriteStream(_stream, keys, now);
        ReadOnlySpan<byte> stream = _stream.Unread;

        // An int32 is sign-extended to 64 bits on the wire, so a negative type takes ten bytes.
        (ulong id, ulong type, uint length) = ((ulong)entity.Guid, (ulong)(long)entity.Spawn.Type, (uint)stream.Length);
        int entry = 1 + SizeOf(id) + 1 + SizeOf(type) + 1 + SizeOf(length) + stream.Length;
        _payload.writeByte(ListEntryTag);
        WriteVarint((uint)entry);
        _payload.writeByte(EntityIdTag);
        WriteVarint(id);
        _payload.writeByte(EntityTypeTag);
        WriteVarint(type);
        _payload.writeByte(DataTag);
        WriteVarint(length);
        _payload.WriteSpan(stream);
        StreamBytes += stream.Length;
    }

    /// <summary>Sends what was added as one message, and starts the next.</summary>
    public void SendTo(Client client)
    {
        client.Send(MessageID.S2CEntityDataList, _payload.Unread);
        Clear();
    }

    public void Clear()
    {
        _payload.clear();
        StreamBytes = 0;
    }

    private static int SizeOf(ulong value) => Math.Max(1, (64 - BitOperations.LeadingZeroCount(value) + 6) / 7);

    private void WriteVarint(ulong value)
    {
        for (; value >= 0x80; value >>= 7)
        {
            _payload.writeByte((byte)(value | 0x80));
        }

        _payload.writeByte((byte)value);
    }
}
