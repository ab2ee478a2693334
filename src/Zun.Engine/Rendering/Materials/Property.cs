namespace Zun.Engine.Rendering;

/// <summary>The names of the properties that shaders read.</summary>
public static class Property
{
    public const string Color = "_Color";
    public const string Texture = "_MainTex";

    /// <summary>Pixels less opaque than this are left out.</summary>
    public const string AlphaCutoff = "_AlphaCutoff";

    /// <summary>1 leaves out clear pixels, so that a mask takes its picture's shape.</summary>
    public const string ClipsClearPixels = "_UseUIAlphaClip";

    public const string StencilValue = "_Stencil";
    public const string StencilWrite = "_StencilOp";
    public const string StencilTest = "_StencilComp";
    public const string StencilReadMask = "_StencilReadMask";
    public const string StencilWriteMask = "_StencilWriteMask";
    public const string ColorMask = "_ColorMask";

    public const string OuterRadius = "_OutRadius";
    public const string InnerRadius = "_InnerRadius";

    /// <summary>Multiplies the sky; white changes nothing.</summary>
    public const string SkyTint = "_Tint";
    public const string SkyExposure = "_Exposure";

    /// <summary>Degrees about the vertical.</summary>
    public const string SkyRotation = "_Rotation";
    public const string SkyZenith = "_Zenith";
    public const string SkyHorizon = "_Horizon";

    /// <summary>How much of the sky is cloud, from 0 to 1.</summary>
    public const string SkyClouds = "_Clouds";
}
