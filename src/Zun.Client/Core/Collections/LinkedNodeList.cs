/*
 * Keeps the chain in the nodes' own Previous, Next and Owner properties. Insertions go through
 * Link and removals through Remove, and both leave the neighbours and the two ends to Join. Owner
 * marks membership: Link requires it to be null and Remove clears it, so a node must leave its
 * list before it can enter another.
 */
using System.Collections;

namespace Zun.Core;

/// <summary>A doubly linked list whose items are the nodes, so that adding and removing allocate nothing.</summary>
public sealed class LinkedNodeList<T> : ILinkedCollection, IEnumerable<T>
    where T : class, ILinkedNode
{
    public T? First { get; private set; }

    public T? Last { get; private set; }

    public int Count { get; private set; }

    public ILinkedNode? Root => First;

    public void AddFirst(T node) => Link(null, node, First, nameof(node));

    public void AddLast(T node) => Link(Last, node, null, nameof(node));

    /// <summary>
    /// Arguments are evaluated from left to right, so Member throws for a null or foreign node
    /// before its Next is read.
    /// </summary>
    public void AddAfter(T node, T newNode) => Link(Member(node), newNode, (T?)node.Next, nameof(newNode));

    public void AddBefore(T node, T newNode) => Link((T?)Member(node).Previous, newNode, node, nameof(newNode));

    /// <summary>Does nothing for a node that is not in this list.</summary>
    public void Remove(T? node)
    {
        if (node is not null && node.Owner == this)
        {
            // Join needs the node's neighbours, so it has to run before the links are cleared.
            Join((T?)node.Previous, (T?)node.Next);
            (node.Previous, node.Next, node.Owner) = (null, null, null);
            Count--;
        }
    }

    public T? RemoveFirst() => Take(First);

    public T? RemoveLast() => Take(Last);

    public void Clear()
    {
        // Nodes are unlinked one by one, since each must lose its Owner before it can be added to
        // a list again.
        while (First is not null)
        {
            Remove(First);
        }
    }

    public bool Contains(T? node) => node?.Owner == this;

    /// <summary>Copies as many nodes as fit.</summary>
    public void CopyTo(T[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (T? node = First; node is not null && index < array.Length; node = (T?)node.Next)
        {
            array[index++] = node;
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private T Member(T node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Contains(node) ? node : throw new InvalidOperationException("node is not in this list!");
    }

    private T? Take(T? node)
    {
        // Remove ignores null, so taking from an empty list returns null.
        Remove(node);
        return node;
    }

    private void Link(T? previous, T node, T? next, string argument)
    {
        ArgumentNullException.ThrowIfNull(node, argument);
        if (node.Owner is not null)
        {
            throw new InvalidOperationException($"{argument} is linked!");
        }

        // To put B between A and C, the first call links A with B and the second B with C. In an
        // empty list the first sets First and the second Last.
        Join(previous, node);
        Join(node, next);
        node.Owner = this;
        Count++;
    }

    /// <summary>Makes two nodes neighbours. Null stands for the list's end on that side.</summary>
    private void Join(T? previous, T? next)
    {
        previous?.Next = next;
        next?.Previous = previous;
        // Removing the only node calls Join(null, null), which sets both ends to null.
        First = previous is null ? next : First;
        Last = next is null ? previous : Last;
    }

    /// <summary>Follows the links as they are at each step.</summary>
    public struct Enumerator(LinkedNodeList<T> list) : IEnumerator<T>
    {
        private T? _current;
        private bool _hasStarted;

        public readonly T Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // Past the end _current stays null, and _hasStarted keeps a further call from
            // beginning again at First. Removing the current node clears its Next, so the loop
            // ends there.
            _current = _hasStarted ? (T?)_current?.Next : list.First;
            _hasStarted = true;
            return _current is not null;
        }

        public void Reset() => (_current, _hasStarted) = (null, false);

        public readonly void Dispose() { }
    }
}
