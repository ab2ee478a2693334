using System.Runtime.InteropServices;
using Zun.Engine.Platform;

namespace Zun.Engine.Physics;

/// <summary>
/// A set of colliders, sorted in space. Changes are only noted; the next query brings the tree up to date. The tree holds
/// each collider that ever moved in a box with room to spare, which it is moved out of only when it strays that far.
/// </summary>
internal sealed partial class ColliderIndex
{
    /// <summary>Metres of room around a collider: a figure walking a few metres a second leaves it every few frames.</summary>
    private const float Room = 0.5f;

    // Moving keeps the tree's shape, which fits worse and worse: build afresh after this many moves out of the room for
    // each collider, a few metres of straying.
    private const int MovesPerBuild = 10;

    /// <summary>
    /// Moved colliders between one whose node is fetched and one that is checked; each record is asked for earlier still.
    /// </summary>
    private const int FetchAhead = 8;

    /// <summary>Bytes of a collider that a search reads.</summary>
    private const int ColliderBytes = 128;

    private readonly List<Collider> _colliders = [];

    /// <summary>By place: the room that the tree holds each collider in.</summary>
    private readonly List<Bounds> _rooms = [];

    /// <summary>A bit for each place, set for a collider that moved since the last refresh.</summary>
    private ulong[] _movedBits = new ulong[1];

    /// <summary>The places of those that moved, in the order of the places, as a refresh checks them.</summary>
    private readonly List<int> _moved = [];

    /// <summary>The places of those that moved and did more than slide, which a refresh places after checking the rest.</summary>
    private readonly List<int> _unslid = [];

    /// <summary>The places of those whose rooms a search met, before their bounds are tested.</summary>
    private readonly List<int> _near = [];
    private readonly BoundsTree _tree = new();

    /// <summary>The tree's leaves in columns, for the crowd's ground rays.</summary>
    private readonly UprightColumns _upright = new();

    // By place, side by side, so that checking a moving crowd walks arrays rather than the colliders, and reads a pose only
    // where it must: a figure's root has a collider for each purpose, and only the first of them is checked against its node.
    // What a search reads of each collider it meets, its node, flags, placed bounds and slide, is one record.
    private RoomPose[] _poses = new RoomPose[16];
    private WatchedCollider[] _watched = new WatchedCollider[16];
    private int _movesLeft;

    /// <summary>Whether a bit was set since the last refresh: each ground ray of a crowd refreshes the scenery's index.</summary>
    private bool _hasMoved;

    public void Add(Collider collider)
    {
        collider.IndexPlace = _colliders.Count;
        _colliders.Add(collider);
        if (_watched.Length < _colliders.Count)
        {
            Array.Resize(ref _poses, _poses.Length * 2);
            Array.Resize(ref _watched, _watched.Length * 2);
            Array.Resize(ref _following, _following.Length * 2);
            Array.Resize(ref _movedBits, (_watched.Length + 63) / 64);
        }

        _poses[collider.IndexPlace] = default;
        _watched[collider.IndexPlace] = new WatchedCollider
        {
            Node = collider.Node,
            IsTrigger = collider.IsTrigger,
            CanVisit = collider.CanVisit,
        };
        _movesLeft = -1;
    }

    public void Remove(Collider collider)
    {
        (int place, int last) = (collider.IndexPlace, _colliders.Count - 1);
        Unmark(place);
        if (IsMarked(last))
        {
            Unmark(last);
            Mark(place);
        }

        collider.IsFollower = false;
        (_colliders[place], _poses[place], _watched[place]) = (_colliders[last], _poses[last], _watched[last]);
        _colliders[place].IndexPlace = place;
        _colliders.RemoveAt(last);
        _watched[last] = default;
        _movesLeft = -1;
    }

    /// <summary>Reads only the collider, which hears of the move, and sets a bit: a crowd hears of thousands.</summary>
    public void NoteMoved(Collider collider, bool isReshaped)
    {
        if (isReshaped)
        {
            _watched[collider.IndexPlace].IsReshaped = true;
        }

        Mark(collider.IndexPlace);
    }

