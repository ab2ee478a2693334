namespace Zun.Engine.UI;

/// <summary>Overrules the room that its node's other components ask for. A negative value leaves theirs.</summary>
public sealed class SizeHint : LayoutWidget, ILayoutItem
{
    [Stored]
    public Vector2 Minimum { get; set => Change(ref field, value); } = new(SizeWish.None);

    [Stored]
    public Vector2 Preferred { get; set => Change(ref field, value); } = new(SizeWish.None);

    [Stored]
    public Vector2 Flexible { get; set => Change(ref field, value); } = new(SizeWish.None);

    /// <summary>Whether a stack leaves the node where its anchors put it.</summary>
    [Stored]
    public bool IsIgnored { get; set => Change(ref field, value); }

    public int LayoutPriority => 1;

    public SizeWish Measure(Axis axis) => new(Minimum.On(axis), Preferred.On(axis), Flexible.On(axis));
}
