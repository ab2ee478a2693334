namespace Zun.Engine.UI;

/// <summary>Turns outlines into pixels. Only a window has one: without it text is measured and placed, but stays blank.</summary>
public interface IGlyphPainter
{
    /// <summary>Paints the glyph's box, one byte of coverage to a pixel and the top row first.</summary>
    /// <param name="lineHeight">Pixels from the face's ascent to its descent.</param>
    void Paint(Glyph glyph, int lineHeight, Span<byte> coverage, int width);
}
