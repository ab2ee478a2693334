/*
 * Sizes and places child rectangles one axis at a time. Layouts settles this node's own size on an
 * axis, calls Arrange, then goes down into the children, and it finishes widths before heights.
 * Measure adds up the children's wishes, both for whoever sizes this node and for Arrange, which
 * divides the room by them and has Place write the result to each child.
 */
namespace Zun.Engine.UI;

/// <summary>Puts its node's active children in a row from the left, or in a column from the top.</summary>
public sealed class StackLayout : LayoutWidget, ILayoutItem
{
    [Stored]
    public Axis Axis { get; set => Change(ref field, value); } = Axis.Vertical;

    /// <summary>Canvas units between neighbours.</summary>
    [Stored]
    public float Spacing { get; set => Change(ref field, value); }

    [Stored]
    public Padding Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children go when they leave room.</summary>
    [Stored]
    public Alignment Alignment { get; set => Change(ref field, value); }

    /// <summary>Whether a row shares its width by the children's wishes, and a column gives each all of it.</summary>
    [Stored]
    public bool SetsWidths { get; set => Change(ref field, value); }

    /// <summary>The same for heights.</summary>
    [Stored]
    public bool SetsHeights { get; set => Change(ref field, value); }

    public SizeWish Measure(Axis axis)
    {
        Vector3 total = Vector3.Zero;
        int count = 0;
        foreach (Node node in Node.Children)
        {
            if (AsMember(node) is { } child)
            {
                (float minimum, float preferred, float flexible) = WishOf(child, axis);
                var wish = new Vector3(minimum, preferred, flexible);
                // Along the stack the wishes add up; across it the neediest child decides.
                total = axis == Axis ? total + wish : Vector3.Max(total, wish);
                count++;
            }
        }

        // Three children have two gaps between them; the Max keeps an empty stack from subtracting
        // a spacing.
        float gaps = Padding.Total.On(axis) + (axis == Axis ? Spacing * Math.Max(count - 1, 0) : 0f);
        return new SizeWish(total.X + gaps, total.Y + gaps, total.Z);
    }

    internal void Arrange(Axis axis)
    {
        float room = RectNode.Size.On(axis);
        float share = Alignment.Shares().On(axis);
        float start = axis == Axis.Horizontal ? Padding.Left : Padding.Top;
        SizeWish total = Measure(axis);
        float spare = MathF.Max(room - total.Preferred, 0f);
        // With room 300, a preferred total of 200 and weights 1 and 3, growth is 25, so those
        // children gain 25 and 75.
        float growth = total.Flexible > 0f ? spare / total.Flexible : 0f;
        float ease = Scalar.Fraction(total.Minimum, total.Preferred, room);
        // Flexible children use up the spare room, so alignment shifts the start only when none
        // has a weight.
        float next = start + (total.Flexible > 0f ? 0f : spare * share);
        for (int i = 0; i < Node.Children.Count; i++)
        {
            if (AsMember(Node.Children[i]) is not { } child)
            {
                continue;
            }

            SizeWish wish = WishOf(child, axis);
            if (axis == Axis)
            {
                float size = float.Lerp(wish.Minimum, wish.Preferred, ease) + (wish.Flexible * growth);
                Place(child, axis, next, size);
                next += size + Spacing;
            }
            else
            {
                float inner = room - Padding.Total.On(axis);
                // A minimum beyond the inner room wins, and alignment then spreads the overflow:
                // inner 80, size 100 and a share of 0.5 give an offset of -10.
                float size = SetsSizes(axis) ? MathF.Max(inner, wish.Minimum) : wish.Preferred;
                Place(child, axis, start + ((inner - size) * share), size);
            }
        }
    }

    protected override void OnChildrenChanged() => Layouts.MarkDirty(Node);

    private static RectNode? AsMember(Node child) =>
        child.IsActive && child.Get<SizeHint>() is not { Enabled: true, IsIgnored: true } ? child as RectNode : null;

    /// <param name="inset">From the parent's left or top edge.</param>
    private static void Place(RectNode child, Axis axis, float inset, float size)
    {
        bool isHorizontal = axis == Axis.Horizontal;
        float edge = isHorizontal ? 0f : 1f;
        // Positions count upwards from the top edge, so inset 10 and size 30 give low -40, and a
        // pivot of 0.5 makes the position -25.
        float low = isHorizontal ? inset : -inset - size;
        child.AnchorMin = child.AnchorMin.With(axis, edge);
        child.AnchorMax = child.AnchorMax.With(axis, edge);
        child.SizeDelta = child.SizeDelta.With(axis, size);
        child.AnchoredPosition = child.AnchoredPosition.With(axis, low + (size * child.Pivot.On(axis)));
    }

    private bool SetsSizes(Axis axis) => axis == Axis.Horizontal ? SetsWidths : SetsHeights;

    private SizeWish WishOf(RectNode child, Axis axis)
    {
        if (SetsSizes(axis))
        {
            return Layouts.WishOf(child, axis);
        }

        // The child's own size, or the one its fitter sets later in this pass, serves as both
        // minimum and preferred, so Arrange keeps it.
        float size = SizeFitter.SizeOf(child, axis);
        return new SizeWish(size, size, 0f);
    }
}
