namespace Zun.Engine.Physics;

/// <summary>A ball moved along a ray, for whatever must keep a distance from solids, such as a camera's lens.</summary>
public static class SphereCasts
{
    private static readonly List<Collider> Near = [];

    /// <summary>
    /// How far the ball's centre goes before the ball touches a solid, keeping a hair's gap. Triggers are passed through, and
    /// a solid that the ball starts in lets it leave but go no deeper.
    /// </summary>
    public static bool Cast(in Ray ray, float radius, float length, LayerSet layers, out float distance)
    {
        var sweep = new CapsuleSweep(Capsule.Around(ray.Origin, Vectors.Up, 0f, radius), ray.Direction * length);
        Collisions.FindNear(sweep.Bounds, layers, Near);
        foreach (Collider collider in Near)
        {
            if (!collider.IsTrigger)
            {
                collider.Shape.Block(ref sweep);
            }
        }

        distance = sweep.Distance;
        return sweep.IsBlocked;
    }
}
