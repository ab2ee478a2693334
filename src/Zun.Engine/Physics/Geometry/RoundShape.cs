namespace Zun.Engine.Physics;

/// <summary>The geometry of a capsule or sphere collider.</summary>
internal sealed class RoundShape : Shape
{
    public Capsule Capsule
    {
        get;
        set => (field, Bounds) = (value, value.Bounds);
    }

    public override bool CastRay(in Ray ray, float reach, out float distance, out Vector3 normal) =>
        Capsule.CastRay(ray, reach, out distance, out normal);

    public override Vector3 ClosestPoint(Vector3 point) => Capsule.ClosestPoint(point);

    public override void Block(ref CapsuleSweep sweep) => sweep.Test(Capsule);

    public override bool Touches(in Capsule capsule) => capsule.Touches(Capsule);

    public override bool Touches(in OrientedBox box) => Capsule.Touches(box);

    public override bool Visits(Shape volume) => volume.Touches(Capsule);
}
