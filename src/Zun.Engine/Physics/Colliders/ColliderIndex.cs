using System.Runtime.InteropServices;

namespace Zun.Engine.Physics;

/// <summary>A set of colliders, sorted in space. Changes are only noted; the next query brings the tree up to date.</summary>
internal sealed class ColliderIndex
{
    // Moving keeps the tree's shape, which fits worse and worse: build afresh after this many moves for each collider.
    private const int MovesPerBuild = 60;

    private readonly List<Collider> _colliders = [];
    private readonly List<Bounds> _bounds = [];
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
            results.Add(_colliders[place]);
        }
    }

    private BoundsTree Refresh()
    {
        _movesLeft -= _moved.Count;
        if (_movesLeft < 0)
        {
            _bounds.Clear();
            foreach (Collider collider in _colliders)
            {
                _bounds.Add(collider.Bounds);
            }

            _tree.Build(CollectionsMarshal.AsSpan(_bounds));
            _movesLeft = _colliders.Count * MovesPerBuild;
        }
        else if (_moved.Count > 0)
        {
            foreach (Collider collider in _moved)
            {
                _tree.Move(collider.IndexPlace, collider.Bounds);
            }
        }

        foreach (Collider collider in _moved)
        {
            collider.IsNotedMoved = false;
        }

        _moved.Clear();
        return _tree;
    }
}
