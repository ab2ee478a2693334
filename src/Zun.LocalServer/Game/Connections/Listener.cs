/*
 * Wraps a TcpListener, which listens from construction on, and turns waiting connections into
 * Links.
 */
using System.Net;
using System.Net.Sockets;

namespace Zun.LocalServer.Game;

/// <summary>Takes connections on loopback without ever waiting.</summary>
internal sealed class Listener : IDisposable
{
    private readonly TcpListener _listener;

    public Listener(int port)
    {
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
    }

    /// <summary>
    /// Asks the socket, because a requested port of 0 is replaced by a free one.
    /// </summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public Link? Accept() => _listener.Pending() ? new Link(_listener.AcceptSocket()) : null;

    public void Dispose() => _listener.Dispose();
}
