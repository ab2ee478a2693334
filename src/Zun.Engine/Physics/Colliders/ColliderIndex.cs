using System.Runtime.InteropServices;
using Zun.Engine.Platform;

namespace Zun.Engine.Physics;

/// <summary>
/// A set of colliders, sorted in space. Changes are only noted; the next query brings the tree up to date. The tree holds
/// each collider that ever moved in a box with room to spare, which it is moved out of only when it strays that far.
/// </summary>
internal sealed class ColliderIndex
{
    /// <summary>Metres of room around a collider: a figure walking a few metres a second leaves it every few frames.</summary>
    private const float Room = 0.5f;

    // Moving keeps the tree's shape, which fits worse and worse: build afresh after this many moves out of the room for
    // each collider, a few metres of straying.
    private const int MovesPerBuild = 10;

    /// <summary>Colliders between one that is fetched and one that is read.</summary>
    private const int FetchAhead = 4;

    /// <summary>Bytes of a collider to ask for: its room pose lies past the first line.</summary>
    private const int ColliderBytes = 256;

    private readonly List<Collider> _colliders = [];

    /// <summary>By place: the room that the tree holds each collider in.</summary>
    private readonly List<Bounds> _rooms = [];
    private readonly List<Collider> _moved = [];
    private readonly BoundsTree _tree = new();
    private int _movesLeft;

    public void Add(Collider collider)
    {
        collider.IndexPlace = _colliders.Count;
        _colliders.Add(collider);
        _movesLeft = -1;
    }

    public void Remove(Collider collider)
    {
        int place = collider.IndexPlace;
        _colliders[place] = _colliders[^1];
        _colliders[place].IndexPlace = place;
        _colliders.RemoveAt(_colliders.Count - 1);
        if (collider.IsNotedMoved)
        {
            _moved.Remove(collider);
            collider.IsNotedMoved = false;
        }

        _movesLeft = -1;
    }

    public void NoteMoved(Collider collider)
    {
        if (!collider.IsNotedMoved)
        {
            collider.IsNotedMoved = true;
            _moved.Add(collider);
        }
    }

    /// <summary>On a hit, shortens the reach to it. Triggers are passed through.</summary>
    public bool CastRay(in Ray ray, ref float reach, ref RayHit hit)
    {
        BoundsTree tree = Refresh();
        bool found = false;
        for (int cursor = 0; tree.NextAlong(ray, reach, ref cursor, out int place);)
        {
            if (!_colliders[place].IsTrigger
                && _colliders[place].Shape.CastRay(ray, reach, out float distance, out Vector3 normal))
            {
                (found, reach, hit) = (true, distance, new RayHit(_colliders[place], ray.PointAt(distance), normal, distance));
            }
        }

        return found;
    }

    /// <summary>Adds the colliders whose bounds overlap these.</summary>
    public void Collect(in Bounds bounds, List<Collider> results)
    {
        BoundsTree tree = Refresh();
        for (int cursor = 0; tree.NextOverlapping(bounds, ref cursor, out int place);)
        {
            // The room is larger than the collider, which may not reach these bounds.
            if (_colliders[place].Bounds.Grown(BoundsTree.Margin).Overlaps(bounds))
            {
                results.Add(_colliders[place]);
            }
        }
    }

    private BoundsTree Refresh()
    {
        if (_movesLeft < 0)
        {
            _rooms.Clear();
            foreach (Collider collider in _colliders)
            {
                collider.IsReshaped = false;
                if (collider.IsRestless)
                {
                    collider.Room.Take(collider.Node);
                }

                _rooms.Add(collider.Bounds.Grown(collider.IsRestless ? Room : 0f));
            }

            _tree.Build(CollectionsMarshal.AsSpan(_rooms));
            _movesLeft = _colliders.Count * MovesPerBuild;
        }

        Span<Bounds> rooms = CollectionsMarshal.AsSpan(_rooms);
        ReadOnlySpan<Collider> moved = CollectionsMarshal.AsSpan(_moved);
        for (int i = 0; i < moved.Length; i++)
        {
            // A crowd's colliders and their nodes lie scattered: each is asked for a few turns before it is read, then its
            // node, then the node's parent, whose pose a part's world pose is made from.
            if (i + (3 * FetchAhead) < moved.Length)
            {
                Prefetch.Of(moved[i + (3 * FetchAhead)], ColliderBytes);
            }

            if (i + (2 * FetchAhead) < moved.Length)
            {
                moved[i + (2 * FetchAhead)].Node.PrefetchWhole();
            }

            if (i + FetchAhead < moved.Length)
            {
                moved[i + FetchAhead].Node.PrefetchMoveLists();
            }

            Collider collider = moved[i];
            collider.IsNotedMoved = false;

            // Most of a crowd only slides a little in a frame, and its shapes wait until a query needs them.
            if (collider.IsRestless && !collider.IsReshaped && collider.Room.HasOnlySlid(collider.Node, Room - BoundsTree.Margin))
            {
                continue;
            }

            collider.IsReshaped = false;
            Bounds bounds = collider.Bounds;
            ref Bounds room = ref rooms[collider.IndexPlace];
            if (collider.IsRestless || room.Including(bounds) != room)
            {
                // A room is kept around the pose that it was made for, so that sliding can be measured from there.
                collider.IsRestless = true;
                collider.Room.Take(collider.Node);
                room = bounds.Grown(Room);
                _tree.Move(collider.IndexPlace, room);
                _movesLeft--;
            }
        }

        _moved.Clear();
        return _tree;
    }
}
