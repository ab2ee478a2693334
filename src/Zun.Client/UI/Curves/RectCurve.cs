/*
 * Turns a share of the perimeter into a point on one of four sides. UpdateSize stores the bounds
 * and the perimeter, and InitCurve runs it once, at start or when the length is first asked for.
 * GetRawPos uses only the stored values, so InitCurve must come first.
 */
namespace Zun.UI;

/// <summary>The outline of its node's rectangle, clockwise from the bottom left.</summary>
public class RectCurve : BaseCurve
{
    /// <summary>For a node without a rectangle.</summary>
    [Stored] private Vector2 m_size = new(100f);

    private bool m_inited;
    private Vector3 m_boundMin;
    private Vector3 m_boundMax;
    private float m_estimateLength;

    public override float estimateLength
    {
        get
        {
            InitCurve();
            return m_estimateLength;
        }
    }

    public override Vector3 GetLocalPos(float t) => GetRawPos(t);

    public override Vector3 GetRawPos(float t)
    {
        // Each side's length is taken off until the rest is not positive, which then counts back
        // from that side's end. For a centred 100 by 100 square, 0.375 is 150 along: 50 past the
        // left side, then -50 on the top, so (0, 50).
        float beyond = (Scalar.Saturate(t) * m_estimateLength) - m_size.Y;
        return beyond <= 0f ? new Vector3(m_boundMin.X, m_boundMax.Y + beyond, 0f)
            : (beyond -= m_size.X) <= 0f ? new Vector3(m_boundMax.X + beyond, m_boundMax.Y, 0f)
            : (beyond -= m_size.Y) <= 0f ? new Vector3(m_boundMax.X, m_boundMin.Y - beyond, 0f)
            : new Vector3(m_boundMin.X + m_size.X - beyond, m_boundMin.Y, 0f);
    }

    public virtual void InitCurve()
    {
        if (!m_inited)
        {
            // Set before the update, so that an override of UpdateSize that asks for the length
            // does not start it again.
            m_inited = true;
            UpdateSize();
        }
    }

    /// <summary>Call it after the rectangle has changed.</summary>
    public virtual void UpdateSize()
    {
        Rect bounds = (Node as RectNode)?.Rect ?? new Rect(-m_size / 2f, m_size);
        (m_boundMin, m_boundMax, m_size) = (new Vector3(bounds.Min, 0f), new Vector3(bounds.Max, 0f), bounds.Size);
        m_estimateLength = 2f * (m_size.X + m_size.Y);
    }

    protected override void OnStart() => InitCurve();
}
