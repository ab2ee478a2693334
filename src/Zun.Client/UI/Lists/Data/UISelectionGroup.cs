namespace Zun.UI;

/// <summary>The selected indices, and the views that show them. An index may be selected while no view shows it.</summary>
public sealed class UISelectionGroup
{
    public OnSelectionChangedDelegate? onSelectionChanged;

    private readonly List<IUISelectable> m_objectList = [];
    private readonly HashSet<long> m_selectedIndices = [];
    private readonly List<long> m_tempList = [];
    private bool m_multiSelectable;
    private long m_lastSelectedIndex = -1;

    /// <param name="obj">The view that shows the index, if one does.</param>
    public delegate void OnSelectionChangedDelegate(long index, bool state, IUISelectable? obj);

    /// <summary>Going over to single selection keeps the index that was selected last.</summary>
    public void SetMultiSelectable(bool isMultiSelection)
    {
        (bool wasMulti, m_multiSelectable) = (m_multiSelectable, isMultiSelection);
        if (wasMulti && !isMultiSelection && m_lastSelectedIndex >= 0)
        {
            CancelSelection(m_lastSelectedIndex);
        }
    }

    public bool IsMultiSelectable() => m_multiSelectable;

    public void AddObject(IUISelectable? obj)
    {
        if (obj is not null)
        {
            m_objectList.Add(obj);
            obj.OnSelected(IsSelected(obj.GetSelectionIndex()));
        }
    }

    public void RemoveObject(IUISelectable obj) => m_objectList.Remove(obj);

    public IUISelectable? GetObject(long index) => m_objectList.Find(member => member.GetSelectionIndex() == index);

    public bool IsSelected(long index) => index >= 0 && m_selectedIndices.Contains(index);

    public void Select(long index, bool value)
    {
        if (value == IsSelected(index))
        {
            return;
        }

        IUISelectable? shown = null;
        for (int i = 0; i < m_objectList.Count; i++)
        {
            if (m_objectList[i].GetSelectionIndex() == index)
            {
                (shown = m_objectList[i]).OnSelected(value);
            }
            else if (value && !m_multiSelectable)
            {
                m_objectList[i].OnSelected(false);
            }
        }

        Record(index, value, shown);
    }

    /// <summary>For a view that has already changed its own look.</summary>
    public void Select(IUISelectable? obj, bool select)
    {
        if (obj is null)
        {
            return;
        }

        for (int i = 0; i < m_objectList.Count && select && !m_multiSelectable; i++)
        {
            if (m_objectList[i] != obj)
            {
                m_objectList[i].OnSelected(false);
            }
        }

        Record(obj.GetSelectionIndex(), select, GetObject(obj.GetSelectionIndex()));
    }

    /// <summary>-1 for none.</summary>
    public long GetLastSelectedIndex() => m_lastSelectedIndex;

    /// <summary>The live set.</summary>
    public HashSet<long> GetSelectedIndices() => m_selectedIndices;

    public long[] GetSelectedIndicesArray(bool sort = false) => sort ? [.. m_selectedIndices.Order()] : [.. m_selectedIndices];

    public int[] GetSelectedIndicesIntArray(bool sort = false) =>
        sort ? [.. GetSelectedIndicesIntArray().Order()] : [.. m_selectedIndices.Select(index => (int)index)];

    /// <summary>Deselects all but one index, and reports each.</summary>
    public void CancelSelection(long excludeIndex = -1)
    {
        m_lastSelectedIndex = IsSelected(excludeIndex) ? excludeIndex : -1;
        Deselect(long.MinValue, long.MaxValue, reportsUnshown: true);
    }

    /// <summary>Deselects a range, both ends included, and reports the indices that a view shows.</summary>
    public void CancelSelectionRange(long startIndex, long endIndex = long.MaxValue)
    {
        m_lastSelectedIndex = m_lastSelectedIndex >= startIndex && m_lastSelectedIndex <= endIndex ? -1 : m_lastSelectedIndex;
        Deselect(startIndex, endIndex, reportsUnshown: false);
    }

    private void Record(long index, bool select, IUISelectable? obj)
    {
        long previous = m_lastSelectedIndex;
        if (select && !m_multiSelectable && previous >= 0 && previous != index)
        {
            Record(previous, false, GetObject(previous));
        }

        m_lastSelectedIndex = select ? index : previous == index ? -1 : previous;
        if (select ? m_selectedIndices.Add(index) : m_selectedIndices.Remove(index))
        {
            OnSelectionChanged(index, select, obj);
        }
    }

    /// <summary>Spares the index that was selected last.</summary>
    private void Deselect(long first, long last, bool reportsUnshown)
    {
        // A listener that refreshes its list cancels too, so each call keeps to its own end of the scratch list.
        int own = m_tempList.Count;
        foreach (long index in m_selectedIndices)
        {
            if (index >= first && index <= last && (index < 0 || index != m_lastSelectedIndex))
            {
                m_tempList.Add(index);
            }
        }

        // A spare view may still carry the index that another shows: both lose the look, and it is reported once.
        for (int i = 0; i < m_objectList.Count; i++)
        {
            (IUISelectable member, long index) = (m_objectList[i], m_objectList[i].GetSelectionIndex());
            if (m_tempList.IndexOf(index, own) >= 0)
            {
                bool wasSelected = m_selectedIndices.Remove(index);
                member.OnSelected(false);
                if (wasSelected)
                {
                    OnSelectionChanged(index, false, member);
                }
            }
        }

        for (int i = own; i < m_tempList.Count; i++)
        {
            if (m_selectedIndices.Remove(m_tempList[i]) && reportsUnshown)
            {
                OnSelectionChanged(m_tempList[i], false, null);
            }
        }

        m_tempList.RemoveRange(own, m_tempList.Count - own);
    }

    private void OnSelectionChanged(long index, bool state, IUISelectable? obj) => onSelectionChanged?.Invoke(index, state, obj);
}
