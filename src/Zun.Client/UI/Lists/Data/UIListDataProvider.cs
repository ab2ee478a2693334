/*
 * Wraps a list that the caller still owns, so edits made here reach the caller's list and each
 * successful one is reported to the listener. Edits made directly on that list send no notice.
 * Without a list, reads come back empty and edits do nothing.
 */
using System.Collections;

namespace Zun.UI;

/// <summary>Reads and edits the caller's own list.</summary>
public class UIListDataProvider(IList? list) : UIDataProviderBase
{
    private IList? m_list = list;

    public void Init(IList? list) => m_list = list;

    public override void Reset() => (m_fixedCount, m_list) = (-1, null);

    public override bool IsValid() => m_list is not null;

    public override object? Get(int index) => ItemOf(m_list, index);

    public override int GetRealCount() => m_list?.Count ?? 0;

    public override void Add(object? value) => Insert(GetRealCount(), value);

    public override void Insert(int index, object? value)
    {
        if (m_list is not null)
        {
            // The list changes before the notice goes out, because a listener may ask for the new
            // count at once. An index that the list rejects throws here, before any notice.
            m_list.Insert(index, value);
            OnInsert(index, value);
        }
    }

    public override bool Remove(object? value)
    {
        int index = m_list?.IndexOf(value) ?? -1;
        if (index >= 0)
        {
            RemoveAt(index);
        }

        return index >= 0;
    }

    public override object? RemoveAt(int index)
    {
        // Read before the removal, since both the notice and the caller need the item.
        object? item = Get(index);
        if (Holds(index))
        {
            m_list!.RemoveAt(index);
            OnRemove(index, item);
        }

        return item;
    }

    public override bool Replace(int index, object? value)
    {
        if (!Holds(index))
        {
            return false;
        }

        m_list![index] = value;
        MarkDirty(index, value);
        return true;
    }

    public override void Clear()
    {
        if (m_list is not null)
        {
            m_list.Clear();
            OnClear();
        }
    }

    public override int Foreach(OnForeachDelegate? callback, int startIndex = 0, int count = -1) =>
        Foreach(callback, m_list, startIndex, count, m_fixedCount);

    private bool Holds(int index) => index >= 0 && index < m_list?.Count;
}
