namespace Zun.Resources;

/// <summary>A pool with a few spares for each key. A release takes from the keys that were asked for least recently.</summary>
/// <param name="nodeCount">The most spares kept of one key.</param>
public sealed class LURObjectPool<K, V>(
    int capacity,
    float releaseDuration,
    int releaseCount,
    int nodeCount,
    Func<K, V?>? loadObject = null,
    Action<V>? destroyObject = null) : ObjectPoolBase<V>(capacity, releaseDuration, releaseCount)
    where K : notnull
    where V : class
{
    private readonly Dictionary<K, LURNode> nodeDic = [];
    private readonly LinkedNodeList<LURNode> _mostRecentFirst = new();
    private int totalCacheCount;

    public int NodeCacheCount { get; } = nodeCount;

    public override int objCount => totalCacheCount;

    /// <summary>Does nothing: this pool needs a key.</summary>
    public override void PushObject(V? obj) { }

    /// <summary>Always null: this pool needs a key.</summary>
    public override V? PopObject() => null;

    /// <summary>A spare, or else what the loader makes.</summary>
    public V? PopObject(K key)
    {
        if (!nodeDic.TryGetValue(key, out LURNode? node))
        {
            nodeDic[key] = node = new LURNode(key);
        }

        _mostRecentFirst.Remove(node);
        _mostRecentFirst.AddFirst(node);
        return node.cache.Count > 0 ? Take(node) : loadObject?.Invoke(key);
    }

    /// <summary>Destroys the value if its key was never asked for, or has enough spares.</summary>
    public void PushObject(K key, V value)
    {
        if (nodeDic.TryGetValue(key, out LURNode? node) && node.cache.Count < NodeCacheCount)
        {
            node.cache.Enqueue(value);
            totalCacheCount++;
            StartReleaseTimer();
        }
        else
        {
            destroyObject?.Invoke(value);
        }
    }

    public override void ReleaseObject(int count)
    {
        while (count > 0 && _mostRecentFirst.Last is { } node)
        {
            for (; count > 0 && node.cache.Count > 0; count--)
            {
                V spare = Take(node);
                destroyObject?.Invoke(spare);
            }

            if (node.cache.Count == 0)
            {
                _mostRecentFirst.Remove(node);
                nodeDic.Remove(node.key);
            }
        }
    }

    /// <summary>Forgets the spares without destroying them.</summary>
    public override void RelaseAllObjects()
    {
        nodeDic.Clear();
        _mostRecentFirst.Clear();
        totalCacheCount = 0;
        base.RelaseAllObjects();
    }

    private V Take(LURNode node)
    {
        totalCacheCount--;
        return node.cache.Dequeue();
    }

    private sealed class LURNode(K key) : LinkedNode<LURNode>
    {
        public K key { get; } = key;

        public Queue<V> cache { get; } = [];
    }
}
