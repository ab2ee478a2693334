using System.Diagnostics.CodeAnalysis;
using Google.Protobuf;

namespace Zun.Protocol;

/// <summary>The base of every message. The classes themselves are generated from <c>messages.proto</c>.</summary>
public abstract partial class PacketDistributed
{
    private static readonly Dictionary<short, PacketDistributed?> packetCacheDic = [];

    public abstract short packetID { get; }

    /// <summary>This message as the protocol-buffers runtime sees it: descriptor, <c>WriteTo</c> and <c>MergeFrom</c>.</summary>
    public IMessage Body => (IMessage)this;

    /// <summary>A new message of the id; null for an id outside the catalogue.</summary>
    public static partial PacketDistributed? CreatePacket(short id);

    /// <summary>The one shared message of the id, cleared; its content lasts until the next call. Main thread only.</summary>
    public static PacketDistributed? GetPacket(short id)
    {
        if (packetCacheDic.TryGetValue(id, out PacketDistributed? packet))
        {
            packet?.Clear();
            return packet;
        }

        return packetCacheDic[id] = CreatePacket(id);
    }

    public int SerializedSize() => Body.CalculateSize();

    /// <summary>Whether every required field is set, in nested messages too.</summary>
    public abstract bool IsInitialized();

    public abstract void Clear();

    /// <summary>Encodes at the offset, replacing an array that is missing or too short, and returns the size.</summary>
    public int ToByteArray(int offset, [NotNull] ref byte[]? bytes)
    {
        if (!IsInitialized())
        {
            throw new InvalidOperationException($"{GetType().Name} lacks a required field.");
        }

        int size = SerializedSize();
        if (bytes is null || bytes.Length < offset + size)
        {
            bytes = new byte[offset + size];
        }

        Body.WriteTo(bytes.AsSpan(offset, size));
        return size;
    }

    /// <summary>Merges a range into this message; a missing array or a negative range reads nothing.</summary>
    public void ParseFrom(byte[]? bytes, int start, int length)
    {
        if (bytes is not null && start >= 0 && length >= 0)
        {
            ParseFrom(bytes.AsSpan(start, length));
        }
    }

    /// <summary>Merges the bytes into this message, skipping fields that it doesn't define.</summary>
    /// <exception cref="InvalidProtocolBufferException">The bytes are malformed or end inside a field.</exception>
    public void ParseFrom(ReadOnlySpan<byte> bytes)
    {
        Body.MergeFrom(bytes);
        DropUnknownFields();
    }

    internal abstract void DropUnknownFields();
}
