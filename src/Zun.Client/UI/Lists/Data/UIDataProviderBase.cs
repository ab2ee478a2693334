/*
 * Supplies the parts that index-based data sources share: the count that callers see, the walk
 * over items and the notices to a single listener. Subclasses provide the storage through Get and
 * GetRealCount, and report their edits through OnInsert, OnRemove, OnClear or MarkDirty. Both
 * static Foreach overloads work out a range whose end is exclusive and leave the calls to Walk.
 * The edit methods here change nothing and notify nobody.
 */
using System.Collections;

namespace Zun.UI;

/// <summary>A provider with a fixed count and a listener, whose data can't be edited unless a subclass says how.</summary>
public abstract class UIDataProviderBase : IUIDataProvider
{
    /// <summary>
    /// Negative means no fixed count, while 0 is a real one and makes GetCount return 0.
    /// </summary>
    protected int m_fixedCount = -1;

    private IUIDataProviderListener? m_listener;

    /// <summary>Walks a list. A fixed count takes the place of <paramref name="count"/>, and pads with nulls.</summary>
    public static int Foreach(OnForeachDelegate? callback, IList? list, int startIndex = 0, int count = -1, int fixedCount = -1)
    {
        int start = Math.Max(startIndex, 0);
        // A fixed count runs from the start index: with 4 items, start 2 and fixed count 5,
        // indices 2 to 6 are visited and 4 to 6 give null.
        int end = fixedCount >= 0 ? start + fixedCount : EndOf(start, count, list?.Count ?? 0);
        return list is null ? 0 : Walk(callback, start, end, index => ItemOf(list, index));
    }

    public static int Foreach(OnForeachDelegate? callback, IUIDataProvider? provider, int startIndex = 0, int count = -1)
    {
        int start = Math.Max(startIndex, 0);
        return provider is null ? 0 : Walk(callback, start, EndOf(start, count, provider.GetCount()), provider.Get);
    }

    public abstract bool IsValid();

    public abstract object? Get(int index);

    public abstract int GetRealCount();

    public abstract int Foreach(OnForeachDelegate? callback, int startIndex = 0, int count = -1);

    public virtual void Reset() => m_fixedCount = -1;

    public virtual int GetCount() => m_fixedCount >= 0 ? m_fixedCount : GetRealCount();

    public virtual int GetFixedCount() => m_fixedCount;

    public virtual void SetFixedCount(int count) => m_fixedCount = count;

    public virtual void Add(object? value)
    {
    }

    public virtual void Insert(int index, object? value)
    {
    }

    public virtual bool Remove(object? value) => false;

    public virtual object? RemoveAt(int index) => null;

    public virtual bool Replace(int index, object? value) => false;

    public virtual void Refresh() => m_listener?.OnRefreshData();

    public virtual void Clear()
    {
    }

    public virtual void MarkDirty(int index) => MarkDirty(index, Get(index));

    public virtual void SetListener(IUIDataProviderListener? listener) => m_listener = listener;

    /// <summary>
    /// With a null list the comparison against a null count is false, so the result is null.
    /// </summary>
    protected static object? ItemOf(IList? list, int index) => index >= 0 && index < list?.Count ? list[index] : null;

    protected virtual void MarkDirty(int index, object? value) => m_listener?.OnChangeData(index, value);

    protected void OnInsert(int index, object? value) => m_listener?.OnInsertData(index, value);

    protected void OnRemove(int index, object? value) => m_listener?.OnRemoveData(index, value);

    protected void OnClear() => m_listener?.OnClearData();

    /// <summary>
    /// A count of 0 or less means up to the total. The sum is made as a long so that a huge count
    /// can't overflow: start 3, count 5 and total 6 give 6.
    /// </summary>
    private static int EndOf(int start, int count, int total) => count > 0 ? (int)Math.Min((long)start + count, total) : total;

    private static int Walk(OnForeachDelegate? callback, int start, int end, Func<int, object?> itemAt)
    {
        int calls = 0;
        for (int i = start; i < end && callback is not null; i++)
        {
            // Counted before the callback runs, so the call that ends the walk is included.
            calls++;
            if (!callback(i, itemAt(i)))
            {
                break;
            }
        }

        return calls;
    }
}
