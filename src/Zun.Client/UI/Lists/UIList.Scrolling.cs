using Zun.Engine.UI;

namespace Zun.UI;

// Following the scroll view, and moving it.
public sealed partial class UIList
{
    /// <summary>Centres an item, as far as the ends allow. Before the start it only notes the wish.</summary>
    public override void ScrollTo(int dataIndex)
    {
        if (!m_started)
        {
            m_initDataIndex = dataIndex;
            return;
        }

        if (dataIndex < 0 || dataIndex > m_dataCount || !m_hasViewport)
        {
            return;
        }

        UpdateContent(dataIndex);
        if (UIUtils.GetRect(GetContentByDataIndex(dataIndex)?.rectTransform, out Rect item))
        {
            UIUtils.GetRect(m_scrollView!.Viewport, out Rect viewport);
            (ScrollLimit limit, m_scrollView.Limit) = (m_scrollView.Limit, ScrollLimit.Unrestricted);
            UIUtils.ScrollTo(m_scrollView, item.Center, viewport.Center, horizontal: !IsVertical, vertical: IsVertical);
            (m_scrollView.Limit, m_scrollView.Velocity) = (limit, Vector2.Zero);
            UpdateContent(dataIndex);
            ClampScrollViewPos();
        }
    }

    public override void Reposition()
    {
        if (m_started)
        {
            ResetScrollView();
            m_contents.ForEach(static view => view.inViewport = false);
            UpdateContent(0);
        }
    }

    /// <summary>While the content is out of view altogether, the list waits for it to spring back.</summary>
    private void OnMove(Vector2 position)
    {
        if (GetFirstContent(mustShow: m_hasViewport) is { } first)
        {
            UpdateContent(first.dataIndex);
        }
    }

    private void ResetScrollView() => ScrollToEdge(far: m_direction == Direction.Backward);

    private void ClampScrollViewPos()
    {
        if (!m_hasViewport)
        {
            return;
        }

        (Rect viewport, float length) = (GetViewportRect(), LengthOf(m_container!.SizeDelta));
        bool fits = length <= LengthOf(viewport.Size);
        bool isPastEnd = !fits && EndOf(viewport) > length;
        if (isPastEnd || fits || StartOf(viewport) < 0f)
        {
            ScrollToEdge(far: isPastEnd);
            UpdateContent(FirstInView);
        }
    }

    /// <param name="far">The bottom or the right.</param>
    private void ScrollToEdge(bool far)
    {
        if (IsVertical)
        {
            m_scrollView?.VerticalPosition = far ? 0f : 1f;
        }
        else
        {
            m_scrollView?.HorizontalPosition = far ? 1f : 0f;
        }
    }
}
