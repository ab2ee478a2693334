/*
 * Talks to a server over a blocking loopback socket, turning messages into frames and back. Secure
 * answers the server's key offer and sets a key stream for each direction; LogIn then sends the
 * login messages. Sending runs through Frame to SendBytes, and receiving through Read, which takes
 * exactly the bytes that a header announces.
 */
using System.Net.Sockets;
using Zun.CoreUtils;
using Zun.Protocol;

namespace Zun.Testing;

/// <summary>A bare client that speaks the protocol and blocks while it waits: the other player, or one that misbehaves.</summary>
public sealed class WireClient : IDisposable
{
    private readonly TcpClient _socket;
    private KeyStream? _toServer = new(0);
    /// <summary>
    /// Null until Secure has run, and until then Receive parses payloads just as they arrive.
    /// </summary>
    private KeyStream? _fromServer;

    /// <summary>
    /// The timeout of 60 seconds holds for each single read, so a wait that keeps getting other
    /// messages can last longer.
    /// </summary>
    public WireClient(int port) => _socket = new TcpClient("127.0.0.1", port) { NoDelay = true, ReceiveTimeout = 60_000 };

    /// <summary>Agrees on keys; <paramref name="tamper"/> may change the reply before it leaves.</summary>
    public WireClient Secure(Action<DHHandshakeResult>? tamper = null)
    {
        var offer = Receive<DHHandshake>();
        var agreement = new KeyAgreement(KeyAgreement.FromBytes(offer.P.Span), KeyAgreement.FromBytes(offer.G.Span));
        byte[] secret = agreement.SecretWith(KeyAgreement.FromBytes(Convert.FromBase64String(offer.ServerPublicKey)));
        (_toServer, _fromServer) = (KeyStream.FromSecret(secret), KeyStream.FromSecret(secret));

        byte[] text = Convert.FromBase64String(offer.Cleartext);
        // Apply changes the array in place, so the reply carries the transformed text, which shows
        // that both sides reached the same secret.
        _toServer.Apply(text);
        var reply = new DHHandshakeResult { ClientPublicKey = agreement.PublicKey, Ciphertext = Convert.ToBase64String(text) };
        tamper?.Invoke(reply);
        Send(reply);
        return this;
    }

    /// <summary>Takes the three login steps and gives the role's guid.</summary>
    public long LogIn(string account = "guest")
    {
        // All three steps leave without waiting for answers; Receive then skips whatever comes
        // before the role's result.
        Send(new AuthAccount { LoginType = 0, DeviceType = 0, Json = "{}" });
        Send(new AccountLogin { ChannelType = 0, Account = account, Token = "" });
        Send(new RoleLogin());
        return Receive<RoleLoginResult>() is { Result: 0 } result ? result.RoleGuid : throw new IOException("The login failed.");
    }

    public void Send(PacketDistributed message) => SendBytes(Frame(message));

    public void SendBytes(byte[] bytes) => _socket.GetStream().Write(bytes);

    public byte[] Frame(PacketDistributed message)
    {
        byte[]? payload = null;
        message.ToByteArray(0, ref payload);
        return Frame(message.packetID, payload);
    }

    public byte[] Frame(short id, byte[] payload)
    {
        var frame = new HeapByteBuffer(0, int.MaxValue);
        frame.writeShort(Frames.CheckSize + Frames.IdSize + payload.Length);
        // Apply runs before CheckValue and alters the caller's array, so the payload written below
        // is already in its travelling form. Plain messages carry 0 as their check.
        frame.writeInt(Frames.TravelsPlainToServer(id) ? 0 : _toServer!.CheckValue(_toServer.Apply(payload), id));
        frame.writeShort(id);
        frame.writeBytes(payload);
        return frame.Unread.ToArray();
    }

    /// <summary>Skips messages until one of the type comes that meets the condition.</summary>
    public T Receive<T>(Func<T, bool>? condition = null)
    {
        while (true)
        {
            // A missing condition yields null, which is not false, so any T passes. Skipped
            // messages are gone for later calls.
            if (Receive() is T message && condition?.Invoke(message) != false)
            {
                return message;
            }
        }
    }

    public PacketDistributed Receive()
    {
        var header = new HeapByteBuffer(0, int.MaxValue);
        header.writeBytes(Read(Frames.ServerLengthSize + Frames.IdSize));
        // Frames from the server have no check value, and their length counts the id, which the
        // header read has already taken.
        byte[] payload = Read(header.readMedium() - Frames.IdSize);
        PacketDistributed message = PacketDistributed.CreatePacket(header.readShort())!;
        if (!Frames.TravelsPlainToClient(message.packetID))
        {
            _fromServer?.Apply(payload);
        }

        message.ParseFrom(payload);
        return message;
    }

    public void Dispose() => _socket.Dispose();

    /// <summary>
    /// Blocks until all the bytes are there, and throws if the connection ends first.
    /// </summary>
    private byte[] Read(int count)
    {
        byte[] bytes = new byte[count];
        _socket.GetStream().ReadExactly(bytes);
        return bytes;
    }
}
