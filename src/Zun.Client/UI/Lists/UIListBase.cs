/*
 * Keeps a list's data, selection and item views in step, and leaves layout to a subclass. OnStart
 * connects the selection group and the data provider to this object, then runs Init and AfterInit.
 * A subclass makes views with CreateContent and binds them with OnRefreshContent, which sets the
 * selected look and raises onRefresh. A click on a view goes through OnClickContent to the
 * selection group, comes back through OnSelectionChanged as onSelect, and then raises onClick.
 */
using System.Globalization;

namespace Zun.UI;

/// <summary>
/// All of a list but its layout: the data, the selection, making and binding item views, and the events. A listener's
/// exception is logged, and the list goes on. Selections belong to indices, and don't follow an insertion or removal.
/// </summary>
public abstract class UIListBase : Behaviour, IUIDataProviderListener
{
    protected readonly UIDataProvider m_dataProvider = new();
    protected readonly UISelectionGroup m_selectionGroup = new();
    protected bool m_started;
    /// <summary>
    /// Nothing in this class assigns it. A subclass must keep it equal to the number of items
    /// shown, because selecting, trimming the selection and raising onSelect all use it as their
    /// upper bound.
    /// </summary>
    protected int m_dataCount;

    private int m_contentSerial;
    /// <summary>
    /// Until a page is reported it is -1, so that even a first report of page 0 raises
    /// onPageChanged. GetPageIndex gives 0 in the meantime.
    /// </summary>
    private int m_pageIndex = -1;

    public delegate void RefreshEvent(UIListBase list, int dataIndex, UIListContent content, object? data);

    public delegate void ClickEvent(UIListBase list, int dataIndex, UIListContent content, SceneObject button);

    public delegate void SelectEvent(UIListBase list, int dataIndex, UIListContent? content, bool selected);

    public delegate void PageEvent(UIListBase list, int pageIndex);

    /// <summary>A view was bound to an item, and must show it.</summary>
    public event RefreshEvent? onRefresh;

    public event ClickEvent? onClick;

    public event SelectEvent? onSelect;

    public event PageEvent? onPageChanged;

    public abstract bool multiSelectable { get; protected set; }

    /// <summary>Whether a click on a selected item deselects it.</summary>
    public abstract bool unselectable { get; protected set; }

    public Node cachedTransform => Node;

    protected abstract UIListContent? template { get; set; }

    protected abstract RectNode? container { get; set; }

    /// <summary>Shows new data, as <see cref="UIDataProvider.Init"/> takes it, and gives the number of items shown.</summary>
    public abstract int RefreshList(object? datas, bool reposition = true, int fixedCount = -1);

    public abstract void ClearList();

    public abstract void ScrollTo(int dataIndex);

    public abstract void Reposition();

    public abstract UIListContent? GetContentByDataIndex(int dataIndex);

    /// <summary>
    /// Binds the item's view again at once. An item that has no view is passed over.
    /// </summary>
    public virtual void RefreshContent(int dataIndex)
    {
        if (GetContentByDataIndex(dataIndex) is { } view)
        {
            OnRefreshContent(view, dataIndex);
        }
    }

    public virtual int GetPageIndex() => Math.Max(m_pageIndex, 0);

    public virtual int GetListSize() => m_dataCount;

    public virtual object? GetData(int dataIndex) => m_dataProvider.Get(dataIndex);

    public virtual bool IsSelected(int dataIndex) => m_selectionGroup.IsSelected(dataIndex);

    /// <summary>
    /// An index at or past the end is ignored: with 5 items, 4 is passed on and 5 isn't.
    /// </summary>
    public virtual void SelectContent(int dataIndex, bool select)
    {
        if (dataIndex < m_dataCount)
        {
            m_selectionGroup.Select(dataIndex, select);
        }
    }

    public virtual int GetLastSelectedIndex() => (int)m_selectionGroup.GetLastSelectedIndex();

    public virtual HashSet<long> GetSelectedIndices() => m_selectionGroup.GetSelectedIndices();

    public virtual int[] GetSelectedIndicesArray(bool sort = false) => m_selectionGroup.GetSelectedIndicesIntArray(sort);

    public virtual void CancelSelection() => m_selectionGroup.CancelSelection();

