/*
 * Runs the network thread, which pumps the session in a loop and sends a slow heart about every
 * ten seconds while connected. CreateThread stops this manager's earlier thread before starting
 * another. The _NetThread field doubles as the stop signal: CloseThread clears it, and the loop
 * ends at its next check.
 */
using Zun.Protocol;

namespace Zun.GameNet;

public sealed partial class NetManager
{
    private const long SlowHeartMilliseconds = 10_000;

    /// <summary>Bounded, because a message's handler may end the game while the thread waits for the drain's lock.</summary>
    private static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(5);

    private static volatile bool isCanSendSlowHeart;
    /// <summary>
    /// Lets the static reset reach the manager whose thread is running.
    /// </summary>
    private static NetManager? _running;

    private readonly C2SChilentSlowHeart chilentSlowHeart = new();
    private volatile Thread? _NetThread;

    private static void OnConnectHandle(EventDispatcher.Event evt) => isCanSendSlowHeart = true;

    private void CreateThread()
    {
        GLog.LogDebug("[NetManager] CreateThread");
        CloseThread();
        long start = TimeUtil.getCurMilliSecond();
        _running = this;
        _NetThread = new Thread(() => ProcessNetThead(start)) { Name = "ZunClientNetThread", IsBackground = true };
        // Started only after the field is set, or the loop could end at its first check.
        _NetThread.Start();
    }

    private void CloseThread()
    {
        if (_NetThread is { } thread)
        {
            GLog.LogDebug("[NetManager] CloseThread");
            (_NetThread, _running) = (null, null);
            // Waits only after the field is cleared, or the loop would run on and use up the whole
            // wait.
            thread.Join(StopPatience);
        }
    }

    private void ProcessNetThead(long lastSlowHeart)
    {
        while (_NetThread == Thread.CurrentThread)
        {
            long now = TimeUtil.getCurMilliSecond();
            _MainSession?.ioProcess();
            if (now - lastSlowHeart >= SlowHeartMilliseconds && _MainSession is not null && isCanSendSlowHeart)
            {
                sendSlowHeart();
                // Moves on even when the send is refused, so the next try is ten seconds away.
                lastSlowHeart = now;
            }

            Thread.Sleep(1);
        }

        // A close that was asked for just before the stop still has to let go of its socket.
        if (GetMainSessionStatus() == SessionStatus.CLOSE)
        {
            _MainSession?.ioProcess();
        }
    }

    private void sendSlowHeart()
    {
        GLog.Log("send slow heart to client.......");
        SendProtoToMainSession(chilentSlowHeart);
    }
}
