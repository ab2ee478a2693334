/*
 * Keeps one first-in, first-out queue per priority in a list sorted by priority, so serving means
 * taking from the queue at index 0. Enqueue creates a priority's queue on demand and Dequeue drops
 * it with its last item, so no stored queue stays empty. IsEmpty, HighestPriority and Peek rely on
 * that.
 */
using System.Collections;

namespace Zun.Download;

/// <summary>Serves the lowest priority number first, or the comparer's first; items of one priority keep their order.</summary>
public sealed class PriorityQueue<T>(IComparer<int>? priorityComparer = null) : IEnumerable<T>
{
    private readonly SortedList<int, Queue<T>> innerQueues = new(priorityComparer);

    public bool IsEmpty => innerQueues.Count == 0;

    public int Count => innerQueues.Values.Sum(queue => queue.Count);

    public int HighestPriority =>
        IsEmpty ? throw new InvalidOperationException("Priority queue doesn't contain items") : innerQueues.GetKeyAtIndex(0);

    public void Enqueue(int priority, T item)
    {
        if (priority < 0)
        {
            throw new ArgumentException("Priority value must be more or equal to zero.");
        }

        innerQueues.TryAdd(priority, []);
        innerQueues[priority].Enqueue(item);
    }

    public T Dequeue()
    {
        Queue<T> first = IsEmpty
            ? throw new InvalidOperationException("Priority queue doesn't contain items.")
            : innerQueues.GetValueAtIndex(0);
        // The queue leaves the list before its last item is taken: with one item each at
        // priorities 0 and 1, HighestPriority goes from 0 to 1.
        if (first.Count == 1)
        {
            innerQueues.RemoveAt(0);
        }

        return first.Dequeue();
    }

    public T Peek() => innerQueues[HighestPriority].Peek();

    public bool ContainsPriority(int priority) => innerQueues.ContainsKey(priority);

    public bool ContainsItem(T item) => this.Contains(item);

    public void Clear() => innerQueues.Clear();

    public IEnumerator<T> GetEnumerator() => innerQueues.Values.SelectMany(queue => queue).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
