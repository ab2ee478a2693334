using Zun.Engine.Assets;

namespace Zun.Engine.Animation;

/// <summary>
/// Mixes clips by two parameters, read as a direction and a strength. Points in one direction from the origin form a spoke
/// (idle, walk, run); the two spokes beside the input share it by angle, and along each the two points beside it share it
/// by distance. So a diagonal run is made of runs alone, and at most four clips play.
/// </summary>
public sealed class ClipBlend : IChecksContent
{
    private Spoke[]? _spokes;

    /// <summary>The parameter across.</summary>
    [Stored] public string X { get; init; } = "";

    /// <summary>The parameter ahead.</summary>
    [Stored] public string Y { get; init; } = "";

    [Stored] public List<BlendPoint> Points { get; init; } = [];

    /// <summary>Gives each point's weight; together they make 1.</summary>
    public void Weigh(Vector2 input, Span<float> weights)
    {
        weights.Clear();
        Spoke[] spokes = _spokes ??= FindSpokes();
        if (spokes.Length == 0)
        {
            weights.Fill(1f / weights.Length);
            return;
        }

        float angle = AngleOf(input);
        int next = 0;
        while (next < spokes.Length && spokes[next].Angle <= angle)
        {
            next++;
        }

        Spoke from = spokes[(next + spokes.Length - 1) % spokes.Length];
        Spoke to = spokes[next % spokes.Length];
        float share = Scalar.Fraction(0f, Scalar.Wrap(to.Angle - from.Angle, 360f), Scalar.Wrap(angle - from.Angle, 360f));
        from.Spread(1f - share, input.Length(), weights);
        to.Spread(share, input.Length(), weights);
    }

    void IChecksContent.AfterReading()
    {
        if (Points.Count == 0 || Points.Exists(point => point.Clip is null))
        {
            throw new InvalidDataException("a blend needs points, each with a clip");
        }
    }

    private static float AngleOf(Vector2 direction) => Scalar.Wrap(Vectors.SignedAngle(Vector2.UnitX, direction), 360f);

    private Spoke[] FindSpokes()
    {
        int[] all = [.. Enumerable.Range(0, Points.Count)];
        int[] centre = [.. all.Where(point => Points[point].At == Vector2.Zero)];
        return
        [
            .. from point in all.Except(centre)
               group point by MathF.Round(AngleOf(Points[point].At)) % 360f into direction
               orderby direction.Key
               let points = centre.Concat(direction).OrderBy(Radius).ToArray()
               select new Spoke(direction.Key, points, [.. points.Select(Radius)]),
        ];

        float Radius(int point) => Points[point].At.Length();
    }

    /// <summary>The points at one whole angle in degrees, from the centre out.</summary>
    private sealed record Spoke(float Angle, int[] Points, float[] Radii)
    {
        public void Spread(float weight, float radius, Span<float> weights)
        {
            (int inner, int outer, float share) = ClipChannel.Locate(Radii, radius);
            weights[Points[inner]] += weight * (1f - share);
            weights[Points[outer]] += weight * share;
        }
    }
}
