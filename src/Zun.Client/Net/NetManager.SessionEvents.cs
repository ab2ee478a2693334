/*
 * Turns the socket session's callbacks into log lines and core events, and hands received messages
 * to the main thread. Status callbacks go through Report, which logs them and pushes an event if
 * given an id. Messages enter the high queue instead, which the main thread drains.
 */
using System.Runtime.CompilerServices;

namespace Zun.GameNet;

// Called on the network thread. The events are queued, so their receivers hear them on the main thread.
public sealed partial class NetManager : IoHandler
{
    public int onSessionReconnectionStart(IoSession session, int current, int all) => Report(Attempt(session, current, all));

    /// <summary>
    /// Pushes the same event as onSessionClose, so receivers can't tell a failed attempt from a
    /// close.
    /// </summary>
    public int onSessionReconnectionFail(IoSession session, int current, int all) =>
        Report(Attempt(session, current, all), CoreEventID.SESSIONDISCONNECT_HANDLE);

    public int onSessionReconnectionSuccess(IoSession session, int current, int all) =>
        Report(Attempt(session, current, all), CoreEventID.SESSION_RECONNECT_SUCCESS_HANDLE);

    /// <summary>
    /// Pushes no event: SESSIONCONNECT_HANDLE follows only once the handshake's reply is queued.
    /// </summary>
    public int onSessionCreate(IoSession session, int current, int all) => Report(Attempt(session, current, all));

    public int onSessionCreateFailed(IoSession session, int current, int all) => Report(Attempt(session, current, all));

    public void onSessionClose(IoSession session) => Report(session, CoreEventID.SESSIONDISCONNECT_HANDLE);

    /// <summary>
    /// Anything but a NetItem becomes null here, which the queue ignores.
    /// </summary>
    public void onSessionRead(IoSession session, object message) =>
        PushNetItemToProcessQueue(message as NetItem, NetQueue_Level.NL_HIGH);

    public void onSessionCreateTimeOut(IoSession session) => Report(session, CoreEventID.SESSIONCREATETIMEOUT_HANDLE);

    public void onSessionReconnectionTimeOut(IoSession session) => Report(session, CoreEventID.SESSIONTIMEOUT_HANDLE);

    public void onSessionException(IoSession session, Exception error) => GLog.LogWarning(error);

    public void onSessionWriteIdle(IoSession session) => Report(session);

    public void onSessionReadIdle(IoSession session) => Report(session, CoreEventID.SESSIONRECONNECT_HANDLE);

    private static string Attempt(IoSession session, int current, int all) =>
        $"{session} curReconnectionCnt:{current} allReconnectionCnt :{all}";

    /// <summary>
    /// The compiler fills happening with the caller's name, so a helper in between would put its
    /// own name in the log.
    /// </summary>
    private static int Report(object subject, int? eventId = null, [CallerMemberName] string happening = "")
    {
        GLog.Log($"{happening} : {subject}");
        if (eventId is { } id)
        {
            CoreEvent.Dispatcher.PushEvent(id);
        }

        return 0;
    }
}