    public void NoteTrigger(Collider collider, bool isTrigger) => _watched[collider.IndexPlace].IsTrigger = isTrigger;

    /// <summary>On a hit, shortens the reach to it. Triggers are passed through.</summary>
    public bool CastRay(in Ray ray, ref float reach, ref RayHit hit)
    {
        BoundsTree tree = Refresh();
        bool found = false;

        // A ray straight up or down, as a crowd's ground rays are, finds the colliders under it in their column.
        if (ray.Direction is { X: 0f, Z: 0f }
            && _upright.Of(tree, _watched.AsSpan(0, _colliders.Count)) is { } columns)
        {
            Vector3 inverse = BoundsTree.Inverse(ray.Direction);
            foreach (ref readonly UprightColumns.Leaf leaf in columns.Under(ray.Origin))
            {
                if (BoundsTree.IsAlong(leaf.Box, ray.Origin, inverse, reach))
                {
                    found |= Meet(leaf.Place, ray, ref reach, ref hit);
                }
            }

            return found;
        }

        for (int cursor = 0; tree.NextAlong(ray, reach, ref cursor, out int place);)
        {
            found |= Meet(place, ray, ref reach, ref hit);
        }

        return found;
    }

    /// <summary>Whether the ray meets the collider within the reach, which then ends at the hit. Triggers are passed.</summary>
    private bool Meet(int place, in Ray ray, ref float reach, ref RayHit hit)
    {
        Collider collider = _colliders[place];
        if (collider.IsTrigger || !collider.Shape.CastRay(ray, reach, out float distance, out Vector3 normal))
        {
            return false;
        }

        (reach, hit) = (distance, new RayHit(collider, ray.PointAt(distance), normal, distance));
        return true;
    }

    /// <summary>Adds the colliders whose bounds overlap these.</summary>
    public void Collect(in Bounds bounds, List<Collider> results) => Collect(bounds, results, path: null);

    /// <summary>Adds the colliders whose bounds overlap these, leaving out any that lie wide of the path.</summary>
    public void Collect(in Bounds bounds, List<Collider> results, in RayStretch? path)
    {
        BoundsTree tree = Refresh();
        _near.Clear();
        for (int cursor = 0; tree.NextOverlapping(bounds, ref cursor, out int place);)
        {
            Bounds whereabouts = WhereaboutsOf(place);
            if (whereabouts.Grown(BoundsTree.Margin).Overlaps(bounds) && path?.Nears(whereabouts) != false)
            {
                _near.Add(place);
            }
        }

        // A volume that a crowd stands in finds a hundred of them, scattered: each is asked for a few turns before its
        // shape, and that a few turns before it is read.
        ReadOnlySpan<int> near = CollectionsMarshal.AsSpan(_near);
        for (int i = 0; i < near.Length; i++)
        {
            if (i + FetchAhead < near.Length)
            {
                Prefetch.Of(_colliders[near[i + FetchAhead]], ColliderBytes);
            }

            if (i + (FetchAhead / 2) < near.Length)
            {
                _colliders[near[i + (FetchAhead / 2)]].PrefetchShape();
            }

            // The room is larger than the collider, which may not reach these bounds.
            Collider collider = _colliders[near[i]];
            if (collider.Bounds.Grown(BoundsTree.Margin).Overlaps(bounds))
            {
                results.Add(collider);
            }
        }
    }

