namespace Zun.Engine.Mathematics;

/// <summary>Rotations in the engine's space, in degrees. In <c>a * b</c>, b turns first.</summary>
public static class Rotations
{
    /// <summary>Rolls about z, then pitches about x (positive looks down), then yaws about y.</summary>
    public static Quaternion FromEuler(float x, float y, float z) => Quaternion.CreateFromYawPitchRoll(
        y * Scalar.RadiansPerDegree, x * Scalar.RadiansPerDegree, z * Scalar.RadiansPerDegree);

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The inverse of <see cref="FromEuler(Vector3)"/>, each angle from 0 up to 360.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        Vector3 forward = rotation.Rotate(Vectors.Forward);
        Vector3 right = rotation.Rotate(Vectors.Right);
        float level = forward.Flat().Length();
        float pitch = MathF.Atan2(-forward.Y, level);

        // Straight up or down, yaw and roll are one turn: call it all yaw.
        (float yaw, float roll) = level < 1e-4f
            ? (MathF.Atan2(-right.Z, right.X), 0f)
            : (MathF.Atan2(forward.X, forward.Z), MathF.Atan2(right.Y, rotation.Rotate(Vectors.Up).Y));
        return new Vector3(Positive(pitch), Positive(yaw), Positive(roll));

        // Rounding noise just below 0 must not read as 360.
        static float Positive(float radians) => radians * Scalar.DegreesPerRadian is var degrees && degrees < -1e-3f
            ? degrees + 360f
            : MathF.Max(degrees, 0f);
    }

    public static Quaternion About(Vector3 axis, float degrees) => axis.Normalized() is var unit && unit == Vector3.Zero
        ? Quaternion.Identity
        : Quaternion.CreateFromAxisAngle(unit, degrees * Scalar.RadiansPerDegree);

    /// <summary>Turns +z to the direction, upright. A zero direction gives no rotation.</summary>
    public static Quaternion Facing(Vector3 direction) => Facing(direction, Vectors.Up);

    public static Quaternion Facing(Vector3 direction, Vector3 up)
    {
        Vector3 z = direction.Normalized();
        Vector3 x = Vector3.Cross(up, z).Normalized();
        if (x == Vector3.Zero)
        {
            return Between(Vectors.Forward, z);
        }

        Vector3 y = Vector3.Cross(z, x);
        var axes = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(axes));
    }

    /// <summary>The shortest turn that takes one direction to the other.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        (from, to) = (from.Normalized(), to.Normalized());
        float cosine = Vector3.Dot(from, to);
        if (cosine > -0.999999f)
        {
            return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1f + cosine));
        }

        return About((MathF.Abs(from.Y) < 0.9f ? Vectors.Up : Vectors.Right).OnPlane(from), 180f);
    }

    /// <summary>From 0 to 180.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion turn = Quaternion.Conjugate(a) * b;
        return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Scalar.DegreesPerRadian;
    }

    /// <summary>Interpolates at a steady turning rate, with <paramref name="t"/> clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(from, to, Scalar.Saturate(t)));

    /// <summary>One step toward the target. The last step gives the target bit for bit.</summary>
    public static Quaternion TurnTowards(Quaternion from, Quaternion target, float degrees) =>
        Angle(from, target) is var angle && angle <= degrees ? target : Slerp(from, target, degrees / angle);
}
