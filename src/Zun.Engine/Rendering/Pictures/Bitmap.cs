using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;

namespace Zun.Engine.Rendering;

/// <summary>Plain pixels on their way to or from a file, laid out as a <see cref="Texture"/> holds them.</summary>
public sealed record Bitmap(int Width, int Height, byte[] Pixels)
{
    /// <summary>A clear one.</summary>
    public Bitmap(int width, int height)
        : this(width, height, new byte[width * height * Texture.BytesPerPixel])
    {
    }

    /// <summary>Counted from the bottom left.</summary>
    public Color this[int x, int y]
    {
        get => Color.FromRgba(BinaryPrimitives.ReadUInt32BigEndian(Row(y)[(x * Texture.BytesPerPixel)..]));
        set => BinaryPrimitives.WriteUInt32BigEndian(Row(y)[(x * Texture.BytesPerPixel)..], value.ToRgba());
    }

    /// <exception cref="InvalidDataException">The bytes are no picture, or one too large for a texture.</exception>
    public static Bitmap FromPng(byte[] file)
    {
        if (ImageInfo.FromStream(new MemoryStream(file)) is not { Width: <= Texture.MaxSide, Height: <= Texture.MaxSide })
        {
            throw new InvalidDataException($"this is no picture of up to {Texture.MaxSide} pixels a side");
        }

        var image = ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new Bitmap(image.Width, image.Height, image.Data).UpsideDown();
    }

    public byte[] ToPng()
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng(
            UpsideDown().Pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    private Span<byte> Row(int y) => Pixels.AsSpan(y * Width * Texture.BytesPerPixel, Width * Texture.BytesPerPixel);

    private Bitmap UpsideDown()
    {
        var flipped = new Bitmap(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            Row(y).CopyTo(flipped.Row(Height - 1 - y));
        }

        return flipped;
    }
}
