namespace Zun.Engine.UI;

/// <summary>Moves a content rectangle behind a viewport, by drag, wheel, scroll bar or code.</summary>
public partial class ScrollView : Widget, IPointerHandler
{
    /// <summary>Canvas units.</summary>
    private const float RoundingError = 0.01f;

    /// <summary>The most reports in a frame, whatever a listener does in answer.</summary>
    private const int MaxPasses = 64;

    private (Rect Content, Rect View) _reported;

    /// <summary>It must lie below the viewport.</summary>
    [Stored]
    public RectNode? Content { get => field.OrNull(); set; }

    /// <summary>Without one, its own rectangle is the view.</summary>
    [Stored]
    public RectNode? Viewport { get => field.OrNull(); set; }

    [Stored]
    public bool ScrollsHorizontally { get; set; }

    [Stored]
    public bool ScrollsVertically { get; set; } = true;

    [Stored]
    public ScrollLimit Limit { get; set; } = ScrollLimit.Elastic;

    /// <summary>Hidden while the content fits.</summary>
    [Stored]
    public ScrollBar? HorizontalBar { get => field.OrNull(); set; }

    /// <summary>Hidden while the content fits.</summary>
    [Stored]
    public ScrollBar? VerticalBar { get => field.OrNull(); set; }

    /// <summary>With <see cref="Position"/>, late in each frame in which the content moved or a size changed.</summary>
    [Stored]
    public StoredEvent<Vector2> Changed { get; } = new();

    /// <summary>From (0, 0) at the bottom left to (1, 1) at the top right, and beyond while it overshoots.</summary>
    public Vector2 Position
    {
        get => new(PositionOn(Axis.Horizontal), PositionOn(Axis.Vertical));
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    public float HorizontalPosition
    {
        get => PositionOn(Axis.Horizontal);
        set => SetPosition(Axis.Horizontal, value);
    }

    /// <summary>1 is the top.</summary>
    public float VerticalPosition
    {
        get => PositionOn(Axis.Vertical);
        set => SetPosition(Axis.Vertical, value);
    }

    private RectNode View => Viewport ?? RectNode;

    /// <summary>The content in the view's space. One smaller than the view counts as grown to it about its pivot.</summary>
    private Rect ContentBounds
    {
        get
        {
            Rect bounds = Content?.Rect ?? View.Rect;
            for (Node? node = Content; node is not null && node != View; node = node.Parent)
            {
                Vector2 scale = node.LocalScale.XY();
                bounds = new Rect(node.LocalPosition.XY() + (bounds.Min * scale), bounds.Size * scale);
            }

            var lack = Vector2.Max(View.Size - bounds.Size, Vector2.Zero);
            return new Rect(bounds.Min - (lack * (Content?.Pivot ?? Vector2.Zero)), bounds.Size + lack);
        }
    }

    protected override void OnEnabled()
    {
        HorizontalBar?.Changed.Add(FollowHorizontalBar);
        VerticalBar?.Changed.Add(FollowVerticalBar);
    }

    protected override void OnDisabled()
    {
        HorizontalBar?.Changed.Remove(FollowHorizontalBar);
        VerticalBar?.Changed.Remove(FollowVerticalBar);
        (_drag, Velocity) = (null, Vector2.Zero);
    }

    protected override void LateUpdate()
    {
        Layouts.RebuildDirty();
        Glide(MathF.Min(Time.UnscaledDelta, Time.MaxDelta));
        if (_reported == (ContentBounds, View.Rect))
        {
            _heldBack = Vector2.Zero;
            return;
        }

        // A list that reuses its rows lays out more of them and moves its content back when told: then the content goes
        // on as far as the pointer or the wheel asked, and the listener hears again, so that no speed outruns the rows.
        for (int pass = 0; pass < MaxPasses && _reported != (ContentBounds, View.Rect); pass++)
        {
            Changed.Invoke(Position);
            Layouts.RebuildDirty();
            _reported = (ContentBounds, View.Rect);
            CatchUp();
            Layouts.RebuildDirty();
        }

        _heldBack = Vector2.Zero;
        ShowOn(HorizontalBar, Axis.Horizontal);
        ShowOn(VerticalBar, Axis.Vertical);
    }

    /// <summary>The length of the content that doesn't fit the view.</summary>
    private float HiddenLength(Axis axis) =>
        (ContentBounds.Size - View.Size).On(axis) is > RoundingError and var length ? length : 0f;

    private float PositionOn(Axis axis) => HiddenLength(axis) is > 0f and var hidden
        ? (View.Rect.Min - ContentBounds.Min).On(axis) / hidden
        : axis == Axis.Vertical ? 1f : 0f;

    private void SetPosition(Axis axis, float position)
    {
        Layouts.RebuildDirty();
        float shift = (View.Rect.Min - ContentBounds.Min).On(axis) - (position * HiddenLength(axis));
        Content?.AnchoredPosition += Vector2.Zero.With(axis, shift);
        Velocity = Velocity.With(axis, 0f);
    }

    private void FollowHorizontalBar(float position) => HorizontalPosition = position;

    private void FollowVerticalBar(float position) => VerticalPosition = position;

    private void ShowOn(ScrollBar? bar, Axis axis)
    {
        bar?.Node.IsActive = HiddenLength(axis) > 0f;
        bar?.SetQuietly(PositionOn(axis), View.Size.On(axis) / MathF.Max(ContentBounds.Size.On(axis), 1f));
    }
}
