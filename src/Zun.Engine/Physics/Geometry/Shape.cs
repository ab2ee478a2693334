namespace Zun.Engine.Physics;

/// <summary>A collider's geometry in world space, as it stood when last asked for.</summary>
internal abstract class Shape
{
    /// <summary>Solids this near count as touching.</summary>
    public const float ContactMargin = 1e-4f;

    /// <summary>Metres by which a volume must hold a box for <see cref="Holds"/>.</summary>
    protected const float HoldMargin = 1e-3f;

    /// <summary>Worked out once for each placing, since the index reads it after every move.</summary>
    public Bounds Bounds { get; protected set; }

    /// <summary>Misses if the ray starts inside.</summary>
    public abstract bool CastRay(in Ray ray, float reach, out float distance, out Vector3 normal);

    public abstract Vector3 ClosestPoint(Vector3 point);

    public abstract void Block(ref CapsuleSweep sweep);

    public abstract bool Touches(in Capsule capsule);

    public abstract bool Touches(in OrientedBox box);

    /// <summary>Whether this is a visitor to the other's volume. A mesh is scenery, and never is.</summary>
    public abstract bool Visits(Shape volume);

    /// <summary>
    /// Whether the box lies inside this by some millimetres, so that any convex solid within the box visits this volume. A
    /// box nearer the surface is left to the exact test.
    /// </summary>
    public virtual bool Holds(in Bounds box) => false;

    /// <summary>See <see cref="Collider.PrefetchUnder"/>; a shape that a ray reads all at once has nothing to ask for.</summary>
    public virtual void PrefetchUnder(Vector3 point, bool isSecondTurn)
    {
    }
}
