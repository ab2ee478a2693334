namespace Zun.UI;

// One layout: from a start item, forward and then backward, each pass taking the next views of the ring.
public sealed partial class UIList
{
    /// <summary>In place of a start item.</summary>
    private const int FirstInView = -1;

    private readonly List<UIListContent> m_contents = [];
    private bool m_hasViewport;
    private bool m_updatingContent;
    private int m_firstDataIndex = -1;
    private int m_lastDataIndex = -1;

    private void UpdateContent(int startDataIndex)
    {
        if (!m_started)
        {
            return;
        }

        DropDestroyedViews();
        (int start, UIListContent? anchor) = ChooseStart(startDataIndex);
        m_contents.ForEach(static view => view.inViewport = false);
        m_updatingContent = true;

        var pass = new Pass { Viewport = GetViewportRect(), Centre = -1 };
        int last = RefreshContents(ref pass, start, step: 1, anchor is null ? 0 : m_contents.IndexOf(anchor), anchor);
        int first = GetContentByDataIndex(start) is { } startView
            ? RefreshContents(ref pass, start - 1, step: -1, m_contents.IndexOf(startView) - 1, startView)
            : start - 1;
        foreach (UIListContent view in m_contents)
        {
            pass.HasChanged |= view.IsActive() != view.inViewport;
            view.SetActive(view.inViewport);
        }

        if (pass.HasChanged || (first, last) != (m_firstDataIndex, m_lastDataIndex))
        {
            (m_firstDataIndex, m_lastDataIndex) = (first, last);
            UpdateContentBound(pass.Total ?? default);
        }

        if (m_pageSize > 0)
        {
            OnPageChanged(Math.Max(pass.Centre, 0) / m_pageSize);
        }

        m_updatingContent = false;
    }

    private void DropDestroyedViews()
    {
        while (m_contents.Find(static view => !view.IsAlive) is { } destroyed)
        {
            m_contents.Remove(destroyed);
            m_selectionGroup.RemoveObject(destroyed);
        }
    }

    /// <summary>The start item, and the view whose place it keeps. Without one it goes to the content's start.</summary>
    private (int Start, UIListContent? Anchor) ChooseStart(int wanted)
    {
        if (wanted >= 0 && wanted < m_dataCount)
        {
            return (wanted, GetContentByDataIndex(wanted));
        }

        if ((GetFirstContent(mustShow: m_hasViewport) ?? GetFirstContent(mustShow: false)) is { } view)
        {
            return (Math.Clamp(m_dataCount - 1, 0, view.dataIndex), view);
        }

        ResetScrollView();
        return (0, null);
    }

    /// <summary>The laid-out view with the lowest data index.</summary>
    private UIListContent? GetFirstContent(bool mustShow)
    {
        (Rect viewport, UIListContent? first) = (GetViewportRect(), null);
        foreach (UIListContent view in m_contents)
        {
            if (view is { inViewport: true, IsAlive: true } && view.IsActive()
                && (first is null || view.dataIndex < first.dataIndex)
                && (!mustShow || (UIUtils.GetRect(view.rectTransform, out Rect rect, m_container) && rect.Overlaps(viewport))))
            {
                first = view;
            }
        }

        return first;
    }

    /// <summary>Lays items out until one lies past the viewport, and gives the last one's index.</summary>
    private int RefreshContents(ref Pass pass, int start, int step, int ringPlace, UIListContent? reference)
    {
        int last = start;
        for (int index = start; index >= 0 && index < m_dataCount && TakeView(ref ringPlace, step) is { } view; index += step)
        {
            pass.HasChanged |= !view.IsActive();
            (view.inViewport, view.Node.IsActive) = (true, true);
            if (view.dataIndex != index || view.isDirty)
            {
                OnRefreshContent(view, index);
            }

            Rect rect = GetContentRect(view, reference, pass.Viewport, next: step > 0);
            var position = new Vector3(rect.Min + (rect.Size * view.rectTransform.Pivot), view.Node.LocalPosition.Z);
            if (Vector3.Distance(position, view.Node.LocalPosition) > RoundingError)
            {
                (view.Node.LocalPosition, pass.HasChanged) = (position, true);
            }

            pass.Total = UIUtils.MergeRect(pass.Total ?? rect, rect);
            pass.Centre = pass.Centre < 0 && m_hasViewport && HoldsCentre(rect, pass.Viewport) ? index : pass.Centre;
            (reference, last) = (view, index);
            ringPlace += step;

            // Going backward, it also makes up for later items that leave the viewport partly empty.
            bool fills = step > 0 || LengthOf(pass.Total.Value.Size + m_padding.Total) >= LengthOf(pass.Viewport.Size);
            if (m_hasViewport && fills && IsPast(rect, pass.Viewport, next: step > 0))
            {
                break;
            }
        }

        return last;
    }

    /// <summary>The view at that place of the ring; where that one is already laid out, a new one put in before it.</summary>
    private UIListContent? TakeView(ref int place, int step)
    {
        int count = m_contents.Count;
        place = count == 0 ? 0 : ((place % count) + count) % count;
        if (count > 0 && !m_contents[place].inViewport)
        {
            return m_contents[place];
        }

        UIListContent? created = CreateContent();
        if (created is not null)
        {
            place = step > 0 ? (place == 0 ? count : place) : (place + 1) % count;
            m_contents.Insert(place, created);
        }

        return created;
    }

    /// <summary>What the two passes of a layout gather, in the container's space.</summary>
    private struct Pass
    {
        public Rect Viewport;
        public Rect? Total;

        /// <summary>The item at the viewport's centre.</summary>
        public int Centre;
        public bool HasChanged;
    }
}
