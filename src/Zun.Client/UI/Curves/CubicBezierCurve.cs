namespace Zun.UI;

/// <summary>A spline of cubic pieces.</summary>
public sealed class CubicBezierCurve : BaseCurve
{
    /// <summary>Three for each anchor: the handle that enters it, the anchor, and the handle that leaves it.</summary>
    [Stored] private List<Vector3> m_points = [];

    /// <summary>What <see cref="BaseCurve.CalculateSegements"/> lists. Without it, the speed is uneven.</summary>
    [Stored] private List<float> m_segements = [];
    [Stored] private float m_estimateLength;

    public override float estimateLength => m_estimateLength;

    public static Vector3 Calculate(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        Vector3 c = 3f * (p1 - p0);
        Vector3 b = (3f * (p2 - p1)) - c;
        Vector3 a = p3 - p0 - c - b;
        return (((((a * t) + b) * t) + c) * t) + p0;
    }

    public override Vector3 GetLocalPos(float t)
    {
        if (m_segements.Count == 0)
        {
            return GetRawPos(t);
        }

        float place = Scalar.Saturate(t) * (m_segements.Count - 1);
        int index = (int)place;
        return GetRawPos(float.Lerp(m_segements[index], m_segements[Math.Min(index + 1, m_segements.Count - 1)], place % 1f));
    }

    public override Vector3 GetRawPos(float t)
    {
        if (m_points.Count < 3)
        {
            return Node.LocalPosition;
        }

        // Points past the last whole triplet take no part, so the end is the last anchor and not the second last point.
        int pieces = (m_points.Count / 3) - 1;
        float place = Scalar.Saturate(t) * pieces;
        int anchor = (3 * (int)place) + 1;
        return (int)place >= pieces
            ? m_points[(3 * pieces) + 1]
            : Calculate(place % 1f, m_points[anchor], m_points[anchor + 1], m_points[anchor + 2], m_points[anchor + 3]);
    }
}
