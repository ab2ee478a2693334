using Zun.Engine.Platform;

namespace Zun.Engine.Physics;

/// <summary>
/// The leaves of a <see cref="BoundsTree"/> sorted into square columns, for rays straight up or down: standing a crowd on
/// the ground casts one for every figure that walks. A column lists the items whose boxes come near it in the tree's order,
/// so a ray that tests their boxes meets the same items in the same order as it would going down the tree, less those
/// that its owner knows no such ray within the column can meet. It keeps a copy of what is tested of each item, so that a
/// ray reads one stretch of memory.
/// </summary>
internal sealed class ColumnGrid<T>
{
    /// <summary>Metres by which a leaf is put in more columns than its box reaches, so that rounding leaves out none.</summary>
    private const float Slack = 1e-2f;

    /// <summary>A column is half as wide as a leaf's box on average, so that it lists only a few of them.</summary>
    private const float ColumnsToALeaf = 2f;

    /// <summary>At most this many columns for each leaf, for a tree whose boxes are thin or lie apart.</summary>
    private const int MostColumnsToALeaf = 4;

    private readonly Vector2 _min;
    private readonly float _perMetre;
    private readonly int _across;
    private readonly int _deep;

    /// <summary>Where each column's items start in <see cref="_items"/>, and where the last ends.</summary>
    private readonly int[] _starts;
    private readonly T[] _items;

    /// <param name="itemAt">The item for a leaf of the tree, given with the box that the tree tests for it.</param>
    /// <param name="mayBeMet">
    /// Whether a ray straight up or down from anywhere in a column (its least and greatest corner on the ground plane) may
    /// meet an item; by default each whose box comes near may.
    /// </param>
    public ColumnGrid(BoundsTree tree, Func<int, Bounds, T> itemAt, Func<T, Vector2, Vector2, bool>? mayBeMet = null)
    {
        (int Item, Bounds Box)[] leaves = [.. tree.Leaves];
        Bounds all = tree.Bounds.Grown(BoundsTree.Margin + Slack);
        (_min, Vector2 size) = (all.Min.XZ(), all.Size.XZ());
        float width = leaves.Select(leaf => (leaf.Box.Size.X + leaf.Box.Size.Z) / 2f).Where(float.IsFinite)
            .DefaultIfEmpty(1f).Average();
        float columns = MathF.Max(size.X * size.Y * Square(ColumnsToALeaf / width), 1f);
        float most = (MostColumnsToALeaf * leaves.Length) + 1f;
        _perMetre = ColumnsToALeaf / width * MathF.Sqrt(MathF.Min(most / columns, 1f));
        if (!float.IsFinite(_perMetre * (size.X + size.Y + _min.X + _min.Y)))
        {
            // A mesh that reaches out of the numbers has one column, which lists every face.
            (_min, _perMetre) = (Vector2.Zero, 0f);
        }

        (_across, _deep) = (Count(size.X), Count(size.Y));

        // A point rounds into a column from no further out than this, however far from the origin the grid lies.
        float rounding = Slack + (1e-6f * (MathF.Abs(_min.X) + MathF.Abs(_min.Y) + size.X + size.Y));

        _starts = new int[(_across * _deep) + 1];
        T[] kept = Array.ConvertAll(leaves, leaf => itemAt(leaf.Item, leaf.Box));
        for (int leaf = 0; leaf < leaves.Length; leaf++)
        {
            ForEachColumn(leaves[leaf].Box, column => _starts[column + 1] += IsListed(leaf, column) ? 1 : 0);
        }

        for (int column = 0; column < _across * _deep; column++)
        {
            _starts[column + 1] += _starts[column];
        }

        // Filled in the tree's order, so that each column keeps it.
        _items = new T[_starts[^1]];
        int[] filled = _starts[..^1];
        for (int leaf = 0; leaf < leaves.Length; leaf++)
        {
            ForEachColumn(leaves[leaf].Box, column =>
            {
                if (IsListed(leaf, column))
                {
                    _items[filled[column]++] = kept[leaf];
                }
            });
        }

        int Count(float metres) => Math.Max(1, (int)MathF.Ceiling(metres * _perMetre));

        bool IsListed(int leaf, int column)
        {
            if (mayBeMet is null || _perMetre == 0f)
            {
                return true;
            }

            (int z, int x) = Math.DivRem(column, _across);
            Vector2 least = _min + (new Vector2(x, z) / _perMetre) - new Vector2(rounding);
            return mayBeMet(kept[leaf], least, least + new Vector2((1f / _perMetre) + (2f * rounding)));
        }

        static float Square(float value) => value * value;
    }

    /// <summary>
    /// The items of the column that holds the point, which a ray from it straight up or down meets in this order if it
    /// reaches their boxes; none outside the grid, where no box reaches.
    /// </summary>
    public ReadOnlySpan<T> Under(Vector3 point)
    {
        int column = ColumnOf(point);
        return column < 0 ? [] : _items.AsSpan(_starts[column], _starts[column + 1] - _starts[column]);
    }

    /// <summary>
    /// Asks for where the column under the point begins, a few rays ahead of one through it: a crowd's rays fall on
    /// columns all over the grid, and each would otherwise wait for that and then for the items.
    /// </summary>
    public void PrefetchStart(Vector3 point)
    {
        if (ColumnOf(point) is >= 0 and int column)
        {
            Prefetch.Of(ref _starts[column]);
        }
    }

    /// <summary>Asks for the items under the point, once its column's beginning has come.</summary>
    public void PrefetchItems(Vector3 point) => Prefetch.Of(Under(point));

    /// <summary>-1 outside the grid.</summary>
    private int ColumnOf(Vector3 point)
    {
        Vector2 place = (point.XZ() - _min) * _perMetre;
        return place.X >= 0f && place.Y >= 0f && place.X < _across && place.Y < _deep
            ? ((int)place.Y * _across) + (int)place.X
            : -1;
    }

    private void ForEachColumn(in Bounds box, Action<int> visit)
    {
        Bounds grown = box.Grown(Slack);
        (int firstX, int firstZ) = Clamped((grown.Min.XZ() - _min) * _perMetre);
        (int lastX, int lastZ) = Clamped((grown.Max.XZ() - _min) * _perMetre);
        for (int z = firstZ; z <= lastZ; z++)
        {
            for (int x = firstX; x <= lastX; x++)
            {
                visit((z * _across) + x);
            }
        }

        (int, int) Clamped(Vector2 place) =>
            (Math.Clamp((int)MathF.Floor(place.X), 0, _across - 1), Math.Clamp((int)MathF.Floor(place.Y), 0, _deep - 1));
    }
}
