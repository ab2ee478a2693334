/*
 * Draws one character with the font library at the given line height and copies its coverage, one
 * byte per pixel, into the caller's buffer from the first row on.
 */
using Raylib_cs;
using Zun.Engine.UI;

namespace Zun.Engine.Desktop;

/// <summary>Rasterises glyphs for the <see cref="GlyphAtlas"/>.</summary>
internal sealed class GlyphPainter : IGlyphPainter
{
    public unsafe void Paint(Glyph glyph, int lineHeight, Span<byte> coverage, int width)
    {
        int codePoint = glyph.CodePoint;
        fixed (byte* file = glyph.Face.File)
        {
            GlyphInfo* painted = Raylib.LoadFontData(file, glyph.Face.File.Length, lineHeight, &codePoint, 1, FontType.Default);
            if (painted is null)
            {
                return;
            }

            Image image = painted->Image;
            for (int row = 0; image.Data is not null && row < Math.Min(image.Height, coverage.Length / width); row++)
            {
                // Source rows lie image.Width bytes apart and target rows width apart, so each is
                // copied by itself, cut to the narrower.
                new ReadOnlySpan<byte>((byte*)image.Data + (row * image.Width), Math.Min(image.Width, width))
                    .CopyTo(coverage[(row * width)..]);
            }

            Raylib.UnloadFontData(painted, 1);
        }
    }
}
