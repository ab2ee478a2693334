using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>
/// A list of any length that keeps views only for what the viewport shows and one item past each edge. Its scroll content
/// is only as long as those, so it never needs to know how long all of its items are.
/// </summary>
public sealed partial class UIList : UIListBase
{
    /// <summary>Without one, or without its viewport, every item gets a view.</summary>
    [Stored] private UIScrollView? m_scrollView;

    /// <summary>Holds the views, unless there is a scroll view's content to do so.</summary>
    [Stored] private RectNode? m_container;
    [Stored] private UIListContent? m_template;
    [Stored] private Axis m_axis = Axis.Vertical;
    [Stored] private Direction m_direction;

    /// <summary>Whether items sit in cells, and don't follow one another by their own sizes.</summary>
    [Stored] private bool m_fixedSize = true;

    /// <summary>Cells across the axis.</summary>
    [Stored] private int m_constraintCount = 1;
    [Stored] private Padding m_padding;
    [Stored] private Vector2 m_cellSize = new(100f);
    [Stored] private Vector2 m_spacing;

    /// <summary>Items to a page; 0 reports no pages.</summary>
    [Stored] private int m_pageSize;
    [Stored] private bool m_multiSelectable;
    [Stored] private bool m_unselectable;

    private int m_initDataIndex = -1;

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Direction
    {
        /// <summary>Downward, or to the right.</summary>
        Forward,
        Backward,
    }

    public override bool multiSelectable { get => m_multiSelectable; protected set => m_multiSelectable = value; }

    public override bool unselectable { get => m_unselectable; protected set => m_unselectable = value; }

    protected override UIListContent? template { get => m_template; set => m_template = value; }

    protected override RectNode? container { get => m_container; set => m_container = value; }

    public override int RefreshList(object? datas, bool reposition = true, int fixedCount = -1)
    {
        m_dataProvider.Init(datas);
        m_dataProvider.SetFixedCount(fixedCount);
        m_dataCount = m_dataProvider.GetCount();
        if (m_started)
        {
            MarkDirtyFrom(0);
            if (reposition)
            {
                Reposition();
            }
            else
            {
                UpdateContent(FirstInView);
                ClampScrollViewPos();
            }

            UpdateSelection();
        }

        return m_dataCount;
    }

    public override void ClearList()
    {
        m_dataProvider.Reset();
        OnClearData();
    }

    public override UIListContent? GetContentByDataIndex(int dataIndex)
    {
        foreach (UIListContent view in m_contents)
        {
            if (view is { inViewport: true, IsAlive: true } && view.dataIndex == dataIndex)
            {
                return view;
            }
        }

        return null;
    }

    public override void RefreshContent(int dataIndex)
    {
        // A spare view may come back for the same index.
        m_contents.ForEach(view => view.isDirty |= view.dataIndex == dataIndex);
        if (GetContentByDataIndex(dataIndex) is not null)
        {
            UpdateContent(dataIndex);
        }
    }

    public override void OnInsertData(int index, object? value) => OnAddOrRemoveData(index);

    public override void OnRemoveData(int index, object? value) => OnAddOrRemoveData(index);

    public override void OnRefreshData()
    {
        MarkDirtyFrom(0);
        UpdateContent(FirstInView);
    }

    public override void OnClearData()
    {
        m_dataCount = 0;
        m_selectionGroup.CancelSelection();
        OnRefreshData();
    }

    protected override void Init()
    {
        if (m_scrollView is not null)
        {
            (m_scrollView.ScrollsHorizontally, m_scrollView.ScrollsVertically) = (!IsVertical, IsVertical);
            m_container = m_scrollView.Content;
            m_scrollView.Changed.Add(OnMove);
        }

        m_container?.Pivot = TopLeft;
        m_hasViewport = m_container is not null && m_scrollView?.Viewport is not null;
        if (m_hasViewport)
        {
            Pin(m_container!, m_fixedSize && m_constraintCount > 1 ? Vector2.One : AxisMask);
        }

        if (m_template is not null)
        {
            Pin(m_template.rectTransform, AxisMask);
        }

        ResetScrollView();
    }

    protected override void AfterInit()
    {
        m_dataCount = m_dataProvider.GetCount();
        if (m_initDataIndex > 0 && m_initDataIndex < m_dataCount && m_hasViewport)
        {
            ScrollTo(m_initDataIndex);
        }
        else
        {
            UpdateContent(0);
        }

        m_initDataIndex = -1;
    }

    protected override void OnResizeContent(UIListContent view)
    {
        if (!m_fixedSize && !m_updatingContent && view.inViewport)
        {
            UpdateContent(view.dataIndex);
        }
    }

    /// <summary>Moves both anchors to the top left, on the axes where the mask is 1.</summary>
    private static void Pin(RectNode rect, Vector2 mask) =>
        (rect.AnchorMin, rect.AnchorMax) =
            (Vector2.Lerp(rect.AnchorMin, TopLeft, mask), Vector2.Lerp(rect.AnchorMax, TopLeft, mask));

    private void OnAddOrRemoveData(int dataIndex)
    {
        m_dataCount = m_dataProvider.GetCount();
        MarkDirtyFrom(dataIndex);
        UpdateContent(FirstInView);
    }

    private void MarkDirtyFrom(int dataIndex) => m_contents.ForEach(view => view.isDirty |= view.dataIndex >= dataIndex);
}
