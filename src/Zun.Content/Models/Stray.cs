namespace Zun.Content.Models;

/// <summary>
/// How far apart two convex shapes lie: the furthest that a point of either is from the other. A picture of one differs from
/// that of the other by at most this much at its outline, from wherever it is seen.
/// </summary>
internal static class Stray
{
    /// <param name="a">Each three points are a face, in either winding, as <see cref="Solids"/> gives them.</param>
    public static float Between(Vector3[] a, Vector3[] b) => MathF.Max(Furthest(a, b), Furthest(b, a));

    /// <summary>The furthest that a corner of one lies outside the other: a convex shape's furthest point is a corner.</summary>
    private static float Furthest(Vector3[] from, Vector3[] shape)
    {
        Vector3 inside = shape.Aggregate(Vector3.Add) / shape.Length;
        Vector3[][] faces = [.. shape.Chunk(3).Where(face => Facets.NormalOf(face[0], face[1], face[2]) != Vector3.Zero)];
        float furthest = 0f;
        foreach (Vector3 point in from)
        {
            bool isOutside = faces.Any(face =>
                Vector3.Dot(Facets.NormalOf(face[0], face[1], face[2]), point - face[0])
                * MathF.Sign(Vector3.Dot(Facets.NormalOf(face[0], face[1], face[2]), face[0] - inside)) > 0f);
            if (isOutside)
            {
                float nearest = faces.Min(face => Vector3.Distance(point, Nearest(point, face[0], face[1], face[2])));
                furthest = MathF.Max(furthest, nearest);
            }
        }

        return furthest;
    }

    /// <summary>The point of the triangle nearest to the given one, found by the region of the plane that it lies over.</summary>
    private static Vector3 Nearest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        float vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + (ab * (d1 / (d1 - d3)));
        }

        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        float vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        float va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        float denominator = 1f / (va + vb + vc);
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }
}
