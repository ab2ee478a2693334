namespace Zun.GameWorld;

/// <summary>A sector of joystick directions and the speed factor within it. Degrees run from the right, so 90 is ahead.</summary>
/// <param name="IsBig">False for a sector that wraps through 0.</param>
public sealed record SpeedModifyInfo(float rangeMin, float rangeMax, float speedFactor, bool IsBig = true)
{
    public bool IsInRange(float angle) => IsBig
        ? rangeMin < angle && angle <= rangeMax
        : (rangeMin < angle && angle < 360f) || (angle >= 0f && angle <= rangeMax);
}
