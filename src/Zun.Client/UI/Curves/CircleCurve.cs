/*
 * Blends two angles linearly and turns the result into a point, so equal steps of the parameter
 * cover equal arcs and the raw parameter serves as the uniform one.
 */
namespace Zun.UI;

/// <summary>An arc about its node.</summary>
public sealed class CircleCurve : BaseCurve
{
    [Stored] public float radius = 50f;

    /// <summary>Degrees from +x toward +y.</summary>
    [Stored] public float start;
    [Stored] public float end = 360f;

    public override float estimateLength => radius * (end - start) * Scalar.RadiansPerDegree;

    public override Vector3 GetLocalPos(float t) => GetRawPos(t);

    /// <summary>
    /// With the default fields, 0.25 gives 90 degrees and so the point (0, 50).
    /// </summary>
    public override Vector3 GetRawPos(float t)
    {
        (float y, float x) = MathF.SinCos(float.Lerp(start, end, t) * Scalar.RadiansPerDegree);
        return new Vector3(x, y, 0f) * radius;
    }
}
