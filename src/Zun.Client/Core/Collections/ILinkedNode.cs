namespace Zun.Core;

/// <summary>An item that is its own list node, and so is in at most one list.</summary>
public interface ILinkedNode
{
    ILinkedCollection? Owner { get; set; }

    ILinkedNode? Previous { get; set; }

    ILinkedNode? Next { get; set; }
}

/// <summary>A linked node whose neighbours are of a known type.</summary>
public interface ILinkedNode<T> : ILinkedNode
    where T : class
{
    new T? Previous { get; set; }

    new T? Next { get; set; }
}
