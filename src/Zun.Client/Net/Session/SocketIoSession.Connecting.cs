using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zun.GameNet;

public sealed partial class SocketIoSession
{
    /// <summary>How often, in milliseconds, the wait for a connect looks whether it is still wanted.</summary>
    private const int WaitSlice = 20;

    private long createSocketTime;
    private bool isCreateSocketFinish;

    private void StartConnect()
    {
        CloseSocket();
        createSocketTime = TimeUtil.getCurMilliSecond();
        try
        {
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
            {
                NoDelay = true,
                ReceiveBufferSize = config.ReceiveBufferSize,
                SendBufferSize = config.SendBufferSize,
            };
            isCreateSocketFinish = WaitFor(socket.BeginConnect(IPAddress.Parse(host), port, null, null));
        }
        catch (Exception error) when (error is FormatException or ArgumentException or NotSupportedException or SocketException)
        {
            // An address that can't be used is a failed attempt like any other.
            isCreateSocketFinish = true;
            handler.onSessionException(this, error);
        }
    }

    private bool WaitFor(IAsyncResult connect)
    {
        long start = Stopwatch.GetTimestamp();
        while (_requests == _requestsSeen
            && Stopwatch.GetElapsedTime(start).TotalMilliseconds < config.WaitCreateConnectionMilliSecond)
        {
            if (connect.AsyncWaitHandle.WaitOne(WaitSlice))
            {
                GLog.Log($"CallBackMethod:{TimeUtil.getCurMilliSecond()}");
                return true;
            }
        }

        return false;
    }

    private void CheckConnect(
        SessionStatus retry,
        Func<IoSession, int, int, int> onSuccess,
        Func<IoSession, int, int, int> onFailure,
        Action<IoSession> onTimeOut)
    {
        if (!isCreateSocketFinish && TimeUtil.getCurMilliSecond() - createSocketTime < config.ConnectionTimeOutMilliSecond)
        {
            return;
        }

        if (isSessionActive())
        {
            BeginConnection();
            if (MoveTo(SessionStatus.CONNECTION))
            {
                onSuccess(this, 1, config.maxTryConnectionCnt);
            }

            return;
        }

        addTryConnectionCnt();
        int failures = getTryConnectionCnt();
        if (failures < config.maxTryConnectionCnt)
        {
            GLog.Log($"doConnectingProcess reconnect: {failures}");
            if (MoveTo(retry))
            {
                onFailure(this, failures, config.maxTryConnectionCnt);
            }

            return;
        }

        GLog.Log($"doConnectingProcess timeout: {failures}");
        CloseSocket();
        if (MoveTo(SessionStatus.TIME_OUT))
        {
            onTimeOut(this);
        }
    }

    private void BeginConnection()
    {
        // A peer that stops reading must not hold up the network thread in a send.
        socket!.Blocking = false;
        _connectionNumber++;
        clearTryConnectionCnt();
        clearQueue();
        clearBuffer();
        initLastReadSecond();
        initLastWriteSecond();
    }
}
