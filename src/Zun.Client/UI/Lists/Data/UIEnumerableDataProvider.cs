/*
 * Takes a snapshot of a sequence, so that counts and lookups by index don't enumerate the source
 * again; later changes to the source show only after another Init.
 */
using System.Collections;

namespace Zun.UI;

/// <summary>A copy of a sequence, which can be replaced but not edited.</summary>
public class UIEnumerableDataProvider : UIDataProviderBase
{
    private readonly List<object?> m_list = [];

    public UIEnumerableDataProvider(IEnumerable? sequence) => Init(sequence);

    public void Init(IEnumerable? sequence)
    {
        m_list.Clear();
        // A null sequence leaves the list empty, and a fixed count set earlier stays in force.
        m_list.AddRange(sequence?.Cast<object?>() ?? []);
    }

    public override void Reset()
    {
        base.Reset();
        m_list.Clear();
    }

    public override bool IsValid() => true;

    public override object? Get(int index) => ItemOf(m_list, index);

    public override int GetRealCount() => m_list.Count;

    public override int Foreach(OnForeachDelegate? callback, int startIndex = 0, int count = -1) =>
        Foreach(callback, m_list, startIndex, count, m_fixedCount);
}
