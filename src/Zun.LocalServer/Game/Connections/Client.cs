/*
 * Turns the bytes of one Link into messages and back. The constructor sends the key offer, and the
 * client's reply, handled in Secure, keys the channel and lifts the stage to Secured. Receive
 * fills the incoming buffer and hands on each whole message that NextMessage cuts from it. Send
 * only appends to the outgoing buffer, which Flush passes to the socket. A message that breaks the
 * framing, the check value or the format ends the connection.
 */
using System.Security.Cryptography;
using Zun.CoreUtils;
using Zun.Engine.Platform;
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>One connected client, as the rules see it: whole, checked messages in both directions.</summary>
public sealed class Client
{
    private readonly Link _link;
    private readonly SecureChannel _channel;

    /// <summary>Kept from message to message, for the encoding of the next.</summary>
    private byte[]? _encoded;

    internal Client(Link link, bool usesSecrecy)
    {
        (_link, _channel) = (link, new SecureChannel(usesSecrecy));
        // The stage is still Connected here, so the offer's id has to be one that travels plain,
        // or Send would throw.
        Send(_channel.Offer());
    }

    public ClientStage Stage { get; internal set; }

    /// <summary>Known from <see cref="ClientStage.AccountChosen"/> on.</summary>
    public Role? Role { get; internal set; }

    public bool IsClosed => _link.IsClosed;

    public void Send(PacketDistributed message)
    {
        int length = message.ToByteArray(0, ref _encoded);
        Send(message.packetID, _encoded.AsSpan(0, length));
    }

    /// <summary>Frames the bytes as they are, enciphering them in place.</summary>
    public void Send(short packetId, Span<byte> payload)
    {
        if (Stage == ClientStage.Connected && !Frames.TravelsPlainToClient(packetId))
        {
            throw new InvalidOperationException($"Message {packetId} can't be sent before the key agreement.");
        }

        _channel.Seal(payload, packetId);
        // The announced length counts the id and the payload but not itself.
        _link.Outgoing.writeMedium(Frames.IdSize + payload.Length);
        _link.Outgoing.writeShort(packetId);
        _link.Outgoing.WriteSpan(payload);
    }

    /// <summary>Ends the connection without a word, as a failing network would.</summary>
    public void Cut() => _link.Cut();

    internal void Flush() => _link.Flush();

    internal void Receive(Action<Client, PacketDistributed> handle)
    {
        _link.Receive();
        try
        {
            // IsClosed is asked before every message, because handling one may cut the connection;
            // what is still buffered is then left unread.
            while (!IsClosed && NextMessage() is { } message)
            {
                if (message is DHHandshakeResult reply)
                {
                    Secure(reply);
                }
                else
                {
                    // GameServer passes its Dispatch here, which catches what a rule throws, so a
                    // failing rule doesn't drop the client.
                    handle(this, message);
                }
            }
        }
        catch (Exception error) when (error is InvalidDataException or IOException or FormatException or CryptographicException)
        {
            PlatformLog.Warning($"[GameServer] Dropped a client: {error.Message}");
            Send(new CloseConnectionByServer { LanguageId = 0 });
            // Must come before Close, since Flush does nothing on a closed link and the farewell
            // would never leave.
            _link.Flush();
            _link.Close();
        }
    }

    private void Secure(DHHandshakeResult reply)
    {
        if (Stage != ClientStage.Connected)
        {
            throw new InvalidDataException("The handshake was answered twice.");
        }

        // Throws if the proof is wrong, so the stage rises only after the keys are agreed.
        _channel.Accept(reply);
        Stage = ClientStage.Secured;
    }

    private PacketDistributed? NextMessage()
    {
        HeapByteBuffer bytes = _link.Incoming;
        if (!bytes.isReadable(Frames.ClientLengthSize))
        {
            return null;
        }

        // Peeks without moving the reader, so an incomplete frame is looked at again from its
        // start on a later pass. The cast keeps large lengths positive: a short of -2 becomes
        // 65534.
        int length = (ushort)bytes.getShort(bytes.getReaderIndex());
        int payloadLength = length - Frames.CheckSize - Frames.IdSize;
        // A length that covers just the check value and the id is allowed and gives an empty
        // payload; a shorter one turns negative and is refused.
        if (payloadLength is < 0 or > Frames.MaxClientPayload)
        {
            throw new InvalidDataException($"No frame has the length {length}.");
        }

        if (!bytes.isReadable(Frames.ClientLengthSize + length))
        {
            return null;
        }

        bytes.readShort();
        (int check, short id) = (bytes.readInt(), bytes.readShort());

        // Deciphered where it lies: the reader has passed it by then, and nothing reads it again.
        Span<byte> payload = bytes.getArrays().AsSpan(bytes.getReaderIndex(), payloadLength);
        bytes.setReaderIndex(bytes.getReaderIndex() + payloadLength);
        // Comes before parsing, so that no message is built from a payload whose check value is
        // wrong.
        _channel.Open(payload, id, check);

        PacketDistributed message = PacketDistributed.CreatePacket(id)
            ?? throw new InvalidDataException($"No message has the id {id}.");
        message.ParseFrom(payload);
        return message.IsInitialized() ? message : throw new InvalidDataException($"Message {id} lacks a required field.");
    }
}