    /// <summary>
    /// The assignment's value is also the argument, so the property and the group change together.
    /// OnStart hands the property to the group again.
    /// </summary>
    public virtual void SetMultiSelectable(bool value) => m_selectionGroup.SetMultiSelectable(multiSelectable = value);

    public virtual void SetUnselectable(bool value) => unselectable = value;

    public virtual void OnInsertData(int index, object? value)
    {
    }

    public virtual void OnRemoveData(int index, object? value)
    {
    }

    public virtual void OnChangeData(int index, object? value) => RefreshContent(index);

    public virtual void OnRefreshData()
    {
    }

    public virtual void OnClearData()
    {
    }

    protected override void OnStart()
    {
        // The group and the provider are connected before Init, so an override can already use
        // them. m_started is still false inside Init and true inside AfterInit.
        m_selectionGroup.SetMultiSelectable(multiSelectable);
        m_selectionGroup.onSelectionChanged = OnSelectionChanged;
        m_dataProvider.SetListener(this);
        Init();
        m_started = true;
        AfterInit();
    }

    protected virtual void Init()
    {
    }

    protected virtual void AfterInit()
    {
    }

    /// <summary>Deselects what lies past the end of the data.</summary>
    protected virtual void UpdateSelection() => m_selectionGroup.CancelSelectionRange(m_dataCount);

    /// <summary>
    /// Gives null if there is no live template, or if its copy carries no UIListContent.
    /// </summary>
    protected virtual UIListContent? CreateContent()
    {
        if (template.OrNull()?.Node.Clone(container).Get<UIListContent>() is not { } view)
        {
            return null;
        }

        // A running number, not the item's index, since a view can be bound to another item later.
        view.Name = m_contentSerial++.ToString(CultureInfo.InvariantCulture);
        // Subscribed once for the view's life. The handlers are given the view itself and read its
        // current dataIndex, so binding it again needs no new subscription.
        view.onClick += OnClickContent;
        view.onResize += OnResizeContent;
        (view.Node.LocalPosition, view.Node.LocalScale, view.Node.IsActive) = (Vector3.Zero, Vector3.One, true);
        m_selectionGroup.AddObject(view);
        return view;
    }

    /// <summary>
    /// The index is set and the dirty flag cleared outside the guard, so a listener that throws
    /// still leaves the view bound and clean.
    /// </summary>
    protected virtual void OnRefreshContent(UIListContent view, int dataIndex)
    {
        (view.dataIndex, view.isDirty) = (dataIndex, false);
        // The tuple carries what the static lambda needs, so a binding allocates no closure.
        Guard.Run((List: this, View: view, Index: dataIndex), static call =>
        {
            call.View.OnSelected(call.List.IsSelected(call.Index));
            // Raised after OnSelected, so a listener can override the selected look. The data
            // comes straight from the provider, not through GetData.
            call.List.onRefresh?.Invoke(call.List, call.Index, call.View, call.List.m_dataProvider.Get(call.Index));
        });
    }

    /// <summary>
    /// Selects the item, unless it is already selected and unselectable is set, when it deselects
    /// it. The selection changes first, so onClick listeners see the new state. An exception in an
    /// onSelect listener is caught in OnSelectionChanged and doesn't stop onClick.
    /// </summary>
    protected virtual void OnClickContent(UIListContent view, SceneObject button) => Guard.Run(() =>
    {
        SelectContent(view.dataIndex, !(unselectable && IsSelected(view.dataIndex)));
        onClick?.Invoke(this, view.dataIndex, view, button);
    });

    protected virtual void OnResizeContent(UIListContent view)
    {
    }

    protected virtual void OnSelectionChanged(long index, bool value, IUISelectable? obj)
    {
        // Changes outside the data are dropped: with 5 items, deselecting index 5 raises no
        // onSelect.
        if ((int)index >= 0 && (int)index < m_dataCount)
        {
            Guard.Run(() => onSelect?.Invoke(this, (int)index, obj as UIListContent, value));
        }
    }

    protected virtual void OnPageChanged(int pageIndex)
    {
        if (m_pageIndex != pageIndex)
        {
            // Stored before the event, so a listener that calls GetPageIndex gets the new page.
            m_pageIndex = pageIndex;
            Guard.Run(this, static list => list.onPageChanged?.Invoke(list, list.m_pageIndex));
        }
    }
}
