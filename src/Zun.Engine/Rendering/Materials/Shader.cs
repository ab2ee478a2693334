namespace Zun.Engine.Rendering;

/// <summary>One of the built-in ways to colour a surface, with the properties that it reads and their defaults.</summary>
public sealed class Shader
{
    private Shader(string name, Blend blend, PropertySet defaults) => (Name, Blend, Defaults) = (name, blend, defaults);

    /// <summary>Colour times vertex colour times texture, under sun, shadows, ambient light and fog.</summary>
    public static Shader Lit { get; } = new("Lit", Blend.Opaque, Surface().Set(Property.AlphaCutoff, 0f));

    /// <summary>The same without light. It blends by opacity.</summary>
    public static Shader Unlit { get; } = new("Unlit", Blend.Alpha, Surface().Set(Property.AlphaCutoff, 0f));

    /// <summary>Unlit, and brightens what lies behind it.</summary>
    public static Shader Additive { get; } = new("Additive", Blend.Additive, Surface());

    /// <summary>For the UI: no light and no fog.</summary>
    public static Shader Interface { get; } = new("UI", Blend.Alpha, Surface().Set(Property.ClipsClearPixels, 0f));

    /// <summary>A ring about the mesh's origin in its x-z plane: a solid rim, and a faint band within it.</summary>
    public static Shader Ring { get; } =
        new("Ring", Blend.Alpha, Surface().Set(Property.OuterRadius, 1f).Set(Property.InnerRadius, 0f));

    /// <summary>A gradient with clouds, all round the camera.</summary>
    public static Shader Sky { get; } = new("Skybox/6 Sided", Blend.Opaque, new PropertySet()
        .Set(Property.SkyTint, Color.White)
        .Set(Property.SkyExposure, 1f)
        .Set(Property.SkyRotation, 0f)
        .Set(Property.SkyZenith, new Color(0.25f, 0.5f, 0.88f))
        .Set(Property.SkyHorizon, new Color(0.76f, 0.85f, 0.93f))
        .Set(Property.SkyClouds, 0.4f));

    public static IReadOnlyList<Shader> All { get; } = [Lit, Unlit, Additive, Interface, Ring, Sky];

    public string Name { get; }

    /// <summary>What a new material starts with.</summary>
    public Blend Blend { get; }

    internal PropertySet Defaults { get; }

    public static Shader? Named(string name) => All.FirstOrDefault(shader => shader.Name == name);

    private static PropertySet Surface() => new PropertySet()
        .Set(Property.Color, Color.White)
        .Set(Property.Texture, null)
        .Set(Property.StencilValue, 0f)
        .Set(Property.StencilWrite, (float)StencilWrite.Keep)
        .Set(Property.StencilTest, (float)Comparison.Always)
        .Set(Property.StencilReadMask, 255f)
        .Set(Property.StencilWriteMask, 255f)
        .Set(Property.ColorMask, (float)Channels.All);
}
