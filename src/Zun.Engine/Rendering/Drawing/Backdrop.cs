namespace Zun.Engine.Rendering;

/// <summary>What a camera starts its picture with.</summary>
public enum Backdrop
{
    /// <summary>The atmosphere's sky, or the background colour if there is none.</summary>
    Sky,
    Color,

    /// <summary>What earlier cameras drew, as a flat picture that hides nothing.</summary>
    Picture,

    /// <summary>What earlier cameras drew, with its depth and stencil.</summary>
    Scene,
}
