namespace Zun.UI;

/// <summary>A wave that runs along x.</summary>
public abstract class BaseTriCurve2D : BaseCurve
{
    [Stored] private Vector2 m_size = new(200f, 100f);
    [Stored] private float m_density = 1f;
    [Stored] private float m_estimateLength;

    /// <summary>Its length along x, and its height from trough to peak.</summary>
    public Vector2 size { get => m_size; set => m_size = value; }

    /// <summary>Periods over its length.</summary>
    public float density { get => m_density; set => m_density = value; }

    public override float estimateLength => m_estimateLength;

    public override Vector3 GetLocalPos(float t) => GetRawPos(t);

    public override Vector3 GetRawPos(float t) => new(m_size.X * t, Calculate(MathF.Tau * m_density * t) * m_size.Y * 0.5f, 0f);

    /// <summary>The wave's height, from -1 to 1, at an angle in radians.</summary>
    protected abstract float Calculate(float t);
}
