namespace Zun.Engine.UI;

/// <summary>A character as one typeface draws it.</summary>
public readonly record struct Glyph(Typeface Face, int CodePoint, int Index)
{
    /// <summary>How far the pen moves on, for a font size of 1.</summary>
    public float Advance => (float)Face.AdvanceOf(Index) / Face.UnitsPerEm;
}
