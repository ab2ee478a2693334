namespace Zun.UI;

/// <summary>A path in its node's space. Its raw parameter is its formula's own; the uniform one advances evenly.</summary>
public abstract class BaseCurve : Behaviour
{
    private const float FinestAccuracy = 0.0001f;
    private const int MostTries = 100;

    public Node cachedTransform => Node;

    public abstract float estimateLength { get; }

    /// <summary>The world point at a uniform parameter.</summary>
    public virtual Vector3 GetPos(float t) => Node.ToWorldPoint(GetLocalPos(t));

    public abstract Vector3 GetLocalPos(float t);

    public abstract Vector3 GetRawPos(float t);

    /// <summary>The point that lies a straight distance further on, or the end if that is no farther.</summary>
    public virtual Vector3 Sample(float startT, float distance, float accuracy, out float targetT)
    {
        accuracy = MathF.Max(accuracy, FinestAccuracy);
        (Vector3 start, Vector3 point) = (GetRawPos(startT), GetRawPos(1f));
        float total = Vector3.Distance(start, point);
        if (total - accuracy <= distance)
        {
            targetT = 1f;
            return point;
        }

        float step = (1f - startT) * distance / total;
        for (int i = 0; i < MostTries; i++)
        {
            targetT = Scalar.Saturate(startT + step);
            point = GetRawPos(targetT);
            float lack = distance - Vector3.Distance(start, point);
            if (MathF.Abs(lack) <= accuracy)
            {
                return point;
            }

            step *= (lack / distance) + 1f;
        }

        targetT = startT + step;
        return point;
    }

    /// <summary>Cuts the path into equal chords, lists the raw parameters of their ends from 0, and gives their sum.</summary>
    public virtual float CalculateSegements(int segementCount, float accuracy, List<float>? segements)
    {
        segements?.Clear();
        if (segementCount <= 0)
        {
            return 0f;
        }

        accuracy = MathF.Max(accuracy, FinestAccuracy);
        float count = segementCount;
        float tolerance = accuracy * count;
        float piece = Enumerable.Range(0, segementCount)
            .Average(i => Vector3.Distance(GetRawPos(i / count), GetRawPos((i + 1) / count)));
        float sum = 0f;
        for (int pass = 0; pass < MostTries; pass++)
        {
            (sum, float lastChord, Vector3 end) = Walk(segementCount, piece, accuracy, segements);
            float error = lastChord - piece;
            if (MathF.Abs(error) <= tolerance && (error = Vector3.Distance(end, GetRawPos(1f))) <= tolerance)
            {
                break;
            }

            piece += error / count;
        }

        return sum;
    }

    private (float Sum, float LastChord, Vector3 End) Walk(int steps, float piece, float accuracy, List<float>? stops)
    {
        (float t, float sum, float chord, Vector3 point) = (0f, 0f, 0f, GetRawPos(0f));
        stops?.Clear();
        stops?.Add(t);
        for (int i = 0; i < steps; i++)
        {
            Vector3 next = Sample(t, piece, accuracy, out t);
            stops?.Add(t);
            (chord, point) = (Vector3.Distance(point, next), next);
            sum += chord;
        }

        return (sum, chord, point);
    }
}
