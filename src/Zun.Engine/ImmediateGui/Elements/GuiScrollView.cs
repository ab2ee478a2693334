/*
 * Shows its children shifted by an offset, which the caller, the wheel and the bars can all
 * change. Exchange settles the offset with the caller, and ArrangeContents decides on the bars,
 * clamps the offset and places the children. Wheel and drag leave the offset unclamped until one
 * of those two runs. Viewport is the area less the bar lanes, so a change in the bars also changes
 * Range and the thumbs.
 */
namespace Zun.Engine.ImmediateGui;

/// <summary>A column that may be larger than its area, with a bar for each axis on which it is.</summary>
internal sealed class GuiScrollView : GuiGroup
{
    /// <summary>
    /// Wider than the bar, which sits at the outer edge, so 2 units stay free between view and bar.
    /// </summary>
    private const float BarLane = 10f;
    private const float BarWidth = 8f;
    private const float ShortestThumb = 24f;
    private const float UnitsPerNotch = 60f;
    /// <summary>
    /// Keeps float rounding from calling up a bar when the contents just fit.
    /// </summary>
    private const float Tolerance = 0.01f;

    private static readonly Color TrackColor = Color.FromRgba(0xFFFFFF14);
    private static readonly Color ThumbColor = Color.FromRgba(0x6B7C99FF);

    private readonly bool[] _hasBar = new bool[2];
    private Vector2 _contentSize;
    private Vector2 _offset;
    private Vector2 _answered;
    private (int Axis, float Grip)? _heldThumb;

    public bool KeepsVerticalBar { get; set; }

    public override Rect Viewport => new(Area.Min, Area.Size - new Vector2(_hasBar[Y] ? BarLane : 0f, _hasBar[X] ? BarLane : 0f));

    protected override bool TakesPointer => true;

    private Vector2 Range => Vector2.Max(_contentSize - Viewport.Size, Vector2.Zero);

    /// <summary>
    /// Follows a position that the caller changed, and else tells it where the view is. How far the view can go is only known
    /// after the pass, so the caller learns that one pass later.
    /// </summary>
    public void Exchange(ref Vector2 position)
    {
        // If the last answer was 40 and the wheel has since moved the offset to 100, a caller
        // passing 40 gets 100, while one passing 0 moves the view to 0.
        _offset = position == _answered ? _offset : position;
        position = _answered = Vector2.Clamp(_offset, Vector2.Zero, Range);
    }

    public override bool TakeWheel(Vector2 notches)
    {
        _offset -= notches * UnitsPerNotch;
        // Stays true at either end of the range; only a view with nowhere to scroll refuses the
        // wheel.
        return Range != Vector2.Zero;
    }

    public override void Press(Vector2 point)
    {
        _heldThumb = null;
        if (!Viewport.Contains(point))
        {
            int axis = point.X >= Viewport.Max.X ? Y : X;
            (float start, float length) = Thumb(axis);
            // A press on the thumb keeps the point where it was gripped. Elsewhere the grip is
            // half the thumb, so the Drag that follows centres the thumb on the pointer, as far as
            // the range allows.
            _heldThumb = (axis, point[axis] - start is >= 0f and var grip && grip < length ? grip : length / 2f);
            Drag(point);
        }
    }

    public override void Drag(Vector2 point)
    {
        if (_heldThumb is var (axis, grip) && Viewport.Size[axis] - Thumb(axis).Length is > 0f and var travel)
        {
            // The inverse of Thumb: with a track of 200 and a range of 200 the thumb is 100 long
            // and travels 100, so moving it 50 from the start gives an offset of 100.
            _offset[axis] = (point[axis] - grip - Area.Min[axis]) / travel * Range[axis];
        }
    }

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        // The children go first, and the group restores the clip afterwards, so the bars can show
        // outside the viewport.
        base.Paint(painter, input);
        for (int axis = X; axis <= Y; axis++)
        {
            if (_hasBar[axis])
            {
                painter.Fill(OnBar(axis, (Area.Min[axis], Viewport.Size[axis])), TrackColor);
                // A vertical bar that is merely kept shows its track without a thumb.
                painter.Fill(OnBar(axis, Thumb(axis)), Range[axis] > Tolerance ? ThumbColor : Color.Clear);
            }
        }
    }

    /// <summary>
    /// The least is 0, so a parent short of room can shrink the view freely; the natural size adds
    /// the lane of the other axis's bar.
    /// </summary>
    protected override GuiWish MeasureContents(int axis) =>
        new(0f, base.MeasureContents(axis).Natural + (_hasBar[1 - axis] ? BarLane : 0f));

    protected override void ArrangeContents(int axis)
    {
        // Relies on X being arranged before Y. When the need for a bar changes, the width is
        // settled again, and Y is measured last because measuring X has overwritten Contents.
        if (axis == Y && (KeepsVerticalBar || Contents.Natural > Viewport.Height + Tolerance) != _hasBar[Y])
        {
            // The bar changes the width, and with it how the texts wrap.
            _hasBar[Y] = !_hasBar[Y];
            MeasureContents(X);
            ArrangeContents(X);
            MeasureContents(Y);
        }

        // Contents shrink to the view's width until they reach their least: in a view 200 wide, a
        // least of 150 gives 200 and no bar, while 260 gives a range of 60 and a bar.
        _contentSize[axis] = axis == X ? MathF.Max(Contents.Least, Viewport.Width) : Contents.Natural;
        _hasBar[X] = Range.X > Tolerance;
        _offset[axis] = Scalar.Clamp(_offset[axis], 0f, Range[axis]);
        ArrangeChildren(axis, Area.Min[axis] - _offset[axis], _contentSize[axis]);
    }

    private (float Start, float Length) Thumb(int axis)
    {
        float track = Viewport.Size[axis];
        // The thumb is to the track as the view is to the contents: a track of 200 with a range of
        // 600 gives 200 * 200 / 800 = 50. It is at least 24 long, but never longer than the track.
        float length = MathF.Min(MathF.Max(track * track / (track + Range[axis]), ShortestThumb), track);
        return (Area.Min[axis] + (Range[axis] > 0f ? (track - length) * _offset[axis] / Range[axis] : 0f), length);
    }

    private Rect OnBar(int axis, (float Start, float Length) stretch) => axis == X
        ? new Rect(stretch.Start, Area.Max.Y - BarWidth, stretch.Length, BarWidth)
        : new Rect(Area.Max.X - BarWidth, stretch.Start, BarWidth, stretch.Length);
}
