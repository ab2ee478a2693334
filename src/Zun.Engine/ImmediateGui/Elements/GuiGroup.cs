/*
 * Keeps a list of children that each pass matches again by position, then sizes and places them
 * one axis at a time. A pass calls Begin, Next for each child and End. For each axis, measuring
 * must come right before arranging, as Contents and each child's Wish hold only the axis last
 * measured. Find and Paint then work on the areas that arranging left.
 */
namespace Zun.Engine.ImmediateGui;

/// <summary>A row or a column. It shows nothing of an element beyond that element's area or its own.</summary>
internal class GuiGroup : GuiElement
{
    private const float Gap = 4f;

    private readonly List<GuiElement> _children = [];
    private int _used;

    public int Axis { get; set; } = Y;

    /// <summary>Where its children show.</summary>
    public virtual Rect Viewport => Area;

    /// <summary>What its children want together, along the axis that was last measured.</summary>
    protected GuiWish Contents { get; private set; }

    public void Begin() => _used = 0;

    /// <summary>
    /// Reuses the child in the next slot if its exact type and name match, which keeps its state;
    /// otherwise a new one takes the slot. After A, B, C, a pass that asks for A, C puts a new C in
    /// B's slot, and End removes the old C with its state.
    /// </summary>
    public T Next<T>(string? name)
        where T : GuiElement, new()
    {
        if (_used < _children.Count && (_children[_used].GetType() != typeof(T) || _children[_used].Name != name))
        {
            _children[_used].Parent = null;
            _children[_used] = new T { Parent = this, Name = name };
        }
        else if (_used == _children.Count)
        {
            _children.Add(new T { Parent = this, Name = name });
        }

        return (T)_children[_used++];
    }

    public void End()
    {
        while (_children.Count > _used)
        {
            _children[^1].Parent = null;
            _children.RemoveAt(_children.Count - 1);
        }
    }

    /// <summary>
    /// Lists each child before its own descendants. It is evaluated lazily, so the children must
    /// not change while it is being walked.
    /// </summary>
    public IEnumerable<GuiElement> Descendants() =>
        _children.SelectMany(child => ((child as GuiGroup)?.Descendants() ?? []).Prepend(child));

    public override void Arrange(int axis, float start, float length)
    {
        // The area is stored first, because the contents are placed by it.
        base.Arrange(axis, start, length);
        ArrangeContents(axis);
    }

    public override GuiElement? Find(Vector2 point)
    {
        // Runs backwards, as the last child is painted on top. Outside the viewport no child is
        // asked, but the group itself can still answer, as a scroll view does for its bars.
        for (int i = Viewport.Contains(point) ? _children.Count - 1 : -1; i >= 0; i--)
        {
            if (_children[i].Find(point) is { } found)
            {
                return found;
            }
        }

        return base.Find(point);
    }

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        base.Paint(painter, input);
        Rect outer = painter.Clip;
        Rect inner = outer.Intersection(Viewport);
        foreach (GuiElement child in _children)
        {
            if (inner.Overlaps(child.Area))
            {
                painter.Clip = inner.Intersection(child.Area);
                child.Paint(painter, input);
            }
        }

        painter.Clip = outer;
    }

    protected override GuiWish MeasureContents(int axis)
    {
        GuiWish? all = null;
        foreach (GuiElement child in _children)
        {
            child.Measure(axis);
            // A child with a position of its own is measured, since arranging needs its wish, but
            // takes no room in the row or column.
            if (child.Sizing.Position is null)
            {
                // The first child sets the wish without a gap: children of 20, 30 and 10 along the
                // axis want 20 + 4 + 30 + 4 + 10 = 68.
                all = (axis == Axis ? all?.Plus(Gap).FollowedBy(child.Wish) : all?.Beside(child.Wish)) ?? child.Wish;
            }
        }

        return Contents = all ?? default;
    }

    protected virtual void ArrangeContents(int axis) => ArrangeChildren(axis, Inside.Min[axis], Inside.Size[axis]);

    /// <summary>Spare room goes to the children that stretch; a lack of room is taken from those that can shrink.</summary>
    protected void ArrangeChildren(int axis, float start, float room)
    {
        int stretching = 0;
        foreach (GuiElement child in _children)
        {
            stretching += child.Wish.Stretches ? 1 : 0;
        }

        float spare = room - Contents.Natural;
        float slack = Contents.Natural - Contents.Least;
        // How far children go from natural to least: with room 80, natural 100 and least 60 it is
        // 20 / 40 = 0.5. At 1 they shrink no further and run over the end.
        float squeeze = slack > 0f ? Scalar.Saturate(-spare / slack) : 0f;
        foreach (GuiElement child in _children)
        {
            GuiWish wish = child.Wish;
            if (child.Sizing.Position is { } position)
            {
                // Counted from the group's area, not from inside its padding.
                child.Arrange(axis, Area.Min[axis] + position[axis], wish.Natural);
            }
            else if (axis != Axis)
            {
                child.Arrange(axis, start, child.IsFixed(axis) ? wish.Natural : room);
            }
            else
            {
                // Spare room of 30 between two stretching children gives 15 each. The division is
                // reached only for a child that stretches, so the count is at least one.
                float share = wish.Stretches ? MathF.Max(spare, 0f) / stretching : 0f;
                float length = float.Lerp(wish.Natural, wish.Least, squeeze) + share;
                child.Arrange(axis, start, length);
                start += length + Gap;
            }
        }
    }
}
