/*
 * Paints a clickable text with a look chosen from the pointer's state and IsOn. The fill covers
 * the whole area, or only a small box at the left if the style has a check box.
 */
using Zun.Engine.UI;

namespace Zun.Engine.ImmediateGui;

/// <summary>Whatever is clicked: a button, a toggle, or one of several choices.</summary>
internal sealed class GuiButton : GuiText
{
    private const float CheckBoxSide = 16f;

    /// <summary>
    /// One layout serves all buttons, so it is set again right before each use.
    /// </summary>
    private static readonly TextLayout Tick = new();

    public bool IsOn { get; set; }

    protected override bool TakesPointer => true;

    protected override GuiLook LookFor(GuiInput input)
    {
        // While another element is held down, this one doesn't light up under the pointer.
        bool isHovered = input.Hovered == this && (input.Pressed ?? this) == this;
        // Pressed wins over on, and on over hovered. A style without OnHovered falls back to On,
        // and whatever is still null becomes Normal.
        GuiLook? look = isHovered && input.Pressed == this ? Style.Pressed
            : IsOn ? (isHovered ? Style.OnHovered : null) ?? Style.On
            : isHovered ? Style.Hovered
            : null;
        return look ?? Style.Normal;
    }

    protected override void PaintBehindText(GuiPainter painter, GuiInput input, GuiLook look)
    {
        var box = new Rect(Area.X + 1f, Area.Center.Y - (CheckBoxSide / 2f), CheckBoxSide, CheckBoxSide);
        painter.Fill(Style.HasCheckBox ? box : Area, look.Fill);
        if (Style.HasCheckBox && IsOn)
        {
            Tick.Set("✔", new TextStyle(CheckBoxSide * 0.85f, look.Text) { Alignment = Alignment.Center });
            painter.Text(box, Tick);
        }
    }
}
