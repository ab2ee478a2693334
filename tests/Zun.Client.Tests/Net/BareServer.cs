using System.Net;
using System.Net.Sockets;
using Zun.Protocol;

namespace Zun.Client.Tests.Net;

/// <summary>A listening socket whose every byte the test chooses.</summary>
internal sealed class BareServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> _sockets = [];

    public BareServer() => _listener.Start();

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>An unenciphered frame, which a client reads as it stands until its first key agreement.</summary>
    public static byte[] Frame(PacketDistributed message)
    {
        byte[]? payload = null;
        message.ToByteArray(0, ref payload);
        return Frame(message.packetID, payload);
    }

    public static byte[] Frame(short id, byte[] payload)
    {
        int length = payload.Length + 2;
        return [(byte)(length >> 16), (byte)(length >> 8), (byte)length, (byte)(id >> 8), (byte)id, .. payload];
    }

    public Socket Accept(TestEngine engine)
    {
        engine.RunUntil(_listener.Pending);
        return Keep(_listener.AcceptSocket());
    }

    /// <summary>Passes the next client's traffic on to another port and back, one byte at a time.</summary>
    public void TrickleTo(int port, TestEngine engine)
    {
        Socket client = Accept(engine);
        Socket server = Keep(new Socket(SocketType.Stream, ProtocolType.Tcp));
        server.Connect(IPAddress.Loopback, port);
        _ = Trickle(client, server);
        _ = Trickle(server, client);
    }

    public void Dispose()
    {
        _listener.Dispose();
        _sockets.ForEach(socket => socket.Dispose());
    }

    private static Task Trickle(Socket from, Socket to) => Task.Run(async () =>
    {
        byte[] one = new byte[1];
        while (await from.ReceiveAsync(one) > 0)
        {
            await to.SendAsync(one);
            await Task.Delay(2);
        }
    });

    private Socket Keep(Socket socket)
    {
        (socket.NoDelay, socket.ReceiveTimeout) = (true, 60_000);
        _sockets.Add(socket);
        return socket;
    }
}
