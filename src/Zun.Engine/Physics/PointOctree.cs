/*
 * Sorts objects by position into an octree of cubic cells and lists those within a radius of a
 * point. Add doubles the root until it holds the position, then Insert walks down to a leaf, which
 * splits once crowded. Each entry knows its leaf, so Remove needs no search of the tree. FindNear
 * gathers matches through Collect into a shared scratch list.
 */
namespace Zun.Engine.Physics;

/// <summary>Finds the objects near a point. It grows to hold any position, and remembers where each object was put.</summary>
/// <param name="minCellSize">Cells this small are not divided, however crowded.</param>
public sealed class PointOctree<T>(float size, Vector3 center, float minCellSize)
    where T : class
{
    private const int CellCapacity = 8;

    private readonly Dictionary<T, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> _found = [];
    private Cell _root = new(center, size > 0f ? size : throw new ArgumentOutOfRangeException(nameof(size)));
    /// <summary>
    /// Moving an object stamps it anew, so it then comes last in the results.
    /// </summary>
    private long _additions;

    public int Count => _entries.Count;

    /// <summary>An object that is already here moves to the new position.</summary>
    public void Add(T item, Vector3 position)
    {
        // The square overflows for a component such as 1e20, so that is refused along with NaN,
        // for which the loop below might never end.
        if (!float.IsFinite(position.LengthSquared()))
        {
            throw new ArgumentOutOfRangeException(nameof(position), position, "The position is not finite.");
        }

        // Comes after the check, so a refused position leaves the object where it was.
        Remove(item);
        while (!Bounds.Around(_root.Center, new Vector3(_root.Size)).Contains(position))
        {
            GrowToward(position);
        }

        Insert(_root, _entries[item] = new Entry(item, position, _additions++));
    }

    /// <summary>
    /// Emptied cells stay and no Used box shrinks, so a later search may visit more cells than it
    /// needs.
    /// </summary>
    public bool Remove(T item) => _entries.Remove(item, out Entry? entry) && entry.Cell!.Entries.Remove(entry);

    /// <summary>Fills the list with the objects at most this far away, in the order in which they were added.</summary>
    public void FindNear(Vector3 position, float radius, List<T> results)
    {
        Collect(_root, position, radius);
        _found.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        results.Clear();
        foreach (Entry entry in _found)
        {
            results.Add(entry.Item);
        }

        _found.Clear();
    }

    private void GrowToward(Vector3 position)
    {
        // The new centre is the root's corner towards the position, so the old root fills exactly
        // one octant. A root of size 10 at 0, asked for (12, 1, 1), gets a parent of size 20 at
        // (5, 5, 5) and becomes its child 0.
        var parent = new Cell(_root.Corner(_root.OctantOf(position), _root.Size * 0.5f), _root.Size * 2f)
        {
            Children = new Cell?[8],
            Used = _root.Used,
        };
        parent.Children[parent.OctantOf(_root.Center)] = _root;
        _root = parent;
    }

    private void Insert(Cell cell, Entry entry)
    {
        cell.Used = cell.Used.Including(entry.Position);
        if (cell.Children is { } children)
        {
            int octant = cell.OctantOf(entry.Position);
            Insert(children[octant] ??= new Cell(cell.Corner(octant, cell.Size * 0.25f), cell.Size * 0.5f), entry);
            return;
        }

        entry.Cell = cell;
        cell.Entries.Add(entry);
        // With a minimum of 1, a cell of size 2 stays whole at nine entries. The limit stops
        // objects at one point from splitting cells on and on.
        if (cell.Entries.Count > CellCapacity && cell.Size * 0.5f > MathF.Max(minCellSize, 0f))
        {
            cell.Children = new Cell?[8];
            // Children is set by now, so residents go to child cells and this list doesn't change
            // while it is read.
            foreach (Entry resident in cell.Entries)
            {
                Insert(cell, resident);
            }

            cell.Entries.Clear();
        }
    }

    private void Collect(Cell? cell, Vector3 position, float radius)
    {
        if (cell is null || Vector3.Distance(cell.Used.ClosestPoint(position), position) > radius)
        {
            return;
        }

        foreach (Entry entry in cell.Entries)
        {
            if (Vector3.Distance(entry.Position, position) <= radius)
            {
                _found.Add(entry);
            }
        }

        foreach (Cell? child in cell.Children ?? [])
        {
            Collect(child, position, radius);
        }
    }

    private sealed class Entry(T item, Vector3 position, long order)
    {
        public T Item => item;

        public Vector3 Position => position;

        public long Order => order;

        public Cell? Cell { get; set; }
    }

    private sealed class Cell(Vector3 center, float size)
    {
        public Vector3 Center { get; } = center;

        public float Size => size;

        /// <summary>Holds every point ever put here, which the cell's own rounded faces might not.</summary>
        public Bounds Used { get; set; } = new(center, center);

        public List<Entry> Entries { get; } = [];

        public Cell?[]? Children { get; set; }

        public int OctantOf(Vector3 point) =>
            (point.X < Center.X ? 0 : 1) | (point.Y < Center.Y ? 0 : 2) | (point.Z < Center.Z ? 0 : 4);

        /// <summary>
        /// Turns OctantOf's bits back into signs: octant 5 gives (1, -1, 1) times the reach.
        /// </summary>
        public Vector3 Corner(int octant, float reach) =>
            Center + (((new Vector3(octant & 1, (octant >> 1) & 1, octant >> 2) * 2f) - Vector3.One) * reach);
    }
}
