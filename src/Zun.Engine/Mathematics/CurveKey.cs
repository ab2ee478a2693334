namespace Zun.Engine.Mathematics;

/// <summary>A point of a <see cref="KeyCurve"/>, with the slopes at which the curve arrives and leaves.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);
