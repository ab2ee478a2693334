/*
 * Answers collision queries by passing them to one stored capsule; only the containment test is
 * worked out here, corner by corner.
 */
namespace Zun.Engine.Physics;

/// <summary>The geometry of a capsule or sphere collider.</summary>
internal sealed class RoundShape : Shape
{
    public Capsule Capsule
    {
        get;
        // The bounds change together with the capsule; if they lagged, a search by bounds could
        // miss the collider at its new place.
        set => (field, Bounds) = (value, value.Bounds);
    }

    public override bool CastRay(in Ray ray, float reach, out float distance, out Vector3 normal) =>
        Capsule.CastRay(ray, reach, out distance, out normal);

    public override Vector3 ClosestPoint(Vector3 point) => Capsule.ClosestPoint(point);

    public override void Block(ref CapsuleSweep sweep) => sweep.Test(Capsule);

    public override bool Touches(in Capsule capsule) => capsule.Touches(Capsule);

    public override bool Touches(in OrientedBox box) => Capsule.Touches(box);

    public override bool Visits(Shape volume) => volume.Touches(Capsule);

    public override bool Holds(in Bounds box)
    {
        // A capsule is convex, so it holds the box if it holds every corner.
        float reach = Capsule.Radius - HoldMargin;
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            // A radius below the margin gives a negative reach, whose square could still admit
            // corners near the axis, so the sign is tested first. A radius of 0.5 gives a reach of
            // 0.499.
            if (!(reach > 0f) || Vector3.DistanceSquared(Capsule.Axis.ClosestPoint(point), point) > reach * reach)
            {
                return false;
            }
        }

        return true;
    }
}
