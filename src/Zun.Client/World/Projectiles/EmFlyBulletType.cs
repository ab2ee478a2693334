namespace Zun.GameWorld;

/// <summary>Where a clip's projectiles go.</summary>
public enum EmFlyBulletType
{
    /// <summary>One, to the cast's target point.</summary>
    TargetPos,

    /// <summary>One to each target, following it.</summary>
    Target,
}
