/*
 * Measures and paints one text through a single cached TextLayout. A pass measures X first, at
 * unlimited width, then Y at the width that was arranged, and Paint uses the same layout in the
 * colour of the current look. Subclasses can change the look, the text's area and what is painted
 * behind it.
 */
using Zun.Engine.UI;

namespace Zun.Engine.ImmediateGui;

/// <summary>A label, and the base of the controls that show a text. It lays that out only when something changed.</summary>
internal class GuiText : GuiElement
{
    private readonly TextLayout _layout = new();
    private (string Text, TextStyle Style, float Width) _laidOut;
    private (string Text, GuiStyle Style) _measured;
    private float _naturalWidth;

    public string Text { get; set; } = "";

    /// <summary>
    /// Asks with the colour last laid out, so measuring a hovered text does not lay it out again.
    /// </summary>
    protected TextLayout Layout => LayOut(_laidOut.Style.Color, Inside.Width);

    protected virtual Rect TextArea => Inside;

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        GuiLook look = LookFor(input);
        PaintBehindText(painter, input, look);
        painter.Text(TextArea, LayOut(look.Text, Inside.Width));
    }

    protected virtual GuiLook LookFor(GuiInput input) => Style.Normal;

    protected virtual void PaintBehindText(GuiPainter painter, GuiInput input, GuiLook look) => painter.Fill(Area, look.Fill);

    protected override GuiWish MeasureContents(int axis)
    {
        if (axis == Y)
        {
            float height = Layout.Size.Y;
            return new GuiWish(height, height);
        }

        // Measuring replaces the width in the shared layout, so it is done only when the text or
        // style changed.
        if (_measured != (Text, Style))
        {
            (_measured, _naturalWidth) = ((Text, Style), LayOut(Style.Normal.Text, float.PositiveInfinity).Size.X);
        }

        return new GuiWish(0f, _naturalWidth);
    }

    private TextLayout LayOut(Color color, float width)
    {
        (string Text, TextStyle Style, float Width) wanted = (Text, Style.ToTextStyle(color), width);
        if (wanted != _laidOut)
        {
            _laidOut = wanted;
            _layout.Set(Text, wanted.Style, width);
        }

        return _layout;
    }
}
