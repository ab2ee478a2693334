/*
 * Keeps a text editor alive between passes, while the caller owns the text. Show brings the
 * caller's text in, applies the keys and returns the result; Press and Drag move the caret; Paint
 * first settles the sideways slide and then draws. Caret positions, hit tests and the painted text
 * share TextArea, so they all shift by the same slide.
 */
using Zun.Engine.Input;
using Zun.Engine.UI;

namespace Zun.Engine.ImmediateGui;

/// <summary>A text with a caret and a selection. A line that is too long slides sideways to keep the caret in view.</summary>
internal sealed class GuiField : GuiText
{
    private const float BlinkSeconds = 1f;
    private const float CaretWidth = 2f;

    private static readonly Color SelectionColor = Color.FromRgba(0x2F7FE0A0);

    private readonly TextEditor _editor = new();
    private float _slide;
    private float _touchedAt;

    public bool IsEditable { get; private set; }

    protected override bool TakesPointer => true;

    protected override Rect TextArea => Inside with { X = Inside.X - _slide };

    /// <summary>Takes the caller's text, and gives it back with this pass's typing.</summary>
    public string Show(string text, bool isEditable, GuiInput input)
    {
        (IsEditable, _editor.IsMultiline) = (isEditable, Style.Wraps);
        // Only a text that differs from the last result replaces the editor's, so the caret and
        // selection survive passes in which the caller just hands it back.
        if (text != _editor.Text)
        {
            _editor.Text = text;
            _editor.MoveTo(isEditable ? text.Length : 0);
        }

        if (isEditable && input.Focused == this)
        {
            foreach (KeyStroke stroke in input.Strokes)
            {
                _editor.Apply(stroke);
                _touchedAt = Time.UnscaledSeconds;
            }
        }

        return Text = _editor.Text;
    }

    public override void Press(Vector2 point) => MoveCaret(point, extendsSelection: false);

    public override void Drag(Vector2 point) => MoveCaret(point, extendsSelection: true);

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        // How far the caret at an index would stick out on the right without any slide; CaretAt
        // includes the slide, so it is added back.
        float Overhang(int index) => CaretAt(index).X + _slide + CaretWidth - Inside.Max.X;
        float least = MathF.Max(Overhang(_editor.Caret), 0f);
        // Past this, the caret would leave on the left or a gap would open after the text. With an
        // inside width of 100, the caret at 150 and the end at 200, least is 52 and most is
        // min(150, 102) = 102, so a slide of 0 becomes 52.
        float most = MathF.Min(Overhang(_editor.Caret) + Inside.Width - CaretWidth, MathF.Max(Overhang(Text.Length), 0f));
        _slide = input.Focused == this && !Style.Wraps ? Scalar.Clamp(_slide, least, most) : 0f;
        base.Paint(painter, input);
    }

    protected override GuiLook LookFor(GuiInput input) =>
        (input.Focused == this ? Style.Focused : input.Hovered == this ? Style.Hovered : null) ?? Style.Normal;

    /// <summary>
    /// The fill comes before the clip is narrowed, so it also covers the padding. The narrower clip
    /// stays on for the text; the parent group sets its own clip for each child and restores it at
    /// the end.
    /// </summary>
    protected override void PaintBehindText(GuiPainter painter, GuiInput input, GuiLook look)
    {
        painter.Fill(Area, look.Fill);
        painter.Clip = painter.Clip.Intersection(new Rect(Inside.X - 1f, Area.Y, Inside.Width + 2f, Area.Height));
        if (input.Focused != this)
        {
            return;
        }

        (Rect start, Rect end) = (CaretAt(_editor.SelectionStart), CaretAt(_editor.SelectionEnd));
        if (start != end)
        {
            PaintSelection(painter, start, end);
        }
        else if (IsEditable && (Time.UnscaledSeconds - _touchedAt) % BlinkSeconds < BlinkSeconds / 2f)
        {
            painter.Fill(start with { Width = CaretWidth }, look.Text);
        }
    }

    private void PaintSelection(GuiPainter painter, Rect start, Rect end)
    {
        // Takes all lines to be equally high: a start at 10 and an end at 50 with height 20 give
        // 2, so three strips. Rounding absorbs float error.
        int lastLine = (int)MathF.Round((end.Y - start.Y) / start.Height);
        for (int line = 0; line <= lastLine; line++)
        {
            (float left, float right) = (line == 0 ? start.X : Inside.X, line == lastLine ? end.X : Inside.Max.X);
            painter.Fill(new Rect(left, start.Y + (line * start.Height), right - left, start.Height), SelectionColor);
        }
    }

    /// <summary>
    /// The layout's vertical axis runs the other way, so the area is mirrored going in and the
    /// caret coming out; MoveCaret negates Y for the same reason.
    /// </summary>
    private Rect CaretAt(int index) => GuiPainter.Mirror(Layout.CaretAt(index, GuiPainter.Mirror(TextArea)));

    private void MoveCaret(Vector2 point, bool extendsSelection)
    {
        _editor.MoveTo(Layout.IndexAt(point with { Y = -point.Y }, GuiPainter.Mirror(TextArea)), extendsSelection);
        _touchedAt = Time.UnscaledSeconds;
    }
}
