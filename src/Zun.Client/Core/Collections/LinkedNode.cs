namespace Zun.Core;

/// <summary>The base of the items of a <see cref="LinkedNodeList{T}"/>.</summary>
public abstract class LinkedNode<T> : ILinkedNode<T>
    where T : LinkedNode<T>
{
    public ILinkedCollection? Owner { get; set; }

    public T? Previous { get; set; }

    public T? Next { get; set; }

    ILinkedNode? ILinkedNode.Previous { get => Previous; set => Previous = (T?)value; }

    ILinkedNode? ILinkedNode.Next { get => Next; set => Next = (T?)value; }
}
