namespace Zun.Engine.UI;

/// <summary>Runs stacks and size fitters: at the end of a frame in which something they depend on changed, or at once.</summary>
public static class Layouts
{
    /// <summary>A layout may dirty the one around it. This bounds how far that goes in one frame.</summary>
    private const int MostRounds = 8;

    private static readonly StableSet<RectNode> Dirty = new();
    private static RectNode? _arranging;

    static Layouts() => ProcessState.OnReset(Dirty.Clear);

    /// <summary>Has the layout that a node takes part in, if any, run again.</summary>
    public static void MarkDirty(Node node)
    {
        if (!node.IsActiveInHierarchy || (_arranging is not null && node.IsWithin(_arranging)))
        {
            return;
        }

        while (node.Parent?.Get<StackLayout>() is { IsActive: true })
        {
            node = node.Parent;
        }

        if (node is RectNode root && (root.Get<StackLayout>() is not null || root.Get<SizeFitter>() is not null))
        {
            Dirty.Add(root);
        }
    }

    /// <summary>Lays out a rectangle and all below it before returning.</summary>
    public static void RebuildNow(RectNode root)
    {
        RectNode? outer = _arranging;
        _arranging = root;
        try
        {
            Arrange(root, Axis.Horizontal);
            Arrange(root, Axis.Vertical);
        }
        finally
        {
            _arranging = outer;
        }
    }

    /// <summary>What a node's active components ask for together. It prefers at least its minimum.</summary>
    public static SizeWish WishOf(RectNode node, Axis axis)
    {
        (int Priority, float Value) minimum = (int.MinValue, 0f), preferred = minimum, flexible = minimum;
        foreach (Component component in node.Components)
        {
            if (component is ILayoutItem item && component.IsActive)
            {
                SizeWish wish = item.Measure(axis);
                Weigh(ref minimum, (item.LayoutPriority, wish.Minimum));
                Weigh(ref preferred, (item.LayoutPriority, wish.Preferred));
                Weigh(ref flexible, (item.LayoutPriority, wish.Flexible));
            }
        }

        return new SizeWish(minimum.Value, MathF.Max(minimum.Value, preferred.Value), flexible.Value);
    }

    internal static void RebuildDirty()
    {
        for (int round = 0; round < MostRounds && Dirty.Count > 0; round++)
        {
            foreach (RectNode root in Dirty)
            {
                Dirty.Remove(root);
                Guard.Run(root, RebuildNow);
            }
        }
    }

    private static void Weigh(ref (int Priority, float Value) best, (int Priority, float Value) opinion)
    {
        if (opinion.Value >= 0f && opinion.CompareTo(best) > 0)
        {
            best = opinion;
        }
    }

    private static void Arrange(RectNode node, Axis axis)
    {
        if (SizeFitter.SizeOf(node, axis) is var size && size != node.Size.On(axis))
        {
            node.Size = node.Size.With(axis, size);
        }

        if (node.Get<StackLayout>() is { IsActive: true } stack)
        {
            stack.Arrange(axis);
        }

        for (int i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i] is RectNode { IsActiveInHierarchy: true } child)
            {
                Arrange(child, axis);
            }
        }
    }
}
