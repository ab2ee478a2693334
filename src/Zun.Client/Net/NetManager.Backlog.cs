using System.Collections.Concurrent;

namespace Zun.GameNet;

// The network thread can decode far faster than the main thread handles, so what waits between them is bounded. A server
// that sends more is treated like a broken connection: what it sent is dropped, and the session connects anew.
public sealed partial class NetManager
{
    /// <summary>Far more than a world's worth of messages; the drain takes 10 a frame.</summary>
    public const int MaxWaitingMessages = 20_000;

    /// <summary>In bytes of payload: some 160 of the largest messages that an item holds.</summary>
    public const long MaxWaitingBytes = 64L << 20;

    /// <summary>Items kept for reuse. Those beyond go to the collector with their arrays, so a burst leaves nothing.</summary>
    private const int MaxPooledItems = 256;

    private int _waitingMessages;
    private long _waitingBytes;
    private int _pooledItems;
    private volatile int _droppedConnection = NoConnection;

    /// <summary>Throws when no more may wait, after dropping what waits of this connection.</summary>
    private void CheckBacklog(ConcurrentQueue<object> decoded)
    {
        int messages = Volatile.Read(ref _waitingMessages) + decoded.Count;
        long bytes = Interlocked.Read(ref _waitingBytes);
        if (messages < MaxWaitingMessages && bytes < MaxWaitingBytes)
        {
            return;
        }

        _droppedConnection = CurrentConnection;
        lock (_drainGate)
        {
            foreach (ConcurrentQueue<NetItem> queue in _processNetQueueDic.Values)
            {
                while (queue.TryDequeue(out NetItem? item))
                {
                    Handled(item);
                    RecycleNetItem(item);
                }
            }
        }

        throw new InvalidDataException(
            $"[NetManager] {messages} messages of {bytes} bytes wait to be handled, too many: the connection is dropped.");
    }

    /// <summary>Answers false for an item of a connection whose backlog was dropped.</summary>
    private bool Admit(NetItem item)
    {
        if (item.Connection == _droppedConnection)
        {
            return false;
        }

        Interlocked.Increment(ref _waitingMessages);
        Interlocked.Add(ref _waitingBytes, item.Length);
        return true;
    }

    private void Handled(NetItem item)
    {
        Interlocked.Decrement(ref _waitingMessages);
        Interlocked.Add(ref _waitingBytes, -item.Length);
    }

    private bool TakeFromPool(out NetItem? item)
    {
        bool isTaken = _netPool.TryDequeue(out item);
        if (isTaken)
        {
            Interlocked.Decrement(ref _pooledItems);
        }

        return isTaken;
    }

    private void ReturnToPool(NetItem item)
    {
        if (Interlocked.Increment(ref _pooledItems) <= MaxPooledItems)
        {
            _netPool.Enqueue(item);
        }
        else
        {
            Interlocked.Decrement(ref _pooledItems);
        }
    }
}
