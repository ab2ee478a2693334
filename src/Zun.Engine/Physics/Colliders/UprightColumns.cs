namespace Zun.Engine.Physics;

/// <summary>
/// The leaves of a collider index's tree in columns, for rays straight up or down: standing a crowd on the ground casts one
/// for every figure that walks, and each would otherwise go down the tree of a terrain's many tiles. A column meets the
/// leaves that the tree would, in its order, and tests the same boxes.
/// </summary>
/// <remarks>
/// Made only for a tree that has stayed as it is for a while and holds nothing that ever moved, so that an index whose
/// colliders come and go or wander never makes them again and again.
/// </remarks>
internal sealed class UprightColumns
{
    /// <summary>Rays straight up or down through a tree left as it is, after which its columns are worth making.</summary>
    private const int RaysBeforeColumns = 64;

    /// <summary>Colliders in a tree that a ray goes down more slowly than it finds its column.</summary>
    private const int LeastLeaves = 4;

    private ColumnGrid<Leaf>? _columns;
    private int _version = -1;
    private int _rays;

    /// <summary>The columns of the tree as it is, or null while a ray is to go down the tree.</summary>
    public ColumnGrid<Leaf>? Of(BoundsTree tree, ReadOnlySpan<WatchedCollider> watched) =>
        _columns is not null && tree.Version == _version ? _columns : Counted(tree, watched);

    private ColumnGrid<Leaf>? Counted(BoundsTree tree, ReadOnlySpan<WatchedCollider> watched)
    {
        if (tree.Version != _version)
        {
            (_columns, _version, _rays) = (null, tree.Version, 0);
        }

        if (_rays < RaysBeforeColumns && ++_rays == RaysBeforeColumns && watched.Length >= LeastLeaves && IsStill(watched))
        {
            _columns = Make(tree);
        }

        return _columns;
    }

    private static bool IsStill(ReadOnlySpan<WatchedCollider> watched)
    {
        foreach (WatchedCollider each in watched)
        {
            if (each.IsRestless)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Null for a tree with a box that is not finite, which never rules a ray out and so lies in no column.</summary>
    private static ColumnGrid<Leaf>? Make(BoundsTree tree) =>
        tree.Leaves.All(leaf => float.IsFinite(leaf.Box.Min.X + leaf.Box.Min.Y + leaf.Box.Min.Z + leaf.Box.Max.X
            + leaf.Box.Max.Y + leaf.Box.Max.Z))
            ? new ColumnGrid<Leaf>(tree, static (place, box) => new Leaf(place, box))
            : null;

    /// <summary>A collider's place in its index, and the box that the index's tree tests for it.</summary>
    public readonly record struct Leaf(int Place, Bounds Box);
}
