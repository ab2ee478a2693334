/*
 * Turns the eased factor into a parameter between two bounds and puts the node at the curve's
 * point there.
 */
namespace Zun.UI;

/// <summary>Moves its node along a stretch of a curve. All parameters are kept between 0 and 1.</summary>
public sealed class TweenCurve : UITweener
{
    [Stored] private BaseCurve? m_trackCurve;
    [Stored] private float m_from;
    [Stored] private float m_to = 1f;
    [Stored] private float m_t;

    /// <summary>
    /// Writing the stored parameter back through t moves the node onto a new curve at once; without
    /// a curve only the fields change.
    /// </summary>
    public BaseCurve? trackCurve { get => m_trackCurve.OrNull(); set => (m_trackCurve, t) = (value, m_t); }

    public float from { get => m_from; set => m_from = Scalar.Saturate(value); }

    public float to { get => m_to; set => m_to = Scalar.Saturate(value); }

    public float t
    {
        get => m_t;
        set
        {
            m_t = Scalar.Saturate(value);
            if (trackCurve is { } curve)
            {
                Node.Position = curve.GetPos(m_t);
            }
        }
    }

    protected override void ApplyValue(float factor) => t = Scalar.Lerp(m_from, m_to, factor);
}
