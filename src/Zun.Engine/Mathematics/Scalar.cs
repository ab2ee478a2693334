namespace Zun.Engine.Mathematics;

/// <summary>Single-number helpers that <see cref="MathF"/> lacks.</summary>
public static class Scalar
{
    public const float RadiansPerDegree = MathF.PI / 180f;
    public const float DegreesPerRadian = 180f / MathF.PI;

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, takes crossed bounds: the lower is tried first.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>Clamps to 0..1.</summary>
    public static float Saturate(float value) => Clamp(value, 0f, 1f);

    /// <summary>Interpolates with <paramref name="t"/> clamped to 0..1.</summary>
    public static float Lerp(float from, float to, float t) => from + ((to - from) * Saturate(t));

    /// <summary>Where the value lies between the two ends, clamped to 0..1; 0 if the ends are equal.</summary>
    public static float Fraction(float from, float to, float value) => from == to ? 0f : Saturate((value - from) / (to - from));

    /// <summary>One step toward the target. The last step gives the target bit for bit.</summary>
    public static float MoveTowards(float from, float target, float step) =>
        MathF.Abs(target - from) <= step ? target : from + (MathF.Sign(target - from) * step);

    /// <summary>Wraps into 0..length, negative values too.</summary>
    public static float Wrap(float value, float length) => Clamp(value - (MathF.Floor(value / length) * length), 0f, length);

    /// <summary>The shortest turn between two angles in degrees, from -180 to 180.</summary>
    public static float AngleBetween(float from, float to) => Wrap(to - from, 360f) is > 180f and var turn
        ? turn - 360f
        : Wrap(to - from, 360f);
}
