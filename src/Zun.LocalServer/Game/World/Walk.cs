namespace Zun.LocalServer.Game;

/// <summary>A path at a steady speed in metres a second, from a server time on. With one point it is standing still.</summary>
public readonly record struct Walk(Vector3[] Points, float Speed, long StartTime)
{
    /// <summary>As many as the move component holds.</summary>
    public const int MaxPoints = 12;

    /// <summary>The server time at which it reaches the last point.</summary>
    public long EndTime => Speed > 0f ? StartTime + (long)(Length / Speed * 1000f) : StartTime;

    /// <summary>Metres, from the first point to the last, summed in double precision.</summary>
    private float Length
    {
        get
        {
            double length = 0;
            for (int i = 1; i < Points.Length; i++)
            {
                length += Vector3.Distance(Points[i - 1], Points[i]);
            }

            return (float)length;
        }
    }

    public Vector3 PositionAt(long now)
    {
        float remaining = Speed * Math.Max(now - StartTime, 0) / 1000f;
        for (int i = 1; i < Points.Length; i++)
        {
            float length = Vector3.Distance(Points[i - 1], Points[i]);
            if (remaining < length)
            {
                return Vectors.MoveTowards(Points[i - 1], Points[i], remaining);
            }

            remaining -= length;
        }

        return Points[^1];
    }
}
