namespace Zun.GameData;

/// <summary>The behaviour modes, which are rows of the BehaviorMode table.</summary>
public enum EmIdleMode
{
    Shooting = 1,
    Aiming = 2,
    Building = 3,
    Sniping = 4,
    Normal = 5,
}
