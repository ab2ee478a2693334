using Zun.Engine.Platform;

namespace Zun.Engine.Scenes;

/// <summary>
/// A set in the order of joining that may change while it is walked: a walk skips those that left, and leaves those that
/// joined meanwhile for the next walk.
/// </summary>
public sealed class StableSet<T>
    where T : class
{
    /// <summary>Items between one that is fetched and one that is read, and as many again before the item's node.</summary>
    private const int FetchDistance = 4;

    private readonly Dictionary<T, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private T?[] _slots = new T?[8];

    /// <summary>Each component's node beside it: fetching a node ahead reads neither the component nor its type.</summary>
    private Node?[] _nodes = new Node?[8];
    private int _end;
    private int _walks;

    public int Count => _slotOf.Count;

    /// <summary>
    /// Whether a walk asks the processor for the items a few ahead of the one that it gives, and for their nodes' poses: for
    /// a set of a crowd's components, which lie scattered in memory.
    /// </summary>
    public bool FetchesAhead { get; set; }

    public bool Contains(T item) => _slotOf.ContainsKey(item);

    public void Add(T item)
    {
        CloseGapsIfMany();
        if (!_slotOf.TryAdd(item, _end))
        {
            return;
        }

        if (_end == _slots.Length)
        {
            Array.Resize(ref _slots, _end * 2);
            Array.Resize(ref _nodes, _end * 2);
        }

        (_slots[_end], _nodes[_end]) = (item, (item as Component)?.Node);
        _end++;
    }

    public void Remove(T item)
    {
        if (_slotOf.Remove(item, out int slot))
        {
            (_slots[slot], _nodes[slot]) = (null, null);
        }
    }

    public void Set(T item, bool isMember)
    {
        if (isMember)
        {
            Add(item);
        }
        else
        {
            Remove(item);
        }
    }

    public void Clear()
    {
        _slotOf.Clear();
        Array.Clear(_slots, 0, _end);
        Array.Clear(_nodes, 0, _end);
        _end = 0;
    }

    public Enumerator GetEnumerator()
    {
        CloseGapsIfMany();
        _walks++;
        return new Enumerator(this, _end);
    }

    private void Fetch(int next)
    {
        if (next + (2 * FetchDistance) < _end)
        {
            Prefetch.Of(_slots[next + (2 * FetchDistance)]);
        }

        if (next + FetchDistance < _end)
        {
            _nodes[next + FetchDistance]?.PrefetchPose();
        }
    }

    private void CloseGapsIfMany()
    {
        if (_walks > 0 || _end <= (2 * Count) + 8)
        {
            return;
        }

        int kept = 0;
        for (int slot = 0; slot < _end; slot++)
        {
            if (_slots[slot] is { } item)
            {
                (_slots[kept], _nodes[kept]) = (item, _nodes[slot]);
                _slotOf[item] = kept++;
            }
        }

        Array.Clear(_slots, kept, _end - kept);
        Array.Clear(_nodes, kept, _end - kept);
        _end = kept;
    }

    public struct Enumerator(StableSet<T> set, int end) : IDisposable
    {
        private int _next;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            // A clearing during the walk ends it.
            while (_next < end && _next < set._end)
            {
                if (set._slots[_next++] is { } item)
                {
                    if (set.FetchesAhead)
                    {
                        set.Fetch(_next);
                    }

                    Current = item;
                    return true;
                }
            }

            return false;
        }

        public readonly void Dispose() => set._walks--;
    }
}
