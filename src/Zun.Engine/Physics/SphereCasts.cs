namespace Zun.Engine.Physics;

/// <summary>A ball moved along a ray, for whatever must keep a distance from solids, such as a camera's lens.</summary>
public static class SphereCasts
{
    private static readonly List<Collider> Near = [];

    /// <summary>Metres past the ball's radius that a solid must lie from the ray to be passed over untested.</summary>
    private const float Wide = 2f * CapsuleSweep.Skin;

    /// <summary>
    /// How far the ball's centre goes before the ball touches a solid, keeping a hair's gap. Triggers are passed through, and
    /// a solid that the ball starts in lets it leave but go no deeper.
    /// </summary>
    public static bool Cast(in Ray ray, float radius, float length, LayerSet layers, out float distance)
    {
        var free = new CapsuleSweep(Capsule.Around(ray.Origin, Vectors.Up, 0f, radius), ray.Direction * length);
        Collisions.FindNear(free.Bounds, layers, Near, new RayStretch(ray, length, radius + Wide));
        (bool isBlocked, distance) = (false, free.Distance);
        foreach (Collider collider in Near)
        {
            // Each solid stops a sweep of its own, so the nearest stop doesn't depend on the order in which they are met.
            if (collider.IsTrigger)
            {
                continue;
            }

            CapsuleSweep sweep = free;
            collider.Shape.Block(ref sweep);
            if (sweep.IsBlocked && sweep.Distance < distance)
            {
                (isBlocked, distance) = (true, sweep.Distance);
            }
        }

        return isBlocked;
    }

    /// <summary>Fills the list with every solid that the ball would touch on its way, and any that it starts in.</summary>
    public static void Meet(in Ray ray, float radius, float length, LayerSet layers, List<Collider> met)
    {
        var free = new CapsuleSweep(Capsule.Around(ray.Origin, Vectors.Up, 0f, radius), ray.Direction * length);
        Collisions.FindNear(free.Bounds, layers, Near, new RayStretch(ray, length, radius + Wide));
        met.Clear();
        foreach (Collider collider in Near)
        {
            if (collider.IsTrigger)
            {
                continue;
            }

            CapsuleSweep sweep = free;
            collider.Shape.Block(ref sweep);
            if (sweep.IsBlocked || Vector3.Distance(collider.ClosestPoint(ray.Origin), ray.Origin) <= radius)
            {
                met.Add(collider);
            }
        }
    }
}
