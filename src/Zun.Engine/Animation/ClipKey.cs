namespace Zun.Engine.Animation;

/// <summary>One key of a <see cref="ClipCurve"/>.</summary>
/// <param name="Time">Seconds.</param>
/// <param name="Value">Metres, degrees or factors.</param>
public record struct ClipKey([property: Stored] float Time, [property: Stored] Vector3 Value);
