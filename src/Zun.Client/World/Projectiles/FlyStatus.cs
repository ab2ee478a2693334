namespace Zun.GameWorld;

/// <summary>How far a projectile has come.</summary>
public enum FlyStatus
{
    None,
    Start,
    Fly,

    /// <summary>It has arrived, and waits for its end effect.</summary>
    FlyEnd,
}
