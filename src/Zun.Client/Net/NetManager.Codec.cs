using System.Collections.Concurrent;
using Zun.Protocol;

namespace Zun.GameNet;

// Frames are written and cut on the network thread; see Frames for their layouts.
public sealed partial class NetManager : NetEncoder, NetDecoder
{
    private byte[]? _encodeBytes = new byte[66_560];

    public void encoder(object message, ByteBuffer buffer)
    {
        if (message is not NetItem item)
        {
            return;
        }

        // An item can slip into the queue just as the socket is replaced.
        if (item.Connection == CurrentConnection)
        {
            int check = item.operationEncoder();
            int length = item.ToByteArray(ref _encodeBytes);
            buffer.writeShort(Frames.CheckSize + Frames.IdSize + length);
            buffer.writeInt(check);
            buffer.writeShort(item.GetPacketId());
            buffer.writeBytes(_encodeBytes, 0, length);
            EncodeCiphter = item.FollowingCipher ?? EncodeCiphter;
        }

        RecycleNetItem(item);
    }

    public void Discard(object message) => RecycleNetItem(message as NetItem);

    public bool decode(IoSession session, ByteBuffer buffer, ConcurrentQueue<object> messages)
    {
        if (IsDecodingPaused || !buffer.isReadable(Frames.ServerLengthSize))
        {
            return false;
        }

        int length = buffer.getMedium(buffer.getReaderIndex());
        if (length < Frames.IdSize)
        {
            throw new InvalidDataException($"[NetManager] A frame of length {length} has no room for its id.");
        }

        // Refused before its bytes are waited for: no message is that long, so the stream has lost its way.
        if (length > Frames.MaxServerLength)
        {
            throw new InvalidDataException($"[NetManager] A frame of length {length} is longer than any message can be.");
        }

        if (!buffer.isReadable(Frames.ServerLengthSize + length))
        {
            return false;
        }

        CheckBacklog(messages);
        buffer.readMedium();
        short packetId = buffer.readShort();

        // Deciphered where it lies, before anything can fail: the key must step even over a frame too large to keep.
        int start = buffer.getReaderIndex();
        Span<byte> payload = buffer.getArrays().AsSpan(start, length - Frames.IdSize);
        buffer.setReaderIndex(start + payload.Length);
        NetItem item = GenNetItem();
        item.operationDecoder(payload, packetId);
        item.SetData(payload, packetId);
        item.Connection = CurrentConnection;
        PauseDecodingAt(item);
        messages.Enqueue(item);
        return true;
    }
}
