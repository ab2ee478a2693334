namespace Zun.Engine.Desktop;

/// <summary>What a variant of the surface shader does. Each name is a define there.</summary>
[Flags]
internal enum Features
{
    None = 0,
    Skinned = 1 << 0,
    Lit = 1 << 1,
    Shadowed = 1 << 2,
    Textured = 1 << 3,
    CutOut = 1 << 4,
    Ring = 1 << 5,
    Opaque = 1 << 6,
    Additive = 1 << 7,
    Silhouette = 1 << 8,
    LinearFog = 1 << 9,
    ExponentialFog = 1 << 10,
    SquaredFog = 1 << 11,

    /// <summary>A variant, not a branch: a software renderer would fetch all four bones for every vertex.</summary>
    BlendsBones = 1 << 12,

    /// <summary>Only depth is written, as for shadow casters, so that nothing is interpolated or shaded.</summary>
    DepthOnly = 1 << 13,

    /// <summary>Light is worked out for each pixel, from the normal of its flat face, and not for each corner.</summary>
    Faceted = 1 << 14,
}
