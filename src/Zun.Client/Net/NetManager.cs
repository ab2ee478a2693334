using System.Collections.Concurrent;
using Zun.Game;
using Zun.Protocol;

namespace Zun.GameNet;

/// <summary>Owns the one connection to the game server: the entry for sending, and the queue of received messages.</summary>
public sealed partial class NetManager : SingletonModule<NetManager>, IGameUpdate
{
    /// <summary>The drain's budget for a frame. Each look at a queue costs 2.</summary>
    public const int MAX_PROCESS_SIZE = 20;

    private readonly ConcurrentQueue<NetItem> _netPool = new();
    private readonly Dictionary<NetQueue_Level, ConcurrentQueue<NetItem>> _processNetQueueDic = [];

    /// <summary>Held by the main thread for its whole drain, and by the network thread to queue or drop a backlog.</summary>
    private readonly Lock _drainGate = new();
    private volatile SocketIoSession? _MainSession;

    static NetManager() => ProcessState.OnReset(() =>
    {
        _running?._MainSession?.close();
        _running?.CloseThread();
        isCanSendSlowHeart = false;
        DHTool.Instance.DisableSecret = false;
    });

    public override bool Init(GameModuleType moduleType)
    {
        GLog.LogError("[NetManager] Init");
        lock (_drainGate)
        {
            _processNetQueueDic.TryAdd(NetQueue_Level.NL_HIGH, new());
            _processNetQueueDic.TryAdd(NetQueue_Level.NL_LOW, new());
        }

        CreateThread();
        return base.Init(moduleType);
    }

    public override void Update() => ProcessNetQueue();

    public override void Destroy()
    {
        GLog.Log("[NetManager] Destroy");
        DisConnectMainSession();
        CloseThread();
        base.Destroy();
    }

    /// <param name="host">A literal IPv4 address.</param>
    public void ConnectMainSession(string host, int port, bool isAutoReconnection, SessionConfig? config = null)
    {
        GLog.LogError("[NetManager] ConnectMainSession");
        if (_MainSession is { } session)
        {
            session.SetSocketConfig(host, port, isAutoReconnection, config);
        }
        else
        {
            session = new SocketIoSession(host, port, isAutoReconnection, config);
            session.init(this, this, this);
            _MainSession = session;
        }

        CoreEvent.Dispatcher.RemoveReceiver(CoreEventID.SESSIONCONNECT_HANDLE, OnConnectHandle);
        CoreEvent.Dispatcher.AddReceiver(CoreEventID.SESSIONCONNECT_HANDLE, OnConnectHandle);
    }

    public void DisConnectMainSession()
    {
        GLog.LogDebug("[NetManager] DisConnectMainSession");
        ServerTime.EnableSendClientHeartRequest = false;
        _MainSession?.close();
        isCanSendSlowHeart = false;
    }

    public SessionStatus GetMainSessionStatus() => _MainSession?.getSessionStatus() ?? SessionStatus.DISTROY;

    public bool IsMainSessionConnection() => GetMainSessionStatus() == SessionStatus.CONNECTION;

    public bool IsMainSessionDistroy() => GetMainSessionStatus() == SessionStatus.DISTROY;

    /// <summary>Encodes the message at once, so the caller may reuse it, and answers whether it was queued.</summary>
    public bool SendProtoToMainSession(PacketDistributed message)
    {
        if (!MaySend(message.packetID, message.SerializedSize(), out int connection))
        {
            return false;
        }

        NetItem item = GenNetItem();
        item.SetData(message);
        return Queue(item, connection);
    }

    /// <summary>Sends a payload that the scripts have encoded, and answers whether it was queued.</summary>
    public bool SendLuaProtoToMainSession(byte[] payload, short packetId)
    {
        if (!MaySend(packetId, payload.Length, out int connection))
        {
            return false;
        }

        NetItem item = GenNetItem();
        item.SetData(payload, payload.Length, packetId);
        return Queue(item, connection);
    }

    public NetItem GenNetItem() => TakeFromPool(out NetItem? item) ? item! : new NetItem();

    public void RecycleNetItem(NetItem? item)
    {
        if (item is not null)
        {
            item.Clear();
            ReturnToPool(item);
        }
    }

    /// <summary>Waits for the drain's lock, so that nothing is queued while the main thread handles what waited.</summary>
    public void PushNetItemToProcessQueue(NetItem? item, NetQueue_Level level)
    {
        lock (_drainGate)
        {
            if (item is null || !_processNetQueueDic.TryGetValue(level, out ConcurrentQueue<NetItem>? queue))
            {
                return;
            }

            if (Admit(item))
            {
                queue.Enqueue(item);
            }
            else
            {
                RecycleNetItem(item);
            }
        }
    }

    private static void ProcessNetItem(NetItem item)
    {
        try
        {
            item.Excute();
        }
        catch (Exception error)
        {
            GLog.LogError($"[NetManager] ProcessNetItem fail! [{error.Message}].");
        }
    }

    private void ProcessNetQueue()
    {
        // Most frames have nothing to handle. An item is counted before it is queued, so none can be missed.
        if (Volatile.Read(ref _waitingMessages) == 0)
        {
            return;
        }

        lock (_drainGate)
        {
            int spent = 0;
            foreach (ConcurrentQueue<NetItem> queue in _processNetQueueDic.Values)
            {
                while (spent < MAX_PROCESS_SIZE)
                {
                    spent += 2;
                    if (!queue.TryDequeue(out NetItem? item))
                    {
                        break;
                    }

                    Handled(item);
                    ProcessNetItem(item);
                    ResumeDecodingAfter(item);
                    RecycleNetItem(item);
                }
            }
        }
    }

    private bool MaySend(short packetId, int length, out int connection)
    {
        connection = CurrentConnection;
        return _MainSession?.isSessionActive() == true
            && length <= Frames.MaxClientPayload
            && (packetId == MessageID.DHHandshakeResult || !IsKeyDeadOn(connection));
    }

    private bool Queue(NetItem item, int connection)
    {
        item.Connection = connection;
        if (_MainSession?.writeObject(item) == true)
        {
            return true;
        }

        RecycleNetItem(item);
        return false;
    }
}
