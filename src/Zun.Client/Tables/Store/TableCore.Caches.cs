using System.Runtime.InteropServices;

namespace Zun.Tables;

public sealed partial class TableCore
{
    private readonly Dictionary<int, Dictionary<int, WeakReference>> m_tablePool = [];
    private readonly Dictionary<uint, WeakReference> m_dynamicValuePool = [];

    /// <summary>
    /// Reuses the reference of an earlier entry, so that a row read again after each collection costs no new one.
    /// </summary>
    private static void Remember<TKey>(Dictionary<TKey, WeakReference> pool, TKey key, object target)
        where TKey : notnull =>
        (CollectionsMarshal.GetValueRefOrAddDefault(pool, key, out _) ??= new WeakReference(null)).Target = target;

    private void InitCache() => ResetCache();

    private void ResetCache()
    {
        m_tablePool.Clear();
        m_dynamicValuePool.Clear();
    }

    private ITable? PopTableCache(int nameHash, int id) =>
        m_tablePool.TryGetValue(nameHash, out Dictionary<int, WeakReference>? rows)
        && rows.TryGetValue(id, out WeakReference? row)
            ? (ITable?)row.Target
            : null;

    private void PushTableCache(ITable table, int nameHash, int id) =>
        Remember(CollectionsMarshal.GetValueRefOrAddDefault(m_tablePool, nameHash, out _) ??= [], id, table);

    // By exact type: a plain cast would let an int[] pass for a uint[].
    private T? PopValueCache<T>(uint point)
        where T : class =>
        m_dynamicValuePool.TryGetValue(point, out WeakReference? entry)
        && entry.Target is { } value && value.GetType() == typeof(T)
            ? (T)value
            : null;

    private T? PushValueCache<T>(uint point, T? value)
        where T : class
    {
        if (value is not null)
        {
            Remember(m_dynamicValuePool, point, value);
        }

        return value;
    }
}
