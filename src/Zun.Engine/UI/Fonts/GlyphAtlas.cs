/*
 * Caches painted glyphs by glyph and whole-pixel line height, and packs them in rows into a shared
 * texture. Get looks up an image or has Add make one: Add reserves a place, lets the painter fill
 * it and returns the glyph's box with its texture coordinates. Replacing the painter or running
 * out of room discards the texture and every cached image, so callers must compare Generation
 * before they reuse coordinates.
 */
using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>
/// The one texture that all text is drawn from. A glyph is painted at each size when it is first needed. When the texture
/// is full it starts over, larger if it may, and <see cref="Generation"/> tells its users to fetch their glyphs again.
/// </summary>
public static class GlyphAtlas
{
    private const int FirstSide = 512;
    private const int LargestSide = 2048;
    private const int Gap = 1;

    /// <summary>Pixels. Larger text is magnified.</summary>
    private const int TallestLine = 256;

    private static readonly Dictionary<(Glyph Glyph, int LineHeight), GlyphImage> Images = [];
    private static Texture? _texture;
    private static IGlyphPainter? _painter;
    /// <summary>
    /// The next free column, the current row's lower edge, and the tallest glyph in that row so
    /// far.
    /// </summary>
    private static (int X, int Y, int Height) _shelf;

    static GlyphAtlas() => ProcessState.OnReset(() => Painter = null);

    public static IGlyphPainter? Painter
    {
        get => _painter;
        set
        {
            _painter = value;
            Forget();
        }
    }

    public static int Generation { get; private set; }

    public static Texture Texture => _texture ??= NewTexture(FirstSide);

    /// <param name="size">The font size in pixels.</param>
    public static GlyphImage Get(Glyph glyph, float size)
    {
        // The line's height in pixels. With ascent 900, descent 300 and 1000 units per em, size 20
        // gives 24, and size 400 gives 480, which is painted at 256 and magnified 1.875 times.
        float wanted = size * (glyph.Face.Ascent + glyph.Face.Descent) / glyph.Face.UnitsPerEm;
        int lineHeight = (int)Scalar.Clamp(MathF.Round(wanted), 1f, TallestLine);
        if (!Images.TryGetValue((glyph, lineHeight), out GlyphImage image))
        {
            image = Add(glyph, lineHeight);
            Images[(glyph, lineHeight)] = image;
        }

        float magnification = MathF.Max(wanted / TallestLine, 1f);
        return image with { Box = new Rect(image.Box.Min * magnification, image.Box.Size * magnification) };
    }

    private static GlyphImage Add(Glyph glyph, int lineHeight)
    {
        Rect outline = glyph.Face.BoxOf(glyph.Index);
        // A glyph without an outline takes no room, and its empty image is cached like others.
        if (outline.Width == 0f)
        {
            return default;
        }

        float scale = (float)lineHeight / (glyph.Face.Ascent + glyph.Face.Descent);
        var box = Rect.Between(
            Vector2.Round(outline.Min * scale, MidpointRounding.ToNegativeInfinity),
            Vector2.Round(outline.Max * scale, MidpointRounding.ToPositiveInfinity));
        (int width, int height) = ((int)box.Width, (int)box.Height);
        (int x, int y) = Reserve(width, height);
        // Without a painter the place stays blank; setting one later clears the cache, so the
        // glyph is painted then.
        if (_painter is not null)
        {
            Span<byte> coverage = new byte[width * height];
            _painter.Paint(glyph, lineHeight, coverage, width);
            for (int i = 0; i < coverage.Length; i++)
            {
                // Coverage starts at the top row and the texture at the bottom one, so rows are
                // flipped: the first lands on y + height - 1.
                int pixel = ((y + height - 1 - (i / width)) * Texture.Width) + x + (i % width);
                Texture.Pixels[(pixel * Texture.BytesPerPixel) + 3] = coverage[i];
            }

            Texture.MarkChanged();
        }

        return new GlyphImage(box, new Rect(new Vector2(x, y) / Texture.Size, box.Size / Texture.Size));
    }

    private static (int X, int Y) Reserve(int width, int height)
    {
        int side = Texture.Width;
        if (_shelf.X + width + Gap > side)
        {
            _shelf = (Gap, _shelf.Y + _shelf.Height + Gap, 0);
        }

        if (_shelf.Y + height + Gap > side)
        {
            // NewTexture also resets the shelf, so the place below is read afterwards. Sides go
            // 512, 1024, 2048, then stay at 2048.
            Forget();
            _texture = NewTexture(Math.Min(side * 2, LargestSide));
        }

        (int x, int y, int tallest) = _shelf;
        _shelf = (x + width + Gap, y, Math.Max(tallest, height));
        return (x, y);
    }

    private static void Forget()
    {
        _texture?.DestroyNow();
        _texture = null;
        Images.Clear();
        Generation++;
    }

    private static Texture NewTexture(int side)
    {
        _shelf = (Gap, Gap, 0);
        var texture = new Texture(side, side) { Name = "Glyphs" };
        for (int i = 0; i < texture.Pixels.Length; i += Texture.BytesPerPixel)
        {
            // Colour is white throughout; the fourth byte alone carries a glyph's coverage.
            texture.Pixels.AsSpan(i, 3).Fill(byte.MaxValue);
        }

        return texture;
    }
}
