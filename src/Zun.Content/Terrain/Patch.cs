namespace Zun.Content.Terrain;

/// <summary>The ground near a point, or near a line through several: a clearing, a hollow, a path. Points are x and z.</summary>
internal sealed class Patch
{
    [Stored] public List<Vector2> Points { get; set; } = [];

    [Stored] public float Radius { get; set; } = 1f;

    /// <summary>Metres beyond the radius over which the hills come back. With 0, the patch follows the hills.</summary>
    [Stored] public float Slope { get; set; }

    [Stored] public float Height { get; set; }

    /// <summary>Paints the ground, by its opacity. Where that is full, not even grass grows.</summary>
    [Stored] public Color Color { get; set; } = Color.Clear;

    /// <summary>Whether solid things may be strewn here.</summary>
    [Stored] public bool IsWild { get; set; }

    /// <summary>Negative inside.</summary>
    public float DistanceTo(Vector2 point) => Vector2.Distance(point, NearestOnLine(point)) - Radius;

    public Vector2 NearestOnOutline(Vector2 point)
    {
        Vector2 center = NearestOnLine(point);
        return center + ((point - center).Normalized() * Radius);
    }

    private Vector2 NearestOnLine(Vector2 point)
    {
        Vector2 nearest = Points[0];
        for (int i = 1; i < Points.Count; i++)
        {
            Vector2 leg = Points[i] - Points[i - 1];
            float along = Scalar.Fraction(0f, leg.LengthSquared(), Vector2.Dot(point - Points[i - 1], leg));
            Vector2 onLeg = Points[i - 1] + (leg * along);
            nearest = Vector2.DistanceSquared(point, onLeg) < Vector2.DistanceSquared(point, nearest) ? onLeg : nearest;
        }

        return nearest;
    }
}
