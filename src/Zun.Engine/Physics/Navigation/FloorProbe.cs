/*
 * Drops rays onto terrain and accepts a hit only if CanStandOn finds slope, footing and room for a
 * body. AddFloors lists a column's floors this way, and FindBorder closes in on where standing
 * ends between two samples.
 */
namespace Zun.Engine.Physics;

/// <summary>Asks a level's colliders where a walker can stand.</summary>
internal sealed class FloorProbe(Scenery scenery, Walker walker)
{
    private const float Nudge = 0.01f;

    private static readonly Vector3[] Sides = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];

    private readonly float _leastUp = MathF.Cos(walker.MaxSlope * Scalar.RadiansPerDegree) - 1e-4f;

    /// <summary>Adds the floors below the point, from the top down.</summary>
    public void AddFloors(Vector3 from, List<float> heights)
    {
        float above = float.PositiveInfinity;
        while (scenery.Drop(from, float.MaxValue, out RayHit hit))
        {
            // Headroom is measured up to the last accepted floor, and is infinite for the first.
            if (above - hit.Point.Y >= walker.Height && CanStandOn(hit))
            {
                heights.Add(above = hit.Point.Y);
            }

            // BitDecrement moves the ray down even at heights where the nudge is lost to rounding,
            // so the same hit cannot repeat forever.
            from.Y = MathF.BitDecrement(hit.Point.Y - Nudge);
        }
    }

    /// <summary>The last place to stand on the way from a floor toward a point where there is none.</summary>
    public Vector3 FindBorder(Vector3 floor, Vector3 beyond, float climb)
    {
        float startHeight = floor.Y;
        for (int i = 0; i < 10; i++)
        {
            // Ten halvings narrow a level gap of 0.4 to about 0.0004. The height window stays
            // centred on the starting floor.
            Vector3 middle = (floor + beyond) * 0.5f;
            bool stands = scenery.Drop(middle with { Y = startHeight + climb }, climb * 2f, out RayHit hit) && CanStandOn(hit);
            (floor, beyond) = stands ? (hit.Point, beyond) : (floor, middle);
        }

        return floor;
    }

    private bool CanStandOn(in RayHit hit)
    {
        if (hit.Normal.Y < _leastUp)
        {
            return false;
        }

        Vector3 knee = hit.Point + (Vectors.Up * walker.StepHeight);
        foreach (Vector3 side in Sides)
        {
            // On each side, ground must lie within a step above or below the hit.
            if (!scenery.Drop(knee + (side * walker.Radius), walker.StepHeight * 2f, out _))
            {
                return false;
            }
        }

        float height = walker.Height - walker.StepHeight;
        // The body begins a step above the ground, so that low things the walker can step over do
        // not block it.
        var body = Capsule.Around(knee + (Vectors.Up * height * 0.5f), Vectors.Up, height, walker.Radius);
        return !scenery.Touches(body);
    }
}
