/*
 * Ties the band of items to the scroll position. A change in the scroll view reaches FollowOffset,
 * which turns the offset into a line and rebuilds the band only when that line differs from the
 * last one built. Moves made by code go through setCurScrollPerLineIndex, which places the content
 * and then follows it the same way. Pointer drags are handed on to the scroll view, and their end
 * is checked against the bounds.
 */
using Zun.Engine.UI;

namespace Zun.UI;

// Following the scroll view, moving it, and drags past its ends.
public sealed partial class UIWarpContent : IPointerHandler
{
    /// <summary>Gets false when the content was pulled past its start, and true past its end.</summary>
    private CommonDelegate.BoolDelegate? dragBoundFunc;

    private Axis ScrollAxis => arrangement == Arrangement.Vertical ? Axis.Vertical : Axis.Horizontal;

    private float ViewLength => (scrollRect?.Viewport ?? scrollRect?.RectNode)?.Size.On(ScrollAxis) ?? 0f;

    private float MaxOffset => MathF.Max((content?.Size.On(ScrollAxis) ?? 0f) - ViewLength, 0f);

    /// <summary>How far the content is scrolled from its start.</summary>
    private float Offset
    {
        // Content moves up or to the left as it scrolls, so the horizontal sign is flipped to make
        // both offsets grow from the start.
        get => content is null ? 0f : ScrollAxis == Axis.Vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        set => content?.AnchoredPosition =
            content.AnchoredPosition.With(ScrollAxis, ScrollAxis == Axis.Vertical ? value : -value);
    }

    /// <summary>Scrolls just far enough for the item's line to show whole.</summary>
    public void MoveIndex(int dataIndex) => setCurScrollPerLineIndex(dataIndex / PerLine);

    public void OnBeginDrag(PointerEvent eventData) => scrollRect?.BeginDrag(eventData);

    public void OnDrag(PointerEvent eventData) => scrollRect?.Drag(eventData);

    public void OnEndDrag(PointerEvent eventData)
    {
        scrollRect?.EndDrag(eventData);
        // Read after the scroll view has ended its drag. With a bound of 50 and a largest offset
        // of 400, -50 reports false and 450 true.
        if (Offset <= -mDragBoundOffset || Offset >= MaxOffset + mDragBoundOffset)
        {
            dragBoundFunc?.Invoke(Offset > -mDragBoundOffset);
        }
    }

    bool IPointerHandler.Handles(PointerEventKind kind) =>
        kind is PointerEventKind.BeginDrag or PointerEventKind.Drag or PointerEventKind.EndDrag;

    void IPointerHandler.Handle(PointerEventKind kind, PointerEvent pointer)
    {
        switch (kind)
        {
            case PointerEventKind.BeginDrag: OnBeginDrag(pointer); break;
            case PointerEventKind.Drag: OnDrag(pointer); break;
            case PointerEventKind.EndDrag: OnEndDrag(pointer); break;
        }
    }

    private int getCurScrollPerLineIndex() =>
        Pitch.On(ScrollAxis) is > 0f and var pitch ? (int)(Math.Clamp(Offset, 0f, MaxOffset) / pitch) : 0;

    private void onValueChanged(Vector2 position) => FollowOffset(force: false);

    private void FollowOffset(bool force)
    {
        // Force rebuilds on an unchanged line, which FlushAllItems needs after it has turned the
        // items into spares.
        if (getCurScrollPerLineIndex() is var line && (force || line != curScrollPerLineIndex))
        {
            setUpdateRectItem(line);
        }
    }

    private void setCurScrollPerLineIndex(int lineIndex, bool force = false)
    {
        if (scrollRect is not { IsAlive: true })
        {
            return;
        }

        float start = Pitch.On(ScrollAxis) * Math.Max(lineIndex, 0);
        float offset = Math.Clamp(Offset, 0f, MaxOffset);
        float least = start + CellSize.On(ScrollAxis) - ViewLength;
        Offset = lineIndex <= 0 || start < offset ? start : MathF.Min(MathF.Max(offset, least), MaxOffset);
        // Otherwise leftover speed would carry the content on from the chosen line.
        scrollRect.Velocity = Vector2.Zero;
        FollowOffset(force);
    }
}
