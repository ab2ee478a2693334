namespace Zun.Engine.Physics;

/// <summary>One face of a mesh, in world space.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C) : IConvex
{
    // Neighbours overlap by this fraction, so that no ray slips through their shared edge.
    private const float Seam = 1e-4f;

    public float Radius => 0f;

    /// <summary>Points out of the front; as long as twice the area.</summary>
    public Vector3 Facing => Vector3.Cross(B - A, C - A);

    public Bounds Bounds => new Bounds(A, A).Including(B).Including(C);

    /// <summary>Where a line meets either side, in lengths of <paramref name="way"/> from its origin.</summary>
    public bool Crosses(Vector3 origin, Vector3 way, out float along)
    {
        (Vector3 ab, Vector3 ac, Vector3 offset) = (B - A, C - A, origin - A);
        (Vector3 p, Vector3 q) = (Vector3.Cross(way, ac), Vector3.Cross(offset, ab));

        // A parallel line gives infinities or NaN, which fail the comparisons.
        float scale = 1f / Vector3.Dot(ab, p);
        (float u, float v) = (Vector3.Dot(offset, p) * scale, Vector3.Dot(way, q) * scale);
        along = Vector3.Dot(ac, q) * scale;
        return u >= -Seam && v >= -Seam && u + v <= 1f + Seam;
    }

    public Segment BridgeTo(in Segment segment)
    {
        if (Crosses(segment.Start, segment.Way, out float along) && along is >= 0f and <= 1f)
        {
            return new Segment(segment.PointAt(along), segment.PointAt(along));
        }

        Segment best = Segment.Shorter(new Segment(A, B).BridgeTo(segment), new Segment(B, C).BridgeTo(segment));
        best = Segment.Shorter(best, new Segment(C, A).BridgeTo(segment));

        Vector3 normal = Facing;
        foreach (Vector3 end in (ReadOnlySpan<Vector3>)[segment.Start, segment.End])
        {
            if (Crosses(end, normal, out along))
            {
                best = Segment.Shorter(best, new Segment(end + (normal * along), end));
            }
        }

        return best;
    }
}
