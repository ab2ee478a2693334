namespace Zun.Resources;

/// <summary>
/// First in, first out, without duplicates. Every operation takes the same time however long the queue is, since a crowd
/// that comes into sight queues thousands of loads at once.
/// </summary>
public sealed class WaitQueue<T>
    where T : class
{
    /// <summary>Empty places from which the queue is closed up, once they outnumber the items.</summary>
    private const int MostEmpty = 64;

    /// <summary>In order from <see cref="_head"/>; an item taken out of the middle leaves an empty place.</summary>
    private readonly List<T?> waitQueue = [];

    /// <summary>Each queued item's place in <see cref="waitQueue"/>.</summary>
    private readonly Dictionary<T, int> _places = new(ReferenceEqualityComparer.Instance);

    private int _head;

    public int GetCount() => _places.Count;

    public bool Contain(T item) => _places.ContainsKey(item);

    public void EnqueueQueue(T? item)
    {
        if (item is not null && _places.TryAdd(item, waitQueue.Count))
        {
            waitQueue.Add(item);
        }
    }

    public T? DequeueQueue()
    {
        while (_head < waitQueue.Count && waitQueue[_head] is null)
        {
            _head++;
        }

        T? first = _head < waitQueue.Count ? waitQueue[_head] : null;
        RemoveFromWaitQueue(first);
        return first;
    }

    public void RemoveFromWaitQueue(T? item)
    {
        if (item is null || !_places.Remove(item, out int place))
        {
            return;
        }

        waitQueue[place] = null;
        _head += place == _head ? 1 : 0;
        if (waitQueue.Count - _places.Count >= MostEmpty && waitQueue.Count - _places.Count > _places.Count)
        {
            MoveDown();
        }
    }

    private void MoveDown()
    {
        int kept = 0;
        for (int i = _head; i < waitQueue.Count; i++)
        {
            if (waitQueue[i] is { } item)
            {
                waitQueue[kept] = item;
                _places[item] = kept++;
            }
        }

        waitQueue.RemoveRange(kept, waitQueue.Count - kept);
        _head = 0;
    }
}
