/*
 * Makes the connect attempts of a session, first ones and reconnects alike. One pass runs
 * StartConnect, which may hold the network thread while it waits; a later pass runs CheckConnect
 * for the verdict. Success prepares the connection and moves to CONNECTION, while failure goes
 * through FailAttempt back to the retry state or on to TIME_OUT. Handlers hear of an outcome only
 * if MoveTo succeeded, so a close or new address requested meanwhile wins.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zun.GameNet;

public sealed partial class SocketIoSession
{
    /// <summary>How often, in milliseconds, the wait for a connect looks whether it is still wanted.</summary>
    private const int WaitSlice = 20;

    /// <summary>The least time in milliseconds between the starts of two connects, whatever the settings say.</summary>
    private const int LeastConnectionInterval = 1000;

    private long createSocketTime;
    /// <summary>
    /// True once the attempt has ended, well or badly; isSessionActive tells which.
    /// </summary>
    private bool isCreateSocketFinish;
    /// <summary>
    /// Without it, a clock still below the interval would hold back the very first connect, as
    /// createSocketTime starts at 0.
    /// </summary>
    private bool _hasStartedConnect;

    private bool IsTooSoonToConnect() => _hasStartedConnect && TimeUtil.getCurMilliSecond() - createSocketTime
        < Math.Max(config.ConnectionIntervalMilliSecond, LeastConnectionInterval);

    private void StartConnect()
    {
        CloseSocket();
        (createSocketTime, _hasStartedConnect) = (TimeUtil.getCurMilliSecond(), true);
        try
        {
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
            {
                NoDelay = true,
                ReceiveBufferSize = config.ReceiveBufferSize,
                SendBufferSize = config.SendBufferSize,
            };
            // Parse takes only a literal address, so a host name ends in the catch below.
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
        // A new request ends the wait within about one slice instead of after the full time.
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
        // With a wait of 1000 and a time-out of 5000, a connect that completes after 2000 is
        // noticed only at 5000.
        if (!isCreateSocketFinish && TimeUtil.getCurMilliSecond() - createSocketTime < config.ConnectionTimeOutMilliSecond)
        {
            return;
        }

        if (isSessionActive())
        {
            // Must come before the change of state: from CONNECTION on, writeObject accepts
            // messages, and clearing the queue would lose them.
            BeginConnection();
            if (MoveTo(SessionStatus.CONNECTION))
            {
                // The running attempt is not in the count, so success after 2 failures is reported
                // as attempt 3.
                onSuccess(this, getTryConnectionCnt() + 1, config.maxTryConnectionCnt);
            }

            return;
        }

        FailAttempt(retry, onFailure, onTimeOut);
    }

    /// <summary>Counts a failed attempt, and tries again or gives up.</summary>
    private void FailAttempt(SessionStatus retry, Func<IoSession, int, int, int> onFailure, Action<IoSession> onTimeOut)
    {
        addTryConnectionCnt();
        int failures = getTryConnectionCnt();
        // With a maximum of 5, failures 1 to 4 lead to a retry and the fifth to TIME_OUT.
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
        clearQueue();
        clearBuffer();
        // Both clocks may be stopped from the last connection; unless started here, a server that
        // never sends would not count as idle.
        initLastReadSecond();
        initLastWriteSecond();
    }
}
