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

    /// <summary>
    /// Whether a line straight up or down through the rectangle between these corners on the ground plane may cross it,
    /// seams included. Only a face that stands well clear of the rectangle says no; a steep or broken one always may.
    /// </summary>
    public bool MayBeCrossedUpright(Vector2 least, Vector2 most)
    {
        double size = Math.Max(Math.Max(Vector3.Distance(A, B), Vector3.Distance(B, C)), Vector3.Distance(C, A));
        double twiceArea = (((double)B.X - A.X) * ((double)C.Z - A.Z)) - (((double)B.Z - A.Z) * ((double)C.X - A.X));

        // Seen from above, a steep face is thin, and the crossing test's rounding grows as the face thins.
        if (!double.IsFinite(size * twiceArea) || Math.Abs(twiceArea) < 0.05 * size * size)
        {
            return true;
        }

        // The seams widen the face by a fraction of its size; rounding, for a face this broad, by far less.
        double clearance = 10.0 * Seam * size;
        double side = Math.Sign(twiceArea);
        return !(IsClearOf(A, B) || IsClearOf(B, C) || IsClearOf(C, A));

        // Whether the whole rectangle lies that far out past the edge's line.
        bool IsClearOf(Vector3 from, Vector3 to)
        {
            (double inX, double inZ) = (((double)from.Z - to.Z) * side, ((double)to.X - from.X) * side);
            double deepest = Math.Max(
                Math.Max(Depth(least.X, least.Y), Depth(most.X, least.Y)),
                Math.Max(Depth(least.X, most.Y), Depth(most.X, most.Y)));
            return deepest < -clearance * Math.Sqrt((inX * inX) + (inZ * inZ));

            double Depth(double x, double z) => ((x - from.X) * inX) + ((z - from.Z) * inZ);
        }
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
