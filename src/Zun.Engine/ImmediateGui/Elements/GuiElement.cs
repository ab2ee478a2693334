namespace Zun.Engine.ImmediateGui;

/// <summary>A control or a group as it is kept between passes. Widths are laid out first, as text wraps by them.</summary>
internal abstract class GuiElement
{
    public const int X = 0;
    public const int Y = 1;

    private Vector2 _min;
    private Vector2 _size;

    /// <summary>None once a pass has left it out.</summary>
    public GuiGroup? Parent { get; set; }

    public string? Name { get; set; }

    public GuiStyle Style { get; set; } = GuiStyle.None;

    public Sizing Sizing { get; set; }

    /// <summary>For the axis that was last measured.</summary>
    public GuiWish Wish { get; private set; }

    public Rect Area => new(_min, _size);

    /// <summary>What the groups around it leave of its area.</summary>
    public Rect VisibleArea => Parent is null ? Area : Area.Intersection(Parent.VisibleArea).Intersection(Parent.Viewport);

    protected Rect Inside => new(_min + new Vector2(Style.Padding.Left, Style.Padding.Top), _size - Style.Padding.Total);

    protected virtual bool TakesPointer => false;

    public bool IsFixed(int axis) => Sizing.Along(axis) is not (Sizing.Natural or Sizing.Stretch);

    public bool IsWithin(GuiGroup group) => this == group || Parent?.IsWithin(group) == true;

    public void Measure(int axis)
    {
        GuiWish contents = MeasureContents(axis).Plus(Style.Padding.Total[axis]);
        Wish = Sizing.Along(axis) switch
        {
            Sizing.Natural => contents,
            Sizing.Stretch => new GuiWish(0f, 0f, Stretches: true),
            var length => new GuiWish(length, length),
        };
    }

    public virtual void Arrange(int axis, float start, float length) => (_min[axis], _size[axis]) = (start, length);

    /// <summary>The frontmost element at a point that takes the pointer.</summary>
    public virtual GuiElement? Find(Vector2 point) => TakesPointer && Area.Contains(point) ? this : null;

    public virtual void Press(Vector2 point)
    {
    }

    public virtual void Drag(Vector2 point)
    {
    }

    public virtual bool TakeWheel(Vector2 notches) => false;

    public virtual void Paint(GuiPainter painter, GuiInput input) => painter.Fill(Area, Style.Normal.Fill);

    protected abstract GuiWish MeasureContents(int axis);
}
