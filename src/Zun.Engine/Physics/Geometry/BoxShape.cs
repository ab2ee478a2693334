/*
 * Answers a box collider's queries by handing each to an OrientedBox in world space.
 */
namespace Zun.Engine.Physics;

/// <summary>The geometry of a box collider.</summary>
internal sealed class BoxShape : Shape
{
    public OrientedBox Box
    {
        get;
        // Bounds is set together with the box, so the two stay in step.
        set => (field, Bounds) = (value, value.Bounds);
    }

    public override bool CastRay(in Ray ray, float reach, out float distance, out Vector3 normal) =>
        Box.CastRay(ray, reach, out distance, out normal);

    public override Vector3 ClosestPoint(Vector3 point) => Box.ClosestPoint(point);

    public override void Block(ref CapsuleSweep sweep) => sweep.Test(Box);

    public override bool Touches(in Capsule capsule) => capsule.Touches(Box);

    /// <summary>
    /// Asked both ways, since an edge of one box can pierce a face of the other while none of the
    /// other's edges touch.
    /// </summary>
    public override bool Touches(in OrientedBox box) => box.HasEdgeTouching(Box) || Box.HasEdgeTouching(box);

    public override bool Visits(Shape volume) => volume.Touches(Box);

    public override bool Holds(in Bounds box) => Box.Holds(box, HoldMargin);
}
