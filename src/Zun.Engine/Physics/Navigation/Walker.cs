namespace Zun.Engine.Physics;

/// <summary>The body for which a navigation surface is baked. Lengths are world units.</summary>
/// <param name="Radius">How far it keeps from walls and drops.</param>
/// <param name="MaxSlope">Degrees.</param>
public readonly record struct Walker(float Radius, float Height, float StepHeight, float MaxSlope)
{
    public static Walker Default => new(Radius: 0.3f, Height: 2f, StepHeight: 0.5f, MaxSlope: 45f);
}
