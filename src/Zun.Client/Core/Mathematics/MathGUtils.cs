using Zun.Engine.Physics;

namespace Zun.Core;

/// <summary>Geometry for aiming and throwing, and normally distributed random numbers.</summary>
public static class MathGUtils
{
    public const float CIRCLE_DEG = 360f;
    public const float CIRCLE_DEG_PI = MathF.Tau;

    private const float Tolerance = 0.0001f;

    // The ground is looked for from this many metres above a point to twice as many below it.
    private const float GroundSearchHeight = 50f;

    /// <summary>Degrees from +x toward +z, from 0 up to 360.</summary>
    public static float Vector3ToAngle(Vector3 v) =>
        ((float)Math.Atan2(v.Z, v.X) * Scalar.DegreesPerRadian) + (v.Z < 0f ? CIRCLE_DEG : 0f);

    /// <summary>The heading: radians from +z toward +x, from 0 up to a full turn.</summary>
    public static float Vector3ToAngleH(Vector3 v) => (float)Math.Atan2(v.X, v.Z) + (v.X < 0f ? CIRCLE_DEG_PI : 0f);

    /// <summary>The elevation, in radians.</summary>
    public static float Vector3ToAngleV(Vector3 v) => (float)Math.Atan2(v.Y, Math.Sqrt(v.XZ().LengthSquared()));

    public static bool Vector3Equal(Vector3 src, Vector3 dest) =>
        Vector2Equal(src.XY(), dest.XY()) && MathF.Abs(src.Z - dest.Z) <= Tolerance;

    public static bool Vector2Equal(Vector2 src, Vector2 dest) =>
        MathF.Abs(src.X - dest.X) <= Tolerance && MathF.Abs(src.Y - dest.Y) <= Tolerance;

    /// <summary>A standard normal number, by Marsaglia's polar method.</summary>
    public static float NextGaussian()
    {
        while (true)
        {
            var point = new Vector2(Dice.Between(-1f, 1f), Dice.Between(-1f, 1f));
            if (point.LengthSquared() is > 0f and < 1f and var s)
            {
                return point.X * MathF.Sqrt(-2f * MathF.Log(s) / s);
            }
        }
    }

    public static float NextGaussian(float standard_deviation, float mean) => (NextGaussian() * standard_deviation) + mean;

    /// <summary>Draws until a number is in range. A range that is never hit gives its value nearest to the mean.</summary>
    public static float NextGaussian(float standard_deviation, float mean, float min, float max)
    {
        for (int draw = 0; draw < 10_000; draw++)
        {
            float value = NextGaussian(standard_deviation, mean);
            if (value >= min && value <= max)
            {
                return value;
            }
        }

        return Scalar.Clamp(mean, min, max);
    }

    /// <summary>The level line through a point along a direction, as A x + B z + C = 0.</summary>
    public static void GetLineABC(Vector3 dir, Vector3 pos, out float LineA, out float LineB, out float LineC) =>
        (LineA, LineB, LineC) = (dir.Z, -dir.X, (dir.X * pos.Z) - (dir.Z * pos.X));

    /// <summary>The foot of the perpendicular on the line of slope z / x through a point, at height 0.</summary>
    public static void GetProjectivePoint(Vector3 pLine1, float k, Vector3 pOut, out Vector3 pProject) =>
        pProject = FootOn(pLine1, new Vector3(1f, 0f, k), pOut);

    /// <summary>The foot of the perpendicular on the line through two points, at height 0.</summary>
    public static void GetProjectivePoint(Vector3 pLine1, Vector3 pLine2, Vector3 pOut, out Vector3 pProject) =>
        pProject = FootOn(pLine1, pLine1.X == pLine2.X ? Vectors.Forward : pLine2 - pLine1, pOut);

    /// <summary>Where a throw lands: at what the ray meets, or if that is out of reach, as far along the aim as it can.</summary>
    public static bool ComputeGroundPos(
        Vector3 startPos, Ray shootRay, LayerSet layerMask, float maxThrowDis, out Vector3 groundPos)
    {
        bool isAimedAtSomething = Collisions.CastRay(shootRay, 2f * maxThrowDis, layerMask, out RayHit hit);
        groundPos = isAimedAtSomething ? hit.Point : default;
        if (isAimedAtSomething && Utility.DistanceByXZ(startPos, groundPos) <= maxThrowDis)
        {
            return true;
        }

        Vector3 aim = shootRay.Direction.Flat().Normalized();
        Vector3 foot = FootOn(shootRay.Origin, aim, startPos) with { Y = shootRay.Origin.Y };
        float aside = Utility.DistanceByXZ(startPos, foot);
        if (aim == Vector3.Zero || aside > maxThrowDis)
        {
            return false;
        }

        Vector3 farthest = foot + (aim * MathF.Sqrt((maxThrowDis * maxThrowDis) - (aside * aside)));
        Vector3? ground = GroundAt(farthest, layerMask);
        groundPos = ground ?? groundPos;
        return ground is not null;
    }

    /// <summary>The height of the ground, or the default where there is none near that height.</summary>
    public static float GetYByXZ(float x, float defaultPosY, float z, LayerSet layerMask) =>
        GroundAt(new Vector3(x, defaultPosY, z), layerMask)?.Y ?? defaultPosY;

    /// <summary>A point of a parabolic flight. Outside 0..1 only the height goes on changing.</summary>
    public static Vector3 GetMovePos(Vector3 startPos, Vector3 targetPos, float factor, float gravity) =>
        Vectors.Lerp(startPos, targetPos, factor) + (Vectors.Up * ((1f - factor) * (factor * gravity)));

    private static Vector3 FootOn(Vector3 origin, Vector3 direction, Vector3 point)
    {
        Vector3 along = direction.Flat().Normalized();
        return origin.Flat() + (along * Vector3.Dot(point - origin, along));
    }

    private static Vector3? GroundAt(Vector3 point, LayerSet layers)
    {
        var down = new Ray(point + (Vectors.Up * GroundSearchHeight), Vectors.Down);
        return Collisions.CastRay(down, 3f * GroundSearchHeight, layers, out RayHit hit) ? hit.Point : null;
    }
}
