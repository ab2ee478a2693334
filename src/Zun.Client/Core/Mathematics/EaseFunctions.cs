/*
 * Computes easing curves as pure functions, each family built from one formula. The opposite
 * direction is that formula turned half round, 1 - f(1 - t), and Halves joins the two at half size
 * for the InOut and OutIn forms. A change to a family's base formula therefore changes its four
 * curves. Sine, elastic and bounce have the Out curve as their base, the others the In curve.
 */
namespace Zun.Core;

/// <summary>Easing curves: progress from 0 to 1 in, eased progress out. Nothing is clamped.</summary>
public static partial class EaseFunctions
{
    /// <summary>
    /// Sets how far the back curves swing past their ends: easeInBack(0.5) is 0.25 * (1.35079 -
    /// 1.70158), about -0.088.
    /// </summary>
    private const float Overshoot = 1.70158f;
    /// <summary>
    /// One swing of the elastic sine, as a share of the progress.
    /// </summary>
    private const float ElasticPeriod = 0.3f;

    public static float easeLinear(float t) => t;

    public static float easeInQuad(float t) => t * t;

    /// <summary>
    /// The In curve turned half round: at 0.25 it gives 1 - 0.75 * 0.75 = 0.4375.
    /// </summary>
    public static float easeOutQuad(float t) => 1f - easeInQuad(1f - t);

    public static float easeInOutQuad(float t) => Halves(easeInQuad, easeOutQuad, t);

    public static float easeOutInQuad(float t) => Halves(easeOutQuad, easeInQuad, t);

    public static float easeInCubic(float t) => t * t * t;

    public static float easeOutCubic(float t) => 1f - easeInCubic(1f - t);

    public static float easeInOutCubic(float t) => Halves(easeInCubic, easeOutCubic, t);

    public static float easeOutInCubic(float t) => Halves(easeOutCubic, easeInCubic, t);

    public static float easeInQuart(float t) => t * t * t * t;

    public static float easeOutQuart(float t) => 1f - easeInQuart(1f - t);

    public static float easeInOutQuart(float t) => Halves(easeInQuart, easeOutQuart, t);

    public static float easeOutInQuart(float t) => Halves(easeOutQuart, easeInQuart, t);

    public static float easeInQuint(float t) => t * t * t * t * t;

    public static float easeOutQuint(float t) => 1f - easeInQuint(1f - t);

    public static float easeInOutQuint(float t) => Halves(easeInQuint, easeOutQuint, t);

    public static float easeOutInQuint(float t) => Halves(easeOutQuint, easeInQuint, t);

    /// <summary>
    /// The power alone gives 2^-10, about 0.001, at 0, so the start is set by hand. That also lets
    /// easeOutExpo end at exactly 1.
    /// </summary>
    public static float easeInExpo(float t) => t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));

    public static float easeOutExpo(float t) => 1f - easeInExpo(1f - t);

    public static float easeInOutExpo(float t) => Halves(easeInExpo, easeOutExpo, t);

    public static float easeOutInExpo(float t) => Halves(easeOutExpo, easeInExpo, t);

    /// <summary>
    /// Beyond -1..1 the root is of a negative number and the result is NaN.
    /// </summary>
    public static float easeInCirc(float t) => 1f - MathF.Sqrt(1f - (t * t));

    public static float easeOutCirc(float t) => 1f - easeInCirc(1f - t);

    public static float easeInOutCirc(float t) => Halves(easeInCirc, easeOutCirc, t);

    public static float easeOutInCirc(float t) => Halves(easeOutCirc, easeInCirc, t);

    public static float easeInSine(float t) => 1f - easeOutSine(1f - t);

    public static float easeOutSine(float t) => MathF.Sin(t * MathF.PI / 2f);

    public static float easeInOutSine(float t) => Halves(easeInSine, easeOutSine, t);

    public static float easeOutInSine(float t) => Halves(easeOutSine, easeInSine, t);

    public static float easeInElastic(float t) => 1f - easeOutElastic(1f - t);

    /// <summary>
    /// Without the special case the end would miss 1 by about 0.0005, as the sine is still at 0.5
    /// there while the power has sunk to 2^-10.
    /// </summary>
    public static float easeOutElastic(float t) => t is 0f or 1f
        ? t
        : 1f + (MathF.Pow(2f, -10f * t) * MathF.Sin((t - (ElasticPeriod / 4f)) * MathF.Tau / ElasticPeriod));

    public static float easeInOutElastic(float t) => Halves(easeInElastic, easeOutElastic, t);

    public static float easeOutInElastic(float t) => Halves(easeOutElastic, easeInElastic, t);

    public static float easeInBounce(float t) => 1f - easeOutBounce(1f - t);

    /// <summary>
    /// Four parabolas that meet at height 1. At t * 2.75 = 2, for instance, the second gives 0.5² +
    /// 0.75 = 1 and the third 0.25² + 0.9375 = 1.
    /// </summary>
    public static float easeOutBounce(float t) => (t * 2.75f) switch
    {
        < 1f => Hop(t, 0f, 0f),
        < 2f => Hop(t, 1.5f, 0.75f),
        < 2.5f => Hop(t, 2.25f, 0.9375f),
        _ => Hop(t, 2.625f, 0.984375f),
    };

    public static float easeInOutBounce(float t) => Halves(easeInBounce, easeOutBounce, t);

    public static float easeOutInBounce(float t) => Halves(easeOutBounce, easeInBounce, t);

    public static float easeInBack(float t) => t * t * (((Overshoot + 1f) * t) - Overshoot);

    public static float easeOutBack(float t) => 1f - easeInBack(1f - t);

    public static float easeInOutBack(float t) => Halves(easeInBack, easeOutBack, t);

    public static float easeOutInBack(float t) => Halves(easeOutBack, easeInBack, t);

    /// <summary>
    /// Both sides give 0.5 in the middle if the curves run from 0 to 1. InOutQuad at 0.75 takes
    /// easeOutQuad(0.5) = 0.75, and 0.75 / 2 + 0.5 = 0.875.
    /// </summary>
    private static float Halves(EaseDelegate first, EaseDelegate second, float t) =>
        t <= 0.5f ? first(2f * t) / 2f : (second((2f * t) - 1f) / 2f) + 0.5f;

    /// <summary>
    /// A parabola whose lowest point is lift, at t = shift / 2.75. The factor is 2.75 squared, so
    /// the shifts count in units of t * 2.75.
    /// </summary>
    private static float Hop(float t, float shift, float lift) => (7.5625f * easeInQuad(t - (shift / 2.75f))) + lift;
}
