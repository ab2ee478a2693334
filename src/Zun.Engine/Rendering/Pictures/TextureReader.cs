using StbImageSharp;
using Zun.Engine.Assets;

namespace Zun.Engine.Rendering;

/// <summary>Reads a PNG file as a texture.</summary>
internal sealed class TextureReader : IAssetReader
{
    public string Ending => ".png";

    public Asset Read(AssetSource source)
    {
        var image = ImageResult.FromMemory(source.Bytes, ColorComponents.RedGreenBlueAlpha);
        byte[] bottomRowFirst = new byte[image.Data.Length];
        int stride = image.Width * Texture.BytesPerPixel;
        for (int row = 0; row < image.Height; row++)
        {
            Array.Copy(image.Data, row * stride, bottomRowFirst, (image.Height - 1 - row) * stride, stride);
        }

        return new Texture(image.Width, image.Height, bottomRowFirst);
    }
}
