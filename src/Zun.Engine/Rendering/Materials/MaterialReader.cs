/*
 * Builds a material from JSON in three steps. The shader is settled first, because its defaults
 * fill the new material and so decide which other members are allowed and how each is read. The
 * members are then applied in turn, and tiling comes last because it works on the final texture.
 */
using Zun.Engine.Assets;

namespace Zun.Engine.Rendering;

/// <summary>Reads a material: a shader's name, how it is drawn, and values for the shader's properties.</summary>
internal sealed class MaterialReader : IAssetReader
{
    public string Ending => ".material.json";

    public Asset Read(AssetSource source)
    {
        JsonPlace json = source.Json;
        var reader = new StoredReader(source);
        T Value<T>(JsonPlace place) => (T)reader.Read(place, typeof(T))!;

        var material = new Material(json["shader"] is { } name ? ShaderNamed(name) : Shader.Lit);
        PropertySet properties = material.Properties;
        bool tiles = false;
        foreach ((string key, JsonPlace value) in json.Members.Where(member => member.Key != "shader"))
        {
            // A key that is no drawing setting must name a property the shader already holds, and
            // the kind held there picks how the JSON is read. So "_AlphaCutoff" is read as a
            // number for Lit, but is a mistake for Ring, whose defaults lack it.
            Action apply = key switch
            {
                "blend" => () => material.Blend = Value<Blend>(value),
                "depthTest" => () => material.DepthTest = Value<Comparison>(value),
                "twoSided" => () => material.IsTwoSided = value.Flag,
                "tiles" => () => tiles = value.Flag,
                _ when properties.HasNumber(key) => () => properties.Set(key, value.Number),
                _ when properties.HasColor(key) => () => properties.Set(key, Value<Color>(value)),
                _ when properties.HasTexture(key) => () => properties.Set(key, Value<Texture>(value)),
                _ => throw value.Mistake($"the shader {material.Shader.Name} has no such property"),
            };
            apply();
        }

        // This waits for the loop to end, since "tiles" may stand before the texture in the JSON.
        if (tiles && material.Texture is { } plain)
        {
            // Others may use the same picture untiled, so only its pixels are shared.
            material.Texture = material.Adopt(
                new Texture(plain.Width, plain.Height, plain.Pixels) { Name = plain.Name, Repeats = true, HasLevels = true });
        }

        return material;
    }

    private static Shader ShaderNamed(JsonPlace name) =>
        Shader.Named(name.Text)
            ?? throw name.Mistake($"expected one of {string.Join(", ", Shader.All.Select(known => known.Name))}");
}
