using System.Runtime.InteropServices;
using System.Text;

namespace Zun.Engine.UI;

/// <summary>
/// A text broken into lines, with a place for each of its characters, markup included. The measures do not depend on the
/// scale at which it is drawn. Setting another text reuses the buffers.
/// </summary>
public sealed partial class TextLayout
{
    private const int BlanksPerTab = 4;

    // A rectangle made exactly as wide as its text must not wrap it for a rounding error.
    private const float WrapTolerance = 0.01f;

    private readonly List<Letter> _letters = [];
    private readonly List<Line> _lines = [];
    private readonly RichText _markup = new();
    private TextStyle _style;

    /// <summary>The widest line's width, and the height of all lines.</summary>
    public Vector2 Size { get; private set; }

    public int LineCount => _lines.Count;

    public float LineHeight => _style.Size * Fonts.LineHeight;

    private float LinePitch => LineHeight * _style.LineSpacing;

    /// <summary>Lays a text out, wrapping it at <paramref name="width"/> if the style wraps.</summary>
    public void Set(ReadOnlySpan<char> text, in TextStyle style, float width = float.PositiveInfinity)
    {
        _style = style;
        ReadLetters(text);
        BreakLines(style.Wraps ? width + WrapTolerance : float.PositiveInfinity);

        float widest = 0f;
        foreach (Line line in _lines)
        {
            widest = MathF.Max(widest, line.Width);
        }

        Size = new Vector2(widest, LineHeight + ((_lines.Count - 1) * LinePitch));
    }

    /// <summary>Chinese and Japanese have no blanks: a line may end after any of their characters.</summary>
    private static bool IsIdeograph(int codePoint) => codePoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFFEF);

    private static bool IsClosingMark(int codePoint) =>
        codePoint <= char.MaxValue && "，。、；：！？）》」』】".Contains((char)codePoint);

    private void ReadLetters(ReadOnlySpan<char> text)
    {
        _letters.Clear();
        _markup.Restart();
        while (_letters.Count < text.Length)
        {
            ReadOnlySpan<char> rest = text[_letters.Count..];
            int length = _style.IsRich ? _markup.ReadTag(rest) : 0;
            int end = _letters.Count + length;
            if (length == 0)
            {
                Rune.DecodeFromUtf16(rest, out Rune rune, out length);
                end += length;
                _letters.Add(ReadLetter(rune));
            }

            while (_letters.Count < end)
            {
                _letters.Add(default);
            }
        }
    }

    private Letter ReadLetter(Rune rune)
    {
        bool isTab = rune.Value == '\t';
        if (Rune.IsControl(rune) && !isTab)
        {
            return new Letter { EndsLine = rune.Value == '\n' };
        }

        Glyph glyph = Fonts.Find(isTab ? ' ' : rune.Value, _style.IsBold || _markup.IsBold);
        return new Letter
        {
            Glyph = glyph,
            Color = _markup.ColorOver(_style.Color),
            Advance = glyph.Advance * _style.Size * (isTab ? BlanksPerTab : 1),
        };
    }

    private void BreakLines(float width)
    {
        _lines.Clear();
        int start = 0;
        bool goesOn = true;
        while (goesOn)
        {
            Line line = FitLine(start, width, out goesOn);
            _lines.Add(line);
            start = line.End;
        }
    }

    /// <summary>Places letters from <paramref name="start"/> on until the line is full; blanks may hang over its end.</summary>
    private Line FitLine(int start, float width, out bool goesOn)
    {
        Span<Letter> letters = CollectionsMarshal.AsSpan(_letters);
        Line? atLastGap = null;
        float pen = 0f;
        float inked = 0f;
        int previous = 0;
        goesOn = true;
        for (int i = start; i < letters.Length; i++)
        {
            ref Letter letter = ref letters[i];
            letter.X = pen;
            if (letter.EndsLine)
            {
                return new Line(start, i + 1, pen);
            }

            if (letter.Glyph is not { CodePoint: var codePoint })
            {
                continue;
            }

            if (codePoint != ' ')
            {
                bool followsGap = previous == ' ' || IsIdeograph(previous) || IsIdeograph(codePoint);
                if (inked > 0f && followsGap && !IsClosingMark(codePoint))
                {
                    atLastGap = new Line(start, i, inked);
                }

                if (inked > 0f && pen + letter.Advance > width)
                {
                    return atLastGap ?? new Line(start, i, inked);
                }

                inked = pen + letter.Advance;
            }

            pen += letter.Advance;
            previous = codePoint;
        }

        goesOn = false;
        return new Line(start, letters.Length, MathF.Max(inked, MathF.Min(pen, width)));
    }

    /// <summary>One UTF-16 unit of the text. Markup, breaks and the second half of a surrogate pair have no glyph.</summary>
    private record struct Letter(Glyph? Glyph, Color Color, float Advance, bool EndsLine, float X);

    private readonly record struct Line(int Start, int End, float Width);
}
