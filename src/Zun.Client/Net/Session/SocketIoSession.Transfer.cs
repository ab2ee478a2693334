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

        try
        {
            if (open.Poll(0, SelectMode.SelectWrite))
            {
                FillSendBuffer();
                Send(open);
            }

            if (open.Poll(0, SelectMode.SelectRead))
            {
                Receive(open);
            }
        }
        catch (SocketException error)
        {
            handler.onSessionException(this, error);
            LoseConnection();
            return;
        }

        // Also without new bytes: the decoder may have left whole frames waiting for a key.
        Decode();
        HandOver();
        CheckIdleness();
    }

    private void LoseConnection() => MoveTo(isAutoReconnection ? SessionStatus.START_RECONNECTION : SessionStatus.CLOSE);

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

    private void Receive(Socket open)
    {
        if (!receiveBuffer.isWritable())
        {
            receiveBuffer.grow();
        }

        int end = receiveBuffer.getWriterIndex();
        int received = open.Receive(receiveBuffer.getArrays().AsSpan(end), SocketFlags.None, out SocketError result);
        if (Moved(received, result))
        {
            initLastReadSecond();
            receiveBuffer.setWriterIndex(end + received);
        }
    }

    private static bool Moved(int bytes, SocketError result) =>
        result is SocketError.Success or SocketError.WouldBlock ? bytes > 0 : throw new SocketException((int)result);

    private void Decode()
    {
        try
        {
            while (decoder.decode(this, receiveBuffer, ReceiveLinkedQueue))
            {
            }
        }
        catch (Exception error)
        {
            handler.onSessionException(this, error);
            if (error is InvalidDataException)
            {
                LoseConnection();
            }
        }

        receiveBuffer.compact();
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
