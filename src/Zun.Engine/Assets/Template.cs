namespace Zun.Engine.Assets;

/// <summary>A tree of nodes to make copies of. The tree itself is in no scene and never wakes.</summary>
public sealed class Template : Asset
{
    /// <summary>Takes over a dormant tree; see <see cref="NewRoot"/>.</summary>
    public Template(Node root) => (Root, Name) = (root, root.Name);

    public Node Root { get; }

    /// <summary>A dormant node, to build a template's tree on.</summary>
    public static Node NewRoot(string name) => new(name, null, null);

    /// <summary>A copy with the root's local pose, under a parent or at the root of the active scene.</summary>
    public Node Instantiate(Node? parent = null) => Root.Clone(parent);

    protected override void OnDestroyed() => Root.DestroyNow();
}
