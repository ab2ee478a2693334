namespace Zun.Core;

/// <summary>The list that a linked node is in.</summary>
public interface ILinkedCollection
{
    ILinkedNode? Root { get; }
}
