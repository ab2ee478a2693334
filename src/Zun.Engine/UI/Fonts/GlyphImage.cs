namespace Zun.Engine.UI;

/// <summary>A glyph in the atlas at one size.</summary>
/// <param name="Box">Whole pixels from the pen, y up.</param>
public readonly record struct GlyphImage(Rect Box, Rect Uv);
