/*
 * Stands between a list and whichever provider holds its data. Init adopts a given provider or
 * wraps a collection in one, then registers this object as its listener. Reads and edits go down
 * to the provider, and its reports come back through the On methods to the list's own listener.
 * Without a provider, reads give empty results and edits do nothing. The fixed count is also kept
 * here, so that it outlasts a change of provider.
 */
using System.Collections;

namespace Zun.UI;

/// <summary>What a list owns: it picks the provider that suits the data, and relays between that and the list.</summary>
public sealed class UIDataProvider : IUIDataProvider, IUIDataProviderListener
{
    private IUIDataProviderListener? m_listener;
    private IUIDataProvider? m_provider;
    private int m_fixedCount = -1;

    /// <summary>Takes a provider, a list, another sequence, or null for no data. Anything else changes nothing.</summary>
    public void Init(object? data)
    {
        switch (data)
        {
            // Tested first, so that a provider which is also a collection is used as it is and not
            // wrapped.
            case null or IUIDataProvider:
                Attach(data as IUIDataProvider);
                break;
            // An existing wrapper is given the new list and stays attached. Lists come before
            // sequences because an IList is an IEnumerable too.
            case IList list when m_provider is UIListDataProvider current:
                current.Init(list);
                break;
            case IList list:
                Attach(new UIListDataProvider(list));
                break;
            case IEnumerable sequence when m_provider is UIEnumerableDataProvider current:
                current.Init(sequence);
                break;
            case IEnumerable sequence:
                Attach(new UIEnumerableDataProvider(sequence));
                break;
        }

        // A new provider doesn't know the count yet; one that was passed in has its own replaced,
        // even by -1.
        m_provider?.SetFixedCount(m_fixedCount);
        m_provider?.SetListener(this);
    }

    /// <summary>
    /// The provider and the listener stay attached.
    /// </summary>
    public void Reset()
    {
        m_provider?.Reset();
        m_fixedCount = -1;
    }

    public bool IsValid() => m_provider?.IsValid() ?? false;

    public object? Get(int index) => m_provider?.Get(index);

    /// <summary>
    /// With no provider, a fixed count of 5 still gives 5 positions, all reading as null, and -1
    /// gives 0.
    /// </summary>
    public int GetCount() => m_provider?.GetCount() ?? Math.Max(m_fixedCount, 0);

    public int GetRealCount() => m_provider?.GetRealCount() ?? 0;

    public int GetFixedCount() => m_provider?.GetFixedCount() ?? m_fixedCount;

    public void SetFixedCount(int count)
    {
        m_fixedCount = count;
        m_provider?.SetFixedCount(count);
    }

    public void Add(object? value) => m_provider?.Add(value);

    public void Insert(int index, object? value) => m_provider?.Insert(index, value);

    public bool Remove(object? value) => m_provider?.Remove(value) ?? false;

    public object? RemoveAt(int index) => m_provider?.RemoveAt(index);

    public bool Replace(int index, object? value) => m_provider?.Replace(index, value) ?? false;

    /// <summary>
    /// Goes straight to the listener, so it works without a provider too.
    /// </summary>
    public void Refresh() => OnRefreshData();

    public void Clear() => m_provider?.Clear();

    public void MarkDirty(int index) => m_provider?.MarkDirty(index);

    public int Foreach(OnForeachDelegate? callback, int startIndex = 0, int count = -1) =>
        m_provider?.Foreach(callback, startIndex, count) ?? 0;

    public void SetListener(IUIDataProviderListener? listener) => m_listener = listener;

    public void OnInsertData(int index, object? value) => m_listener?.OnInsertData(index, value);

    public void OnRemoveData(int index, object? value) => m_listener?.OnRemoveData(index, value);

    public void OnChangeData(int index, object? value) => m_listener?.OnChangeData(index, value);

    public void OnClearData() => m_listener?.OnClearData();

    public void OnRefreshData() => m_listener?.OnRefreshData();

    private void Attach(IUIDataProvider? provider)
    {
        // Keeps later edits of the old provider from reaching this list. Init sets the listener
        // again afterwards, which also covers the same provider being attached twice.
        m_provider?.SetListener(null);
        m_provider = provider;
    }
}
