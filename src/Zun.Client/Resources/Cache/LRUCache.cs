namespace Zun.Resource;

/// <summary>
/// Decides what to give up, by three lists in order of use. A new entry starts in the history and is promoted to the cache
/// by its second use. What either list pushes out waits in the remove list, where a use sends it back to the history; what
/// that list pushes out is gone, and reported.
/// </summary>
public sealed class LRUCache<TKey, TValue>(int maxHistroySize, int maxCacheSize, int maxRemoveSize, Action<TValue>? onForceRemove)
    where TKey : notnull
    where TValue : class
{
    private readonly Dictionary<TKey, LRUEntity> buffer = [];
    private readonly Queue<LRUEntity> unUsedNodeList = [];
    private readonly CacheList histroyList = new(maxHistroySize);
    private readonly CacheList cacheList = new(maxCacheSize);
    private readonly CacheList removeList = new(maxRemoveSize);

    /// <summary>For a known key, replaces the value and counts as a use.</summary>
    public void Put(TKey key, TValue value)
    {
        if (buffer.TryGetValue(key, out LRUEntity? entry))
        {
            entry.LRUValue = value;
            Touch(entry);
            return;
        }

        buffer[key] = entry = unUsedNodeList.TryDequeue(out LRUEntity? spare) ? spare : new LRUEntity();
        (entry.LRUKey, entry.LRUValue) = (key, value);
        MoveToFront(entry, histroyList);
    }

    /// <summary>Counts as a use.</summary>
    public TValue? TryGet(TKey key)
    {
        if (!buffer.TryGetValue(key, out LRUEntity? entry))
        {
            return null;
        }

        TValue? value = entry.LRUValue;
        Touch(entry);
        return value;
    }

    /// <summary>Takes an entry out without reporting it.</summary>
    public void Detach(TKey key)
    {
        if (buffer.Remove(key, out LRUEntity? entry))
        {
            entry.Unlink();
            entry.LRUValue = null;
            unUsedNodeList.Enqueue(entry);
        }
    }

    /// <summary>Reports nothing.</summary>
    public void Clear()
    {
        foreach (TKey key in buffer.Keys)
        {
            Detach(key);
        }
    }

    private void Touch(LRUEntity entry) => MoveToFront(entry, removeList.Entries.Contains(entry) ? histroyList : cacheList);

    private void MoveToFront(LRUEntity entry, CacheList list)
    {
        entry.Unlink();
        list.Entries.AddFirst(entry);
        if (list.Overflow is not { } oldest)
        {
            return;
        }

        if (list != removeList)
        {
            MoveToFront(oldest, removeList);
            return;
        }

        TValue value = oldest.LRUValue!;
        Detach(oldest.LRUKey);
        onForceRemove?.Invoke(value);
    }

    private sealed class LRUEntity : LinkedNode<LRUEntity>
    {
        public TKey LRUKey { get; set; } = default!;

        public TValue? LRUValue { get; set; }

        public void Unlink() => ((LinkedNodeList<LRUEntity>?)Owner)?.Remove(this);
    }

    /// <summary>Most recent first. It has room for one entry at least.</summary>
    private sealed class CacheList(int maxSize)
    {
        public LinkedNodeList<LRUEntity> Entries { get; } = new();

        public LRUEntity? Overflow => Entries.Count > Math.Max(maxSize, 1) ? Entries.Last : null;
    }
}
