namespace Zun.Engine.Physics;

/// <summary>A straight walk, seen from above, and the first edge over which it has been found to leave walkable ground.</summary>
internal struct EdgeRay(Vector3 source, Vector3 target)
{
    /// <summary>A source this far beyond an edge is held by it; one further out is free to find its way back.</summary>
    public const float Tolerance = 0.2f;

    private const float Rounding = 2e-3f;
    private const float FirstStep = 0.05f;

    // The sine of the angle below which a walk runs along an edge and not over it.
    private const float Graze = 2e-3f;

    private readonly Vector3 _direction = (target - source).Flat().Normalized();
    private float _distance = (target - source).Flat().Length();
    private float _closing;

    public EdgeHit? Hit { get; private set; }

    /// <summary>Tests the edges of one outline: the surface's, or an obstacle's.</summary>
    public void Test(ReadOnlySpan<NavigationEdge> edges)
    {
        float outside = MathF.Max(-Clearance(edges, source), 0f);

        // Where several edges meet, every direction crosses the line of one: a walk that is clear just after it has not left.
        float start = Clearance(edges, source + (_direction * FirstStep)) > Rounding ? FirstStep : 0f;
        foreach (NavigationEdge edge in edges)
        {
            Vector3 normal = edge.Normal;
            float closing = -Vector3.Dot(_direction, normal);
            if (closing <= Graze)
            {
                continue;
            }

            float room = MathF.Max(Vector3.Dot(source - edge.Start, normal), 0f);
            Vector3 onEdge = edge.PointNearest(source + (_direction * (room / closing)));
            float distance = room > 0f ? MathF.Max(Vector3.Dot(onEdge - source, _direction), 0f) : 0f;
            Vector3 point = source + (_direction * distance);

            // A walk that starts outside, or grazes its way out, must not slip past the end of the next edge.
            bool meets = distance >= start && (onEdge - point).Flat().Length() <= outside + (distance * Graze) + Rounding;

            // Where two edges meet, the one met more squarely is the one to slide along.
            bool isFirst = Hit is null
                ? distance <= _distance
                : distance < _distance - Rounding || (distance <= _distance + Rounding && closing > _closing);
            if (meets && isFirst)
            {
                (_distance, _closing) = (distance, closing);
                Hit = new EdgeHit(distance < Rounding ? source : onEdge, normal);
            }
        }
    }

    /// <summary>The distance to the nearest edge, negative beyond it; 0 if none is within the tolerance.</summary>
    private static float Clearance(ReadOnlySpan<NavigationEdge> edges, Vector3 point)
    {
        float nearest = Tolerance;
        foreach (NavigationEdge edge in edges)
        {
            nearest = MathF.Min(nearest, edge.LevelDistanceTo(point));
        }

        bool isBeyond = false;
        foreach (NavigationEdge edge in edges)
        {
            isBeyond |= edge.LevelDistanceTo(point) <= nearest + 1e-4f && Vector3.Dot(point - edge.Start, edge.Normal) < 0f;
        }

        return nearest == Tolerance ? 0f : isBeyond ? -nearest : nearest;
    }
}
