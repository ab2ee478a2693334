namespace Zun.Game.Effect;

/// <summary>How an effect is placed.</summary>
public enum EffectBindingType
{
    /// <summary>At a binding point, turned like the entity.</summary>
    AvatarPosAndDir = 0,

    /// <summary>At a binding point, unturned.</summary>
    AvatarPos = 1,

    /// <summary>As a child of the binding point.</summary>
    AvatarBinding = 2,

    ScenePosition = 3,
}
