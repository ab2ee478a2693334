namespace Zun.Engine.Mathematics;

/// <summary>What System.Numerics lacks for game code. Nothing here gives NaN for a zero vector; angles are degrees.</summary>
public static class Vectors
{
    private const float TinyLength = 1e-5f;

    public static Vector3 Right => Vector3.UnitX;

    public static Vector3 Up => Vector3.UnitY;

    public static Vector3 Down => -Vector3.UnitY;

    public static Vector3 Forward => Vector3.UnitZ;

    public static Vector3 Normalized(this Vector3 v) => v.Length() is > TinyLength and var length ? v / length : default;

    public static Vector2 Normalized(this Vector2 v) => v.Length() is > TinyLength and var length ? v / length : default;

    /// <summary>The vector's shadow on the ground: y is 0.</summary>
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    /// <summary>From 0 to 180; 0 if either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) => MathF.Abs(SignedAngle(from, to, Vector3.Zero));

    /// <summary>From 0 to 180; 0 if either vector is zero.</summary>
    public static float Angle(Vector2 from, Vector2 to) => MathF.Abs(SignedAngle(from, to));

    /// <summary>From -180 to 180. About the up axis, +z to +x is positive.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        Vector3 cross = Vector3.Cross(from, to);
        float angle = AngleOf(cross.Length(), Vector3.Dot(from, to));
        return Vector3.Dot(axis, cross) < 0f ? -angle : angle;
    }

    /// <summary>From -180 to 180; +x to +y is positive.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        AngleOf((from.X * to.Y) - (from.Y * to.X), Vector2.Dot(from, to));

    /// <summary>Interpolates with <paramref name="t"/> clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Scalar.Saturate(t));

    /// <summary>Interpolates with <paramref name="t"/> clamped to 0..1.</summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, Scalar.Saturate(t));

    /// <summary>One step toward the target. The last step gives the target bit for bit, so callers may compare.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 target, float step)
    {
        Vector3 way = target - from;
        float distance = way.Length();
        return distance <= step || distance == 0f ? target : from + (way * (step / distance));
    }

    /// <summary>The part of the vector that lies in the plane with this normal.</summary>
    public static Vector3 OnPlane(this Vector3 v, Vector3 normal)
    {
        Vector3 unit = normal.Normalized();
        return v - (unit * Vector3.Dot(v, unit));
    }

    public static Vector3 Rotate(this Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);

    private static float AngleOf(float sine, float cosine) =>
        sine == 0f && cosine == 0f ? 0f : MathF.Atan2(sine, cosine) * Scalar.DegreesPerRadian;
}
