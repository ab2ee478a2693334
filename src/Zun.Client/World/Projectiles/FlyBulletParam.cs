using Zun.Resources;

namespace Zun.GameWorld;

/// <summary>How a clip's projectiles fly, look and sound. A resource id of 0 means none.</summary>
public sealed class FlyBulletParam
{
    [Stored] public EmFlyBulletType flyBulletType { get; init; }

    /// <summary>Only the first target that has a view gets a projectile.</summary>
    [Stored] public bool onlyMainTarget { get; init; }

    [Stored] public EmFlyType flyType { get; init; }

    /// <summary>Of a parabola, four times its height in 1/10000 of the distance; of a custom flight, its kind of ease.</summary>
    [Stored] public int flyTypeParam { get; init; }

    [Stored] public int flyModelResID { get; init; }

    [Stored] public int flyEffectResID { get; init; }

    [Stored] public CAudioParam? flyAudio { get; init; }

    /// <summary>Milliseconds from the arrival to the end effect.</summary>
    [Stored] public int flyEndDelay { get; init; }

    [Stored] public int flyEndEffectResID { get; init; }

    [Stored] public CAudioParam? flyEndAudio { get; init; }
}