    /// <summary>
    /// Adds the solids that visit the trigger's volume, in the order in which a search meets them. One whose whereabouts the
    /// volume holds with some to spare is a visitor whatever its shape, and is neither read nor placed: a crowd standing in a
    /// volume costs little more than its search.
    /// </summary>
    public void CollectVisitors(Collider trigger, List<Collider> results)
    {
        Shape volume = trigger.Shape;
        Bounds bounds = volume.Bounds;
        BoundsTree tree = Refresh();
        _near.Clear();
        for (int cursor = 0; tree.NextOverlapping(bounds, ref cursor, out int place);)
        {
            ref readonly WatchedCollider watched = ref _watched[place];
            Bounds whereabouts = WhereaboutsOf(place);
            if (!watched.IsTrigger && watched.CanVisit && watched.Node != trigger.Node
                && whereabouts.Grown(BoundsTree.Margin).Overlaps(bounds))
            {
                // Held ones are noted by the complement of their place.
                _near.Add(volume.Holds(whereabouts) ? ~place : place);
            }
        }

        ReadOnlySpan<int> near = CollectionsMarshal.AsSpan(_near);
        for (int i = 0; i < near.Length; i++)
        {
            if (i + FetchAhead < near.Length && near[i + FetchAhead] >= 0)
            {
                Prefetch.Of(_colliders[near[i + FetchAhead]], ColliderBytes);
            }

            if (i + (FetchAhead / 2) < near.Length && near[i + (FetchAhead / 2)] >= 0)
            {
                _colliders[near[i + (FetchAhead / 2)]].PrefetchShape();
            }

            if (near[i] < 0)
            {
                results.Add(_colliders[~near[i]]);
                continue;
            }

            Collider visitor = _colliders[near[i]];
            if (visitor.Bounds.Grown(BoundsTree.Margin).Overlaps(bounds) && visitor.Shape.Visits(volume))
            {
                results.Add(visitor);
            }
        }
    }

    private BoundsTree Refresh()
    {
        if (_hasFollowers && Node.FollowedChanges != _followersSeenAt)
        {
            MarkFollowersThatMayHaveChanged();
        }

        if (!_hasMoved && _movesLeft >= 0)
        {
            return _tree;
        }

        if (_movesLeft < 0)
        {
            _rooms.Clear();
            LinkFollowers();
            for (int place = 0; place < _colliders.Count; place++)
            {
                ref WatchedCollider watched = ref _watched[place];
                watched.IsReshaped = false;
                if (watched.IsRestless)
                {
                    TakePose(place);
                }

                Bounds bounds = _colliders[place].Bounds;
                (watched.Placed, watched.Slide) = (bounds, Vector3.Zero);
                _rooms.Add(bounds.Grown(watched.IsRestless ? Room : 0f));
            }

            _tree.Build(CollectionsMarshal.AsSpan(_rooms));
            _movesLeft = _colliders.Count * MovesPerBuild;
        }

        Span<Bounds> rooms = CollectionsMarshal.AsSpan(_rooms);
        ReadOnlySpan<int> moved = TakeMoved();
        int slid = -1;
        for (int i = 0; i < moved.Length; i++)
        {
            // The nodes lie scattered: each collider's pose is asked for a few turns before its node, and the node before
            // what its world pose is worked out from. The colliders of one node lie side by side, and only the first is
            // likely to read its pose.
            if (i + FetchAhead + (FetchAhead / 2) < moved.Length)
            {
                int ahead = moved[i + FetchAhead + (FetchAhead / 2)];
                if (_watched[ahead].Node != _watched[moved[i + FetchAhead + (FetchAhead / 2) - 1]].Node)
                {
                    Prefetch.Of(ref _poses[ahead]);
                }
            }

            if (i + FetchAhead < moved.Length)
            {
                // Tested, not called on: a call would read the node to see that it is there, and wait for it.
                _watched[moved[i + FetchAhead]].Node?.PrefetchWhole();
            }

            // A part's world pose is worked out from its root's, and the part then joins the root's list of fresh children.
            if (i + (FetchAhead / 2) < moved.Length)
            {
                _watched[moved[i + (FetchAhead / 2)]].Node?.PrefetchParent();
            }

            if (i + (FetchAhead / 4) < moved.Length)
            {
                _watched[moved[i + (FetchAhead / 4)]].Node?.PrefetchParentsFreshList();
            }

            int place = moved[i];
            if (_following[place].Leader is >= 0 and var leader && moved.BinarySearch(leader) >= 0)
            {
                // Its leader moved too, and sees to it.
                continue;
            }

            // Most of a crowd only slides a little in a frame, and its shapes wait until a query needs them.
            if (Check(place, slid))
            {
                slid = place;
            }

            CheckFollowers(place, hasSlid: slid == place);
        }

        PlaceUnslid(rooms);
        return _tree;
    }

