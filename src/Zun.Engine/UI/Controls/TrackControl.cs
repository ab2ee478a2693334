namespace Zun.Engine.UI;

/// <summary>A control whose thumb the pointer drags rightward or upward along a track, which is the thumb's parent.</summary>
public abstract class TrackControl : Control
{
    private const float KeyStep = 0.1f;

    [Stored]
    public Axis Axis { get; set; }

    [Stored]
    public RectNode? Thumb { get => field.OrNull(); set; }

    [Stored]
    public StoredEvent<float> Changed { get; } = new();

    public override bool Handles(PointerEventKind kind) =>
        base.Handles(kind) || kind is PointerEventKind.PrepareDrag or PointerEventKind.Drag;

    /// <summary>Spans a rectangle's anchors from one fraction of the track to another.</summary>
    private protected void Span(RectNode? node, float from, float to)
    {
        node?.AnchorMin = node.AnchorMin.With(Axis, from);
        node?.AnchorMax = node.AnchorMax.With(Axis, to);
    }

    /// <param name="place">The pointer's, as a fraction of the track. It may lie outside.</param>
    private protected abstract void Follow(float place, bool isPress);

    private protected abstract void Nudge(float fraction);

    private protected abstract void Show();

    protected override void Respond(PointerEventKind kind, PointerEvent pointer)
    {
        RectNode track = Thumb?.Parent as RectNode ?? RectNode;
        switch (kind)
        {
            case PointerEventKind.PrepareDrag:
                pointer.DragsAtOnce = true;
                break;
            case PointerEventKind.Down or PointerEventKind.Drag
                when track.Size.On(Axis) > 0f && track.TryScreenToLocal(pointer.Position, pointer.PressCamera, out Vector2 local):
                Follow((local - track.Rect.Min).On(Axis) / track.Size.On(Axis), isPress: kind == PointerEventKind.Down);
                break;
            case PointerEventKind.Move when pointer.Direction.On(Axis) != 0f:
                Nudge(pointer.Direction.On(Axis) * KeyStep);
                break;
            default:
                base.Respond(kind, pointer);
                break;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }
}
