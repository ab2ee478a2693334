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

    private readonly List<T?> _slots = [];
    private readonly Dictionary<T, int> _slotOf = new(ReferenceEqualityComparer.Instance);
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
        if (_slotOf.TryAdd(item, _slots.Count))
        {
            _slots.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (_slotOf.Remove(item, out int slot))
        {
            _slots[slot] = null;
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
        _slots.Clear();
    }

    public Enumerator GetEnumerator()
    {
        CloseGapsIfMany();
        _walks++;
        return new Enumerator(this, _slots.Count);
    }

    private void Fetch(int next)
    {
        if (next + (2 * FetchDistance) < _slots.Count)
        {
            Prefetch.Of(_slots[next + (2 * FetchDistance)]);
        }

        if (next + FetchDistance < _slots.Count && _slots[next + FetchDistance] is Component { Node: { } node })
        {
            node.PrefetchPose();
        }
    }

    private void CloseGapsIfMany()
    {
        if (_walks > 0 || _slots.Count <= (2 * Count) + 8)
        {
            return;
        }

        _slots.RemoveAll(static item => item is null);
        for (int slot = 0; slot < _slots.Count; slot++)
        {
            _slotOf[_slots[slot]!] = slot;
        }
    }

    public struct Enumerator(StableSet<T> set, int end) : IDisposable
    {
        private int _next;

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (_next < end && _next < set._slots.Count)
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
