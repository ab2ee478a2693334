/*
 * Supplies only the wave's shape, which the base class scales and repeats.
 */
namespace Zun.UI;

/// <summary>A sine wave.</summary>
public sealed class SineCurve2D : BaseTriCurve2D
{
    protected override float Calculate(float t) => MathF.Sin(t);
}
