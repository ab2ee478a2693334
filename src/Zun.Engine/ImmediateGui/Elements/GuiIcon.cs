using Zun.Engine.Rendering;

namespace Zun.Engine.ImmediateGui;

/// <summary>A square picture, level with the first line of a text beside it.</summary>
internal sealed class GuiIcon : GuiElement
{
    public Sprite? Sprite { get; set; }

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        base.Paint(painter, input);
        if (Sprite is not null)
        {
            float side = Style.FontSize;
            painter.Picture(new Rect(Inside.Center.X - (side / 2f), Inside.Y, side, side), Sprite);
        }
    }

    protected override GuiWish MeasureContents(int axis) => new(Style.FontSize, Style.FontSize);
}
