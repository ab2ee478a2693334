/*
 * Decodes PNG bytes through Bitmap, which already puts the bottom row first, as Texture expects,
 * so the pixels pass unchanged.
 */
using Zun.Engine.Assets;

namespace Zun.Engine.Rendering;

/// <summary>Reads a PNG file as a texture.</summary>
internal sealed class TextureReader : IAssetReader
{
    public string Ending => ".png";

    public Asset Read(AssetSource source)
    {
        (int width, int height, byte[] pixels) = Bitmap.FromPng(source.Bytes);
        return new Texture(width, height, pixels);
    }
}
