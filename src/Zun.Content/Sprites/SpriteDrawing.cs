using System.Buffers.Binary;

namespace Zun.Content.Sprites;

/// <summary>One sprite of a recipe: smooth shapes painted over each other. Measures are canvas units, y down.</summary>
public sealed class SpriteDrawing
{
    /// <summary>Pixels to a canvas unit, so that a sprite stays sharp on a screen of twice the reference size.</summary>
    public const int Density = 2;

    private readonly Color[] _pixels;

    internal SpriteDrawing(string name, int width, int height, int border)
    {
        Name = name;
        Width = width * Density;
        Height = height * Density;
        Border = border * Density;

        // Clear pixels are white, as most shapes are: filtering would smear black into a dark fringe.
        _pixels = new Color[Width * Height];
        Array.Fill(_pixels, Color.White with { A = 0f });
    }

    public string Name { get; }

    /// <summary>Pixels.</summary>
    public int Width { get; }

    /// <summary>Pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels on each side that keep their size when the sprite is stretched.</summary>
    public int Border { get; }

    /// <summary>Four bytes to a pixel, the top row first.</summary>
    public byte[] ToRgba()
    {
        byte[] bytes = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(i * 4), Bled(i % Width, i / Width).ToRgba());
        }

        return bytes;
    }

    internal void Paint(Shape shape, Color color) => Blend(shape, (below, coverage) =>
    {
        float share = color.A * coverage;
        float opacity = share + (below.A * (1f - share));
        return opacity > 0f ? Color.Lerp(below, color, share / opacity) with { A = opacity } : below;
    });

    internal void Erase(Shape shape) => Blend(shape, (below, coverage) => below with { A = below.A * (1f - coverage) });

    /// <summary>A clear pixel takes the colour of a painted neighbour, because filtering mixes the two along an edge.</summary>
    private Color Bled(int x, int y)
    {
        Color own = _pixels[(y * Width) + x];
        if (own.A > 0f)
        {
            return own;
        }

        Color strongest = own;
        for (int row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, Height - 1); row++)
        {
            for (int column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, Width - 1); column++)
            {
                Color neighbour = _pixels[(row * Width) + column];
                strongest = neighbour.A > strongest.A ? neighbour : strongest;
            }
        }

        return strongest with { A = 0f };
    }

    private void Blend(Shape shape, Func<Color, float, Color> mix)
    {
        for (int i = 0; i < _pixels.Length; i++)
        {
            Vector2 center = new Vector2((i % Width) + 0.5f, (i / Width) + 0.5f) / Density;
            _pixels[i] = mix(_pixels[i], Scalar.Saturate(0.5f - (shape(center) * Density)));
        }
    }
}
