using System.Net.Sockets;
using Zun.CoreUtils;

namespace Zun.LocalServer.Game;

/// <summary>A socket between two buffers, which never makes the server wait. It closes itself when the peer is gone.</summary>
internal sealed class Link
{
    /// <summary>A client that lets this many bytes pile up has stopped reading.</summary>
    private const int MaxBacklog = 64 << 20;

    /// <summary>Room for the largest frame that a client's length field can announce.</summary>
    private const int IncomingSize = 1 << 17;

    private readonly Socket _socket;

    public Link(Socket socket)
    {
        _socket = socket;
        socket.Blocking = false;
        socket.NoDelay = true;
    }

    public HeapByteBuffer Incoming { get; } = new(IncomingSize, IncomingSize);

    public HeapByteBuffer Outgoing { get; } = new(1 << 12, HeapByteBuffer.LargestCapacity);

    public bool IsClosed { get; private set; }

    public void Receive()
    {
        if (IsClosed || !_socket.Poll(0, SelectMode.SelectRead))
        {
            return;
        }

        int end = Incoming.compact().getWriterIndex();
        int received = _socket.Receive(Incoming.getArrays().AsSpan(end), SocketFlags.None, out SocketError result);
        if (received > 0)
        {
            Incoming.setWriterIndex(end + received);
        }
        else if (result != SocketError.WouldBlock)
        {
            Close();
        }
    }

    public void Flush()
    {
        if (IsClosed || Outgoing.Unread.IsEmpty)
        {
            return;
        }

        int sent = _socket.Send(Outgoing.Unread, SocketFlags.None, out SocketError result);
        Outgoing.setReaderIndex(Outgoing.getReaderIndex() + sent);
        if (result is not (SocketError.Success or SocketError.WouldBlock) || Outgoing.isReadable(MaxBacklog))
        {
            Cut();
        }
    }

    public void Close()
    {
        IsClosed = true;
        _socket.Dispose();
    }

    /// <summary>Closes with a reset, which the peer notices without having to send first.</summary>
    public void Cut()
    {
        IsClosed = true;
        _socket.Close(timeout: 0);
    }
}
