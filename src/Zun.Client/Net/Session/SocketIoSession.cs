using System.Net.Sockets;

namespace Zun.GameNet;

/// <summary>A TCP connection that connects, reconnects and moves bytes, one <see cref="ioProcess"/> at a time.</summary>
public sealed partial class SocketIoSession : AbstractIoSession
{
    private readonly Lock _stateLock = new();
    private volatile Socket? socket;
    private string host;
    private int port;
    private bool isAutoReconnection;

    // Connects and closes asked for from outside, and how many of them the running pass knows of.
    private volatile int _requests;
    private int _requestsSeen;
    private volatile int _connectionNumber;
    private volatile int _workingConnection;

    public SocketIoSession(string host, int port, bool isAutoReconnection, SessionConfig? config)
    {
        (this.host, this.port, this.isAutoReconnection) = (host, port, isAutoReconnection);
        this.config = config ?? SessionConfig.DEFULT;
    }

    /// <summary>Counts the successful connects, which tells a message of this connection from one of an earlier.</summary>
    public int ConnectionNumber => _connectionNumber;

    /// <summary>
    /// Says that the connection of this number has agreed on its keys, so that it has worked: losing it is no failed
    /// attempt, and the attempts count from 0 again.
    /// </summary>
    public void ConfirmConnection(int connection) => _workingConnection = connection;

    /// <summary>Starts over with a new socket and a fresh attempt count. Without a configuration the last one stays.</summary>
    public void SetSocketConfig(string host, int port, bool isAutoReconnection, SessionConfig? config)
    {
        lock (_stateLock)
        {
            (this.host, this.port, this.isAutoReconnection) = (host, port, isAutoReconnection);
            this.config = config ?? this.config;
            _requests++;
            setSessionStatus(SessionStatus.START_INIT);
        }
    }

    public override void close()
    {
        lock (_stateLock)
        {
            if (!isDie() && getSessionStatus() != SessionStatus.CLOSE)
            {
                _requests++;
                setSessionStatus(SessionStatus.CLOSE);
            }
        }
    }

    public override bool isSessionActive() => socket is { Connected: true };

    public override bool writeObject(object message)
    {
        if (getSessionStatus() != SessionStatus.CONNECTION || !isSessionActive())
        {
            return false;
        }

        SendLinkedQueue.Enqueue(message);
        return true;
    }

    public override void ioProcess()
    {
        try
        {
            RunPass(BeginPass());
        }
        catch (Exception error)
        {
            handler.onSessionException(this, error);
        }
    }

    public override string ToString() => $"{host}:{port}";

    private SessionStatus BeginPass()
    {
        lock (_stateLock)
        {
            if (_requestsSeen != _requests)
            {
                _requestsSeen = _requests;
                clearTryConnectionCnt();
            }

            return getSessionStatus();
        }
    }

    private void RunPass(SessionStatus status)
    {
        switch (status)
        {
            case SessionStatus.START_INIT or SessionStatus.START_RECONNECTION when IsTooSoonToConnect():
                break;
            case SessionStatus.START_INIT:
                GLog.Log("SessionStatus.START_INIT");
                GLog.Log("doStartConnectionProcess");
                StartConnect();
                MoveTo(SessionStatus.CONNECTIONING);
                break;
            case SessionStatus.CONNECTIONING:
                CheckConnect(
                    SessionStatus.START_INIT,
                    handler.onSessionCreate,
                    handler.onSessionCreateFailed,
                    handler.onSessionCreateTimeOut);
                break;
            case SessionStatus.CONNECTION:
                Transfer();
                break;
            case SessionStatus.START_RECONNECTION:
                GLog.Log("doStartReconnectionProcess");
                handler.onSessionReconnectionStart(this, getTryConnectionCnt() + 1, config.maxTryConnectionCnt);
                StartConnect();
                MoveTo(SessionStatus.RECONNECTIONING);
                break;
            case SessionStatus.RECONNECTIONING:
                CheckConnect(
                    SessionStatus.START_RECONNECTION,
                    handler.onSessionReconnectionSuccess,
                    handler.onSessionReconnectionFail,
                    handler.onSessionReconnectionTimeOut);
                break;
            case SessionStatus.CLOSE or SessionStatus.TIME_OUT:
                if (CloseSocket())
                {
                    handler.onSessionClose(this);
                }

                MoveTo(SessionStatus.DISTROY);
                break;
        }
    }

    /// <summary>The network thread's change of state, which gives way to a request made while the pass ran.</summary>
    private bool MoveTo(SessionStatus status)
    {
        lock (_stateLock)
        {
            if (_requestsSeen != _requests)
            {
                return false;
            }

            setSessionStatus(status);
            return true;
        }
    }

    private bool CloseSocket()
    {
        Socket? old = socket;
        socket = null;
        old?.Dispose();
        return old is not null;
    }
}
