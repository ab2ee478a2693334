/*
 * Finds nearest points as fractions of the way from Start to End, clamped to 0 to 1, though
 * PointAt itself takes any fraction.
 */
namespace Zun.Engine.Physics;

/// <summary>A straight stretch between two points, which may be the same.</summary>
internal readonly record struct Segment(Vector3 Start, Vector3 End)
{
    public Vector3 Way => End - Start;

    public Bounds Bounds => new(Vector3.Min(Start, End), Vector3.Max(Start, End));

    public Vector3 PointAt(float fraction) => Start + (Way * fraction);

    public Segment Moved(Vector3 offset) => new(Start + offset, End + offset);

    public Segment Flat() => new(Start.Flat(), End.Flat());

    /// <summary>
    /// A segment of no length gives 0, hence Start, instead of dividing by zero.
    /// </summary>
    public float FractionNearest(Vector3 point) =>
        Way.LengthSquared() is > 0f and var squared ? Scalar.Saturate(Vector3.Dot(point - Start, Way) / squared) : 0f;

    public Vector3 ClosestPoint(Vector3 point) => PointAt(FractionNearest(point));

    /// <summary>The shortest way from this segment to the other.</summary>
    public Segment BridgeTo(in Segment other)
    {
        Vector3 across = Vector3.Cross(Way, other.Way);
        // From (0,0,0)-(2,0,0) to (1,1,-1)-(1,1,1) this is 8 / 16 = 0.5, so the bridge runs from
        // (1,0,0) to (1,1,0). Parallel segments begin at 0.
        float fraction = across.LengthSquared() is > 1e-20f and var squared
            ? Scalar.Saturate(Vector3.Dot(Vector3.Cross(other.Start - Start, other.Way), across) / squared)
            : 0f;
        Vector3 onOther = other.ClosestPoint(PointAt(fraction));
        // Clamping on the other segment can shift the nearest point on this one, so it is found
        // again.
        return new Segment(ClosestPoint(onOther), onOther);
    }

    public static Segment Shorter(in Segment a, in Segment b) => a.Way.LengthSquared() <= b.Way.LengthSquared() ? a : b;
}
