namespace Zun.Protocol;

/// <summary>
/// Reads the entities of an encoded <see cref="S2CEntityDataList"/> where they lie, making no message, so that the world's
/// news costs the collector nothing. It knows only the plain form, the one that the message writes: a payload with
/// anything else in it (unknown fields, other wire types, broken lengths) is for the message's own parser, so that the
/// two can never disagree.
/// </summary>
public ref struct EntityListReader(ReadOnlySpan<byte> payload)
{
    // A tag is the field's number shifted left by 3, with its wire type: 0 for a varint, 2 for a length.
    private const byte ListEntryTag = (1 << 3) | 2;
    private const byte EntityIdTag = (1 << 3) | 0;
    private const byte EntityTypeTag = (2 << 3) | 0;
    private const byte DataTag = (3 << 3) | 2;
    private const int LongestVarint = 10;

    private ReadOnlySpan<byte> _rest = payload;

    public long EntityId { get; private set; }

    public int EntityType { get; private set; }

    /// <summary>The component stream; valid as long as the payload is.</summary>
    public ReadOnlySpan<byte> Data { get; private set; }

    /// <summary>Whether every byte of the payload is in the plain form.</summary>
    public static bool IsPlain(ReadOnlySpan<byte> payload)
    {
        var reader = new EntityListReader(payload);
        while (reader.MoveNext())
        {
        }

        return reader._rest.IsEmpty;
    }

    /// <summary>Steps to the next entity; false at the end, or at the first byte that is not in the plain form.</summary>
    public bool MoveNext()
    {
        if (!FindLength(_rest, ListEntryTag, out int entryStart, out int entryLength))
        {
            return false;
        }

        // A field may come again; as in the message, the last one counts.
        (long id, int type, int dataStart, int dataLength) = (0, 0, 0, 0);
        ReadOnlySpan<byte> entry = _rest[..(entryStart + entryLength)];
        for (int at = entryStart; at < entry.Length;)
        {
            if (entry[at] == EntityIdTag && TakeVarint(entry[(at + 1)..], out ulong value, out int size))
            {
                (id, at) = ((long)value, at + 1 + size);
            }
            else if (entry[at] == EntityTypeTag && TakeVarint(entry[(at + 1)..], out value, out size))
            {
                (type, at) = ((int)value, at + 1 + size);
            }
            else if (FindLength(entry[at..], DataTag, out int start, out int length))
            {
                (dataStart, dataLength, at) = (at + start, length, at + start + length);
            }
            else
            {
                return false;
            }
        }

        (EntityId, EntityType) = (id, type);
        Data = entry.Slice(dataStart, dataLength);
        _rest = _rest[entry.Length..];
        return true;
    }

    /// <summary>Finds the bytes of a length-delimited field that starts the span, as an offset and a length.</summary>
    private static bool FindLength(ReadOnlySpan<byte> bytes, byte tag, out int start, out int length)
    {
        (start, length) = (0, 0);
        if (bytes.IsEmpty || bytes[0] != tag || !TakeVarint(bytes[1..], out ulong count, out int size)
            || count > (ulong)(bytes.Length - 1 - size))
        {
            return false;
        }

        (start, length) = (1 + size, (int)count);
        return true;
    }

    /// <summary>Bits beyond 64 are dropped, and an int32 keeps the low 32, as the message's parser does.</summary>
    private static bool TakeVarint(ReadOnlySpan<byte> bytes, out ulong value, out int size)
    {
        value = 0;
        for (size = 0; size < Math.Min(bytes.Length, LongestVarint); size++)
        {
            value |= (ulong)(bytes[size] & 0x7F) << (7 * size);
            if (bytes[size] < 0x80)
            {
                size++;
                return true;
            }
        }

        return false;
    }
}
