/*
 * Converts glTF materials and their pictures when they are first asked for, and hands back the
 * same objects after that. Materials are remembered by their index in the model, so one instance
 * must serve one model only. ModelReader calls For for each primitive and then adopts what Made
 * lists.
 */
using Zun.Engine.Assets;
using Gltf = SharpGLTF.Schema2;

namespace Zun.Engine.Rendering;

/// <summary>Makes the materials of one glTF model, each once, from their base colour, picture and way of blending.</summary>
internal sealed class ModelMaterials
{
    private const int NoMaterial = -1;

    private readonly Dictionary<int, Material> _materials = [];
    private readonly Dictionary<Gltf.Texture, Texture> _textures = [];

    /// <summary>
    /// Lists only what has been asked for by the time it is enumerated, so it must be read after
    /// the last call to For.
    /// </summary>
    public IEnumerable<Asset> Made => _materials.Values.Concat<Asset>(_textures.Values);

    public Material For(Gltf.Material? from)
    {
        // Primitives without a material share one plain material, under a key that no real index
        // can take.
        int index = from?.LogicalIndex ?? NoMaterial;
        return _materials.GetValueOrDefault(index)
            ?? (_materials[index] = from is null ? new Material(Shader.Lit) { Name = "Plain" } : Convert(from));
    }

    private Material Convert(Gltf.Material from)
    {
        Gltf.MaterialChannel? surface = from.FindChannel("BaseColor");
        // Blend and IsTwoSided are set outright because the shader brings its own: Unlit would
        // otherwise leave an opaque glTF material blended and two-sided.
        var material = new Material(from.Unlit ? Shader.Unlit : Shader.Lit)
        {
            Name = from.Name ?? $"Material{from.LogicalIndex}",
            Color = ModelSpace.ToColor(surface?.Color ?? Vector4.One),
            Texture = surface?.Texture is { } texture ? For(texture) : null,
            Blend = from.Alpha == Gltf.AlphaMode.BLEND ? Blend.Alpha : Blend.Opaque,
            IsTwoSided = from.DoubleSided,
        };
        // A cutoff counts only in mask mode; 0 leaves out no pixels.
        material.Properties.Set(Property.AlphaCutoff, from.Alpha == Gltf.AlphaMode.MASK ? from.AlphaCutoff : 0f);
        return material;
    }

    private Texture For(Gltf.Texture from)
    {
        if (_textures.TryGetValue(from, out Texture? known))
        {
            return known;
        }

        (int width, int height, byte[] pixels) = Bitmap.FromPng(from.PrimaryImage.Content.Content.ToArray());
        return _textures[from] = new Texture(width, height, pixels)
        {
            Name = from.Name ?? $"Texture{from.LogicalIndex}",
            Repeats = from.Sampler?.WrapS != Gltf.TextureWrapMode.CLAMP_TO_EDGE,
            HasLevels = true,
        };
    }
}
