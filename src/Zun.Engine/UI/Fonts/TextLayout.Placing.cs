using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

// The laid-out text in a rectangle, y up.
public sealed partial class TextLayout
{
    /// <summary>
    /// Adds exactly one quad for each character. Corners fall on whole pixels, if the origin does and one unit covers
    /// <paramref name="pixelsPerUnit"/> pixels.
    /// </summary>
    public void Fill(MeshBuilder mesh, Rect area, float pixelsPerUnit)
    {
        int lineCount = LinesShownIn(area);
        for (int row = 0; row < lineCount; row++)
        {
            Vector2 origin = TopLeftOf(row, area) - new Vector2(0f, _style.Size * Fonts.Ascent);
            for (int i = _lines[row].Start; i < _lines[row].End; i++)
            {
                Letter letter = _letters[i];
                Vector2 pen = (origin + new Vector2(letter.X, 0f)) * pixelsPerUnit;
                GlyphImage image = letter.Glyph is { } glyph ? GlyphAtlas.Get(glyph, _style.Size * pixelsPerUnit) : default;
                Vector2 corner = Vector2.Round(pen) + image.Box.Min;
                mesh.AddRect(new Rect(corner / pixelsPerUnit, image.Box.Size / pixelsPerUnit), letter.Color, image.Uv);
            }
        }
    }

    /// <summary>The place before a character, or after the last, as a rectangle one line high and without width.</summary>
    public Rect CaretAt(int index, Rect area)
    {
        int row = 0;
        while (row < _lines.Count - 1 && index >= _lines[row].End)
        {
            row++;
        }

        Line line = _lines[row];
        float x = index < line.End ? _letters[index].X : line.End > line.Start ? _letters[^1].X + _letters[^1].Advance : 0f;
        Vector2 topLeft = TopLeftOf(row, area);
        return new Rect(topLeft.X + x, topLeft.Y - LineHeight, 0f, LineHeight);
    }

    /// <summary>The caret place nearest to a point.</summary>
    public int IndexAt(Vector2 point, Rect area)
    {
        int row = Math.Clamp((int)((TopLeftOf(0, area).Y - point.Y) / LinePitch), 0, _lines.Count - 1);
        float x = point.X - TopLeftOf(row, area).X;
        int last = row == _lines.Count - 1 ? _lines[row].End : _lines[row].End - 1;
        int index = _lines[row].Start;
        while (index < last && (_letters[index].Glyph is null || x > _letters[index].X + (_letters[index].Advance / 2f)))
        {
            index++;
        }

        return index;
    }

    private int LinesShownIn(Rect area) => _style.Truncates
        ? Math.Clamp(1 + (int)((area.Height - LineHeight + WrapTolerance) / LinePitch), 1, _lines.Count)
        : _lines.Count;

    private Vector2 TopLeftOf(int row, Rect area)
    {
        var size = new Vector2(_lines[row].Width, LineHeight + ((LinesShownIn(area) - 1) * LinePitch));
        Vector2 margin = (area.Size - size) * _style.Alignment.Shares();
        return new Vector2(area.X + margin.X, area.Max.Y - margin.Y - (row * LinePitch));
    }
}
