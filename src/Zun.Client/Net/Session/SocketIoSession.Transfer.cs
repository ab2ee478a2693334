using System.Net.Sockets;

namespace Zun.GameNet;

public sealed partial class SocketIoSession
{
    private void Transfer()
    {
        if (socket is not { Connected: true } open)
        {
            LoseConnection();
            return;
        }

        bool isClosedByPeer = false;
        try
        {
            if (open.Poll(0, SelectMode.SelectWrite))
            {
                FillSendBuffer();
                Send(open);
            }

            isClosedByPeer = open.Poll(0, SelectMode.SelectRead) && !Receive(open);
        }
        catch (SocketException error)
        {
            handler.onSessionException(this, error);
            LoseConnection();
            return;
        }

        // Also without new bytes: the decoder may have left whole frames waiting for a key.
        bool isIntact = Decode();
        HandOver();
        if (!isIntact)
        {
            return;
        }

        // No whole message for the read idleness limit means that the server is gone, even if some bytes still come.
        if (isClosedByPeer || CheckIdleness())
        {
            GLog.LogError(isClosedByPeer ? $"The server {this} closed the connection." : $"The server {this} stopped answering.");
            LoseConnection();
        }
    }

    /// <summary>
    /// A connection that closes before its key agreement, such as one to a server that accepts and closes at once, is a
    /// failed attempt: only one that has worked lets the attempts count from 0 again.
    /// </summary>
    private void LoseConnection()
    {
        if (!isAutoReconnection)
        {
            MoveTo(SessionStatus.CLOSE);
            return;
        }

        // The next connect may have to wait, and the server must not wait with it to learn that this one is over.
        CloseSocket();
        if (_workingConnection == _connectionNumber)
        {
            clearTryConnectionCnt();
            MoveTo(SessionStatus.START_RECONNECTION);
        }
        else
        {
            FailAttempt(
                SessionStatus.START_RECONNECTION, handler.onSessionReconnectionFail, handler.onSessionReconnectionTimeOut);
        }
    }

    private void FillSendBuffer()
    {
        if (sendBuffer.isReadable(1))
        {
            return;
        }

        sendBuffer.clear();
        try
        {
            while (sendBuffer.readerableBytes() < sendBuffer.getCapacity() / 2 && SendLinkedQueue.TryDequeue(out object? message))
            {
                encoder.encoder(message, sendBuffer);
            }
        }
        catch (Exception error)
        {
            handler.onSessionException(this, error);
        }
    }

    private void Send(Socket open)
    {
        for (int sends = 0; sends < config.socketSendCount && sendBuffer.isReadable(1); sends++)
        {
            int start = sendBuffer.getReaderIndex();
            Span<byte> unsent = sendBuffer.getArrays().AsSpan(start, sendBuffer.readerableBytes());
            int sent = open.Send(unsent, SocketFlags.None, out SocketError result);
            if (!Moved(sent, result))
            {
                return;
            }

            initLastWriteSecond();
            sendBuffer.setReaderIndex(start + sent);
        }
    }

    /// <summary>Answers false when the peer has closed its side: a socket that was ready to read then gives no byte.</summary>
    private bool Receive(Socket open)
    {
        if (!receiveBuffer.isWritable())
        {
            receiveBuffer.grow();
        }

        int end = receiveBuffer.getWriterIndex();
        int received = open.Receive(receiveBuffer.getArrays().AsSpan(end), SocketFlags.None, out SocketError result);
        if (Moved(received, result))
        {
            receiveBuffer.setWriterIndex(end + received);
        }

        return received > 0 || result == SocketError.WouldBlock;
    }

    private static bool Moved(int bytes, SocketError result) =>
        result is SocketError.Success or SocketError.WouldBlock ? bytes > 0 : throw new SocketException((int)result);

    /// <summary>Answers false when the stream can't be read on, and the connection has been given up.</summary>
    private bool Decode()
    {
        bool isIntact = true;
        try
        {
            while (decoder.decode(this, receiveBuffer, ReceiveLinkedQueue))
            {
                initLastReadSecond();
            }
        }
        catch (InvalidDataException error)
        {
            GLog.LogError(error.Message);
            LoseConnection();
            isIntact = false;
        }
        catch (Exception error)
        {
            initLastReadSecond();
            handler.onSessionException(this, error);
        }

        receiveBuffer.compact();
        return isIntact;
    }

    private void HandOver()
    {
        while (ReceiveLinkedQueue.TryDequeue(out object? message))
        {
            try
            {
                handler.onSessionRead(this, message);
            }
            catch (Exception error)
            {
                handler.onSessionException(this, error);
            }
        }
    }
}
