/*
 * Receives the outcome of connects, the messages read and the idle and error reports of a session;
 * SocketIoSession ignores the int results.
 */
namespace Zun.GameNet;

/// <summary>Hears a session's events, on the network thread. <c>current</c> and <c>all</c> count connect attempts.</summary>
public interface IoHandler
{
    int onSessionReconnectionStart(IoSession session, int current, int all);

    /// <summary>
    /// Also raised when an established connection is lost before ConfirmConnection named it, so it
    /// can follow a success report.
    /// </summary>
    int onSessionReconnectionFail(IoSession session, int current, int all);

    int onSessionReconnectionSuccess(IoSession session, int current, int all);

    int onSessionCreate(IoSession session, int current, int all);

    int onSessionCreateFailed(IoSession session, int current, int all);

    void onSessionClose(IoSession session);

    void onSessionRead(IoSession session, object message);

    void onSessionCreateTimeOut(IoSession session);

    void onSessionReconnectionTimeOut(IoSession session);

    void onSessionException(IoSession session, Exception error);

    void onSessionWriteIdle(IoSession session);

    void onSessionReadIdle(IoSession session);
}
