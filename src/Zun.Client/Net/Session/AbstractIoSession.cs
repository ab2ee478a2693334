/*
 * Keeps what a session carries from one network pass to the next, while the subclass owns the
 * socket. Received bytes pass from the receive buffer through the decoder into the receive queue;
 * outgoing messages wait in the send queue until the encoder writes them to the send buffer. The
 * handler and both coders come from init. Status, queues and attributes can be used across
 * threads, but buffers, attempt count and idle clocks are plain fields without a lock.
 */
using System.Collections.Concurrent;

namespace Zun.GameNet;

/// <summary>What a session is apart from its socket: state, queues, buffers, attempt count and idle clocks.</summary>
public abstract class AbstractIoSession : IoSession
{
    private const int BufferSize = 66_560;

    protected readonly ByteBuffer sendBuffer = new HeapByteBuffer(BufferSize, HeapByteBuffer.LargestCapacity);
    protected readonly ByteBuffer receiveBuffer = new HeapByteBuffer(BufferSize, HeapByteBuffer.LargestCapacity);
    protected readonly ConcurrentQueue<object> ReceiveLinkedQueue = new();
    protected readonly ConcurrentQueue<object> SendLinkedQueue = new();
    protected NetDecoder decoder = null!;
    protected NetEncoder encoder = null!;
    protected IoHandler handler = null!;
    protected SessionConfig config = SessionConfig.DEFULT;

    private readonly ConcurrentDictionary<object, object?> attrMap = new();
    /// <summary>
    /// Volatile because writeObject reads it without the lock under which SocketIoSession changes
    /// it.
    /// </summary>
    private volatile SessionStatus sessionStatus = SessionStatus.START_INIT;
    private int tryConnectionCnt;
    /// <summary>
    /// At -1 a clock is stopped and reports no idleness.
    /// </summary>
    private long lastReadSecond = -1;
    private long lastWriteSecond = -1;

    public abstract bool isSessionActive();

    public abstract bool writeObject(object message);

    public abstract void close();

    /// <summary>One pass of the state machine, on the network thread.</summary>
    public abstract void ioProcess();

    /// <summary>Must be called before the first pass.</summary>
    public void init(IoHandler handler, NetEncoder encoder, NetDecoder decoder) =>
        (this.handler, this.encoder, this.decoder) = (handler, encoder, decoder);

    public object? getAttrValue(object key) => attrMap.GetValueOrDefault(key);

    public void setAttrValue(object key, object? value) => attrMap[key] = value;

    public SessionStatus getSessionStatus() => sessionStatus;

    public void setSessionStatus(SessionStatus status)
    {
        if (status != sessionStatus)
        {
            sessionStatus = status;
            GLog.LogError($"setSessionStatus:{status}");
        }
    }

    /// <summary>
    /// CLOSE is not among them: a pass has yet to dispose the socket and raise onSessionClose.
    /// </summary>
    public bool isDie() => sessionStatus is SessionStatus.DISTROY or SessionStatus.TIME_OUT;

    public void clearTryConnectionCnt() => tryConnectionCnt = 0;

    public void addTryConnectionCnt() => tryConnectionCnt++;

    public int getTryConnectionCnt() => tryConnectionCnt;

    public void clearQueue()
    {
        ReceiveLinkedQueue.Clear();
        // Unsent messages are taken out singly because the encoder must get each one back.
        while (SendLinkedQueue.TryDequeue(out object? unsent))
        {
            encoder.Discard(unsent);
        }
    }

    public void clearBuffer()
    {
        sendBuffer.clear();
        receiveBuffer.clear();
    }

    public void initLastReadSecond() => lastReadSecond = TimeUtil.getCurSecond();

    public void initLastWriteSecond() => lastWriteSecond = TimeUtil.getCurSecond();

    public long getLastReadSecond() => lastReadSecond;

    public long getLastWriteSecond() => lastWriteSecond;

    public void clearLastReadSecond() => lastReadSecond = -1;

    public void clearLastWriteSecond() => lastWriteSecond = -1;

    /// <summary>
    /// Each kind of idleness is reported once, until the next send or message received renews its time. Answers whether
    /// the read idleness was reported now.
    /// </summary>
    protected bool CheckIdleness()
    {
        long now = TimeUtil.getCurSecond();
        if (IsIdle(lastWriteSecond, config.writeIdleSecond))
        {
            GLog.Log("checkWriteIdle");
            // Stopped before the call, so that a handler that throws is not called again in the
            // next pass.
            clearLastWriteSecond();
            handler.onSessionWriteIdle(this);
        }

        // Only read idleness reaches the result, on which Transfer gives up the connection.
        if (!IsIdle(lastReadSecond, config.readIdleSecond))
        {
            return false;
        }

        clearLastReadSecond();
        handler.onSessionReadIdle(this);
        return true;

        // With a limit of 30 and a last time of 100, second 130 is not yet idle but 131 is.
        bool IsIdle(long last, int limit) => limit > 0 && last > 0 && now - last > limit;
    }
}
