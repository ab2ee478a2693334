using Zun.Engine.Assets;

namespace Zun.Engine.Rendering;

/// <summary>A shader with values for its properties, and the way its surface meets what is already drawn.</summary>
public sealed class Material(Shader shader) : Asset
{
    private Paint _paint;
    private int _paintVersion;

    public Shader Shader { get; } = shader;

    /// <summary>Starts with all that the shader reads, under the names in <see cref="Property"/>.</summary>
    public PropertySet Properties { get; } = new PropertySet().SetAll(shader.Defaults);

    /// <summary>Switches by name, kept for the code that sets them. The built-in shaders go by properties alone.</summary>
    public HashSet<string> Keywords { get; } = [];

    /// <summary>Only an opaque surface writes depth and casts shadows.</summary>
    public Blend Blend { get; set; } = shader.Blend;

    public Comparison DepthTest { get; set; } = Comparison.LessOrEqual;

    public bool IsTwoSided { get; set; } = shader.Blend != Blend.Opaque;

    public Color Color
    {
        get => Properties.ColorOf(Property.Color);
        set => Properties.Set(Property.Color, value);
    }

    public Texture? Texture
    {
        get => Properties.TextureOf(Property.Texture);
        set => Properties.Set(Property.Texture, value);
    }

    public Paint Paint
    {
        get
        {
            if (_paintVersion != Properties.Version)
            {
                (_paint, _paintVersion) = (new Paint(), Properties.Version);
                Properties.ApplyTo(ref _paint);
            }

            return _paint;
        }
    }

    public Material Copy()
    {
        var copy = new Material(Shader) { Name = Name, Blend = Blend, DepthTest = DepthTest, IsTwoSided = IsTwoSided };
        copy.Properties.SetAll(Properties);
        copy.Keywords.UnionWith(Keywords);
        return copy;
    }
}
