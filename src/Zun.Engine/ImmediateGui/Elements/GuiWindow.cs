using Zun.Engine.UI;

namespace Zun.Engine.ImmediateGui;

/// <summary>A column with a title in its top padding, which is dragged by its handle and hides what lies under it.</summary>
internal sealed class GuiWindow : GuiGroup
{
    private readonly TextLayout _title = new();
    private Vector2? _grip;
    private Vector2? _draggedTo;

    public string Title { get; set; } = "";

    public Rect Handle { get; set; }

    protected override bool TakesPointer => true;

    public Vector2? TakeDraggedPosition()
    {
        (Vector2? position, _draggedTo) = (_draggedTo, null);
        return position;
    }

    public override void Press(Vector2 point) => _grip = Handle.Contains(point - Area.Min) ? point - Sizing.Position : null;

    public override void Drag(Vector2 point) => _draggedTo = point - _grip;

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        base.Paint(painter, input);
        _title.Set(Title, Style.ToTextStyle(Style.Normal.Text));
        painter.Text(Area with { Height = Style.Padding.Top }, _title);
    }
}
