using Zun.Protocol;

namespace Zun.GameNet;

// The main thread agrees on keys while the network thread uses them. Each direction changes its key at an exact frame:
// decoding waits behind the server's handshake, and the new encode cipher rides the send queue with the client's reply.
public sealed partial class NetManager
{
    private const int NoConnection = -1;

    private volatile int _keyedConnection = NoConnection;
    private volatile int _pausedConnection = NoConnection;

    /// <summary>Client to server.</summary>
    public Cipher EncodeCiphter { get; private set; } = new();

    /// <summary>Server to client.</summary>
    public Cipher DecodeCiphter { get; } = new();

    internal int CurrentConnection => _MainSession?.ConnectionNumber ?? 0;

    private bool IsDecodingPaused => _pausedConnection == CurrentConnection;

    /// <summary>Queues the key agreement's reply; the frames behind it leave under the new cipher.</summary>
    internal bool SendHandshakeResult(DHHandshakeResult reply, Cipher encodeCipher, int connection)
    {
        if (!MaySend(reply.packetID, reply.SerializedSize(), out int current) || current != connection)
        {
            return false;
        }

        NetItem item = GenNetItem();
        item.SetData(reply);
        item.FollowingCipher = encodeCipher;
        if (!Queue(item, connection))
        {
            return false;
        }

        _keyedConnection = connection;
        _MainSession?.ConfirmConnection(connection);
        return true;
    }

    /// <summary>Whether the ciphers still hold the keys of an earlier connection.</summary>
    private bool IsKeyDeadOn(int connection) => _keyedConnection != NoConnection && _keyedConnection != connection;

    private void PauseDecodingAt(NetItem received)
    {
        if (received.GetPacketId() == MessageID.DHHandshake)
        {
            _pausedConnection = received.Connection;
        }
    }

    private void ResumeDecodingAfter(NetItem handled)
    {
        if (handled.GetPacketId() == MessageID.DHHandshake)
        {
            Interlocked.CompareExchange(ref _pausedConnection, NoConnection, handled.Connection);
        }
    }
}
