namespace Zun.Engine.Physics;

/// <summary>A straight walk, seen from above, and the first edge over which it has been found to leave walkable ground.</summary>
internal struct EdgeRay(Vector3 source, Vector3 target)
{
    /// <summary>A source this far beyond an edge is held by it; one further out is free to find its way back.</summary>
    public const float Tolerance = 0.2f;

    private const float Rounding = 2e-3f;

    // The sine of the angle below which a walk runs along an edge and not over it.
    private const float Graze = 2e-3f;

    private readonly Vector3 _direction = (target - source).Flat().Normalized();
    private float _distance = (target - source).Flat().Length();
    private float _closing;

    public EdgeHit? Hit { get; private set; }

    /// <summary>Tests the edges of one outline: the surface's, or an obstacle's.</summary>
    public void Test(ReadOnlySpan<NavigationEdge> edges)
    {
        float outside = DistanceOutside(edges);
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
            bool meets = (onEdge - point).Flat().Length() <= outside + (distance * Graze) + Rounding;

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

    /// <summary>How far the source lies beyond its nearest edge; 0 if it is on the walkable side, or too far out.</summary>
    private readonly float DistanceOutside(ReadOnlySpan<NavigationEdge> edges)
    {
        (float nearest, bool isBeyond) = (Tolerance, false);
        foreach (NavigationEdge edge in edges)
        {
            if (edge.LevelDistanceTo(source) is var distance && distance < nearest)
            {
                (nearest, isBeyond) = (distance, Vector3.Dot(source - edge.Start, edge.Normal) < 0f);
            }
        }

        return isBeyond ? nearest : 0f;
    }
}
