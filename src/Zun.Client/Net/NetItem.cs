using System.Diagnostics.CodeAnalysis;
using Zun.Protocol;

namespace Zun.GameNet;

/// <summary>One message on its way between the main thread and the socket. Pooled, and used by one thread at a time.</summary>
public sealed partial class NetItem
{
    public const int MAX_BYTEARRAY = Frames.MaxServerPayload;

    /// <summary>How many bytes behind the payload are zeroed, so that nothing of an earlier message shows.</summary>
    public const int BufferCleanSize = MAX_BYTEARRAY;

    private short _packetId = -1;
    private int _length;
    private byte[] _bytes = [];

    /// <summary>The number of the connection that the message came over or is meant for.</summary>
    internal int Connection { get; set; }

    /// <summary>On the key agreement's reply: the cipher of the frames after it.</summary>
    internal Cipher? FollowingCipher { get; set; }

    /// <summary>The payload's length in bytes.</summary>
    internal int Length => _length;

    public short GetPacketId() => _packetId;

    public bool IsActive() => _packetId > 0;

    public void Clear() => (_packetId, FollowingCipher) = (-1, null);

    public void SetData(byte[] data, int length, short packetId) => SetData(data.AsSpan(0, length), packetId);

    public void SetData(ReadOnlySpan<byte> data, short packetId)
    {
        MakeRoom(data.Length);
        data.CopyTo(_bytes);
        _bytes.AsSpan(data.Length).Clear();
        (_packetId, _length) = (packetId, data.Length);
    }

    public void SetData(PacketDistributed message)
    {
        MakeRoom(message.SerializedSize());
        (_packetId, _length) = (message.packetID, message.ToByteArray(0, ref _bytes));
    }

    /// <summary>Copies the payload, into a new array if there is none, and returns its length.</summary>
    public int ToByteArray([NotNull] ref byte[]? bytes)
    {
        bytes ??= new byte[_length];
        _bytes.AsSpan(0, _length).CopyTo(bytes);
        return _length;
    }

    /// <summary>Enciphers the payload in place and returns the frame's check value.</summary>
    public int operationEncoder() => Frames.TravelsPlainToServer(_packetId)
        ? 0
        : NetManager.Instance.EncodeCiphter.Seal(_bytes.AsSpan(0, _length), _packetId);

    public void operationDecoder(Span<byte> payload, short packetId)
    {
        if (!Frames.TravelsPlainToClient(packetId))
        {
            NetManager.Instance.DecodeCiphter.operation(payload);
        }
    }

    private void MakeRoom(int length)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, MAX_BYTEARRAY);
        if (length > _bytes.Length)
        {
            _bytes = new byte[Math.Min(BitOperations.RoundUpToPowerOf2((uint)length), MAX_BYTEARRAY)];
        }
    }
}