    /// <summary>
    /// Places the colliders that did more than slide, and moves those that left their rooms. Their colliders and shapes lie
    /// scattered, each asked for a few turns before it is read.
    /// </summary>
    private void PlaceUnslid(Span<Bounds> rooms)
    {
        ReadOnlySpan<int> unslid = CollectionsMarshal.AsSpan(_unslid);
        for (int i = 0; i < unslid.Length; i++)
        {
            if (i + FetchAhead < unslid.Length)
            {
                Prefetch.Of(_colliders[unslid[i + FetchAhead]], ColliderBytes);
            }

            if (i + (FetchAhead / 2) < unslid.Length)
            {
                _colliders[unslid[i + (FetchAhead / 2)]].PrefetchPlacing();
            }

            int place = unslid[i];
            Place(place, rooms);
            PlaceFollowers(place, rooms);
        }

        _unslid.Clear();
    }

    /// <summary>Lists the places of the colliders that moved, in order, and clears their bits.</summary>
    private ReadOnlySpan<int> TakeMoved()
    {
        _moved.Clear();
        Span<ulong> words = _movedBits.AsSpan(0, (_colliders.Count + 63) / 64);
        for (int at = 0; at < words.Length; at++)
        {
            for (ulong bits = words[at]; bits != 0; bits &= bits - 1)
            {
                _moved.Add((at * 64) + BitOperations.TrailingZeroCount(bits));
            }

            words[at] = 0;
        }

        _hasMoved = false;
        return CollectionsMarshal.AsSpan(_moved);
    }

    private void Mark(int place)
    {
        _movedBits[place / 64] |= 1UL << place;
        _hasMoved = true;
    }

    private void Unmark(int place) => _movedBits[place / 64] &= ~(1UL << place);

    private bool IsMarked(int place) => (_movedBits[place / 64] & (1UL << place)) != 0;

    /// <summary>
    /// Whether the collider's node has only slid within its room, noting how far. One whose room was made at the same pose of
    /// the same node as the one just found to have slid has slid as far.
    /// </summary>
    private bool HasOnlySlid(int place, Node node, int slid)
    {
        ref WatchedCollider watched = ref _watched[place];
        if (slid >= 0 && _watched[slid].Node == node && _watched[slid].PoseVersion == watched.PoseVersion)
        {
            watched.Slide = _watched[slid].Slide;
            return true;
        }

        return _poses[place].HasOnlySlid(node, Room - BoundsTree.Margin, out watched.Slide);
    }

    /// <summary>A box around the collider, which its bounds lie inside whatever the rounding of its slide.</summary>
    private Bounds WhereaboutsOf(int place)
    {
        ref readonly WatchedCollider watched = ref _watched[place];
        (Bounds placed, Vector3 slide) = (watched.Placed, watched.Slide);
        return new Bounds(placed.Min + slide, placed.Max + slide).Grown(BoundsTree.Margin);
    }

    /// <summary>Whether it has only slid, as the refresh checks each collider that moved; otherwise it is to be placed.</summary>
    private bool Check(int place, int slid)
    {
        ref WatchedCollider watched = ref _watched[place];
        if (watched.IsRestless && !watched.IsReshaped && HasOnlySlid(place, watched.Node, slid))
        {
            return true;
        }

        _unslid.Add(place);
        return false;
    }

    private void Place(int place, Span<Bounds> rooms)
    {
        ref WatchedCollider watched = ref _watched[place];
        watched.IsReshaped = false;
        Bounds bounds = _colliders[place].Bounds;
        (watched.Placed, watched.Slide) = (bounds, Vector3.Zero);
        ref Bounds room = ref rooms[place];
        if (watched.IsRestless || room.Including(bounds) != room)
        {
            // A room is kept around the pose that it was made for, so that sliding can be measured from there.
            watched.IsRestless = true;
            TakePose(place);
            room = bounds.Grown(Room);
            _tree.Move(place, room);
            _movesLeft--;
        }
    }

    private void TakePose(int place)
    {
        ref WatchedCollider watched = ref _watched[place];
        _poses[place].Take(watched.Node);
        watched.PoseVersion = watched.Node.PoseVersion;
        NoteFollowing(place);
    }
}
