namespace Zun.Engine.Physics;

/// <summary>Everything within a radius of a segment, in world space. With an axis of no length it is a sphere.</summary>
internal readonly record struct Capsule(Segment Axis, float Radius) : IConvex
{
    public Bounds Bounds => Axis.Bounds.Grown(Radius);

    /// <param name="height">From tip to tip; never less than the sphere's.</param>
    public static Capsule Around(Vector3 center, Vector3 up, float height, float radius)
    {
        Vector3 half = up * MathF.Max((height * 0.5f) - radius, 0f);
        return new Capsule(new Segment(center - half, center + half), radius);
    }

    public Capsule Moved(Vector3 offset) => new(Axis.Moved(offset), Radius);

    public Segment BridgeTo(in Segment segment) => Axis.BridgeTo(segment);

    public bool Touches<T>(in T solid)
        where T : struct, IConvex => solid.BridgeTo(Axis).Way.Length() <= Radius + solid.Radius + Shape.ContactMargin;

    public Vector3 ClosestPoint(Vector3 point) => Vectors.MoveTowards(Axis.ClosestPoint(point), point, Radius);

    public bool CastRay(in Ray ray, float reach, out float distance, out Vector3 normal)
    {
        distance = MathF.Min(EnterBall(ray.Origin - Axis.Start, ray.Direction), EnterBall(ray.Origin - Axis.End, ray.Direction));

        // Seen along the axis, the side is a circle.
        float side = EnterBall((ray.Origin - Axis.Start).OnPlane(Axis.Way), ray.Direction.OnPlane(Axis.Way));
        if (side < distance && Axis.FractionNearest(ray.PointAt(side)) is > 0f and < 1f)
        {
            distance = side;
        }

        Vector3 point = ray.PointAt(distance);
        normal = (point - Axis.ClosestPoint(point)).Normalized();
        return float.IsFinite(distance) && distance <= reach && ClosestPoint(ray.Origin) != ray.Origin;
    }

    private float EnterBall(Vector3 offset, Vector3 way)
    {
        float squared = way.LengthSquared();
        float nearest = -Vector3.Dot(offset, way) / squared;
        float entry = nearest - MathF.Sqrt(((Radius * Radius) - (offset + (way * nearest)).LengthSquared()) / squared);
        return entry >= 0f ? entry : float.PositiveInfinity;
    }
}
