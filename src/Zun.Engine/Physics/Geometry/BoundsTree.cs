using System.Runtime.CompilerServices;

namespace Zun.Engine.Physics;

/// <summary>
/// A hierarchy of boxes over numbered items. Its branches lie in depth-first order and each knows where its subtree ends,
/// so a search is one cursor, starting at 0, and needs neither a stack nor a callback.
/// </summary>
internal sealed class BoundsTree
{
    /// <summary>Keeps a ray that runs exactly along a face from missing by rounding.</summary>
    public const float Margin = 1e-3f;

    private Branch[] _branches = [];
    private int[] _parents = [];
    private int[] _leaves = [];
    private int[] _order = [];
    private int _count;

    public Bounds Bounds => _count == 0 ? default : _branches[0].Bounds.Grown(-Margin);

    /// <summary>Differs whenever a box of the tree may have changed, so that what was derived from them can be kept.</summary>
    public int Version { get; private set; }

    public void Build(ReadOnlySpan<Bounds> items)
    {
        Version++;
        if (_leaves.Length < items.Length)
        {
            int capacity = Math.Max(items.Length, _leaves.Length * 2);
            (_branches, _parents) = (new Branch[capacity * 2], new int[capacity * 2]);
            (_leaves, _order) = (new int[capacity], new int[capacity]);
        }

        for (int i = 0; i < items.Length; i++)
        {
            _order[i] = i;
        }

        _count = 0;
        if (!items.IsEmpty)
        {
            AddBranch(items, _order.AsSpan(0, items.Length), parent: -1);
        }
    }

    /// <summary>Gives an item new bounds and keeps the tree's shape, which suits it less the further items stray.</summary>
    public void Move(int item, in Bounds bounds)
    {
        Version++;
        _branches[_leaves[item]].Bounds = bounds.Grown(Margin);
        for (int at = _parents[_leaves[item]]; at >= 0; at = _parents[at])
        {
            // A branch that is left as it was leaves those above it so too.
            Bounds refit = BoundsOfChildren(at);
            if (refit == _branches[at].Bounds)
            {
                break;
            }

            _branches[at].Bounds = refit;
        }
    }

    public bool NextOverlapping(in Bounds bounds, ref int cursor, out int item)
    {
        item = -1;
        while (item < 0 && cursor < _count)
        {
            ref Branch branch = ref _branches[cursor];
            (cursor, item) = branch.Bounds.Overlaps(bounds) ? (cursor + 1, branch.Item) : (branch.End, -1);
        }

        return item >= 0;
    }

    /// <summary>The leaves, in the order in which a search meets them, each with the box that the search tests.</summary>
    public IEnumerable<(int Item, Bounds Box)> Leaves =>
        _branches.Take(_count).Where(branch => branch.Item >= 0).Select(branch => (branch.Item, branch.Bounds));

    /// <summary>The box that a search tests for an item of these bounds.</summary>
    public static Bounds LeafBox(in Bounds item) => item.Grown(Margin);

    /// <summary>The ray's direction for <see cref="IsAlong"/>: finite, because zero times infinity is NaN.</summary>
    public static Vector3 Inverse(Vector3 direction) =>
        Vector3.ClampNative(Vector3.One / direction, new Vector3(-1e30f), new Vector3(1e30f));

    /// <summary>Whether a ray from the origin enters the box before it has gone the reach. NaN never rules a box out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsAlong(in Bounds box, Vector3 origin, Vector3 inverse, float reach)
    {
        (Vector3 a, Vector3 b) = ((box.Min - origin) * inverse, (box.Max - origin) * inverse);
        (Vector3 near, Vector3 far) = (Vector3.MinNative(a, b), Vector3.MaxNative(a, b));
        float entry = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0f));
        float exit = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, reach));
        return !(entry > exit);
    }

    public bool NextAlong(in Ray ray, float reach, ref int cursor, out int item)
    {
        (Vector3 origin, Vector3 inverse) = (ray.Origin, Inverse(ray.Direction));
        ReadOnlySpan<Branch> branches = _branches.AsSpan(0, _count);
        for (int at = cursor; at < branches.Length;)
        {
            ref readonly Branch branch = ref branches[at];
            if (!IsAlong(branch.Bounds, origin, inverse, reach))
            {
                at = branch.End;
            }
            else if (branch.Item < 0)
            {
                at++;
            }
            else
            {
                (cursor, item) = (at + 1, branch.Item);
                return true;
            }
        }

        item = -1;
        return false;
    }

    /// <summary>Moves the items below the middle of the widest axis to the front, and counts them.</summary>
    private static int Split(ReadOnlySpan<Bounds> items, Span<int> members)
    {
        var centers = new Bounds(items[members[0]].Center, items[members[0]].Center);
        foreach (int member in members)
        {
            centers = centers.Including(items[member].Center);
        }

        Vector3 size = centers.Size;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y > size.Z ? 1 : 2;
        float middle = centers.Center[axis];
        int below = 0;
        for (int i = 0; i < members.Length; i++)
        {
            if (items[members[i]].Center[axis] < middle)
            {
                (members[below], members[i]) = (members[i], members[below]);
                below++;
            }
        }

        return below > 0 && below < members.Length ? below : members.Length / 2;
    }

    private void AddBranch(ReadOnlySpan<Bounds> items, Span<int> members, int parent)
    {
        int at = _count++;
        _parents[at] = parent;
        if (members is [var only])
        {
            _leaves[only] = at;
            _branches[at] = new Branch(LeafBox(items[only]), _count, only);
            return;
        }

        int split = Split(items, members);
        AddBranch(items, members[..split], at);
        AddBranch(items, members[split..], at);
        _branches[at] = new Branch(BoundsOfChildren(at), _count, -1);
    }

    private Bounds BoundsOfChildren(int at) => _branches[at + 1].Bounds.Including(_branches[_branches[at + 1].End].Bounds);

    /// <param name="Item">-1 unless this is a leaf.</param>
    private record struct Branch(Bounds Bounds, int End, int Item);
}
