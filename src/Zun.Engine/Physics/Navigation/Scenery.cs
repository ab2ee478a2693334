namespace Zun.Engine.Physics;

/// <summary>Colliders as they stand for a bake, whether or not they are in a running scene.</summary>
internal sealed class Scenery
{
    private readonly Collider[] _colliders;
    private readonly Shape[] _shapes;
    private readonly BoundsTree _tree = new();

    public Scenery(Collider[] colliders)
    {
        _colliders = colliders;
        _shapes = Array.ConvertAll(colliders, collider => collider.Shape);
        _tree.Build(Array.ConvertAll(_shapes, shape => shape.Bounds));
    }

    public Bounds Bounds => _tree.Bounds;

    /// <summary>The first ground below a point. Characters stand on terrain alone; all else is only in their way.</summary>
    public bool Drop(Vector3 from, float reach, out RayHit hit)
    {
        var ray = new Ray(from, Vectors.Down);
        hit = default;
        for (int cursor = 0; _tree.NextAlong(ray, reach, ref cursor, out int index);)
        {
            if (_colliders[index].Node.Layer == Layers.Terrain
                && _shapes[index].CastRay(ray, reach, out float distance, out Vector3 normal))
            {
                (reach, hit) = (distance, new RayHit(_colliders[index], ray.PointAt(distance), normal, distance));
            }
        }

        return hit.Collider is not null;
    }

    public bool Touches(in Capsule capsule)
    {
        for (int cursor = 0; _tree.NextOverlapping(capsule.Bounds, ref cursor, out int index);)
        {
            if (_shapes[index].Touches(capsule))
            {
                return true;
            }
        }

        return false;
    }
}
