using System.Collections;

namespace Zun.UI;

/// <summary>A sequence that is never copied, and so is walked from its start for every question.</summary>
public class UIRawEnumerableDataProvider(IEnumerable? sequence) : UIDataProviderBase
{
    private IEnumerable? m_enumerable = sequence;

    private IEnumerable<object?> Items => m_enumerable?.Cast<object?>() ?? [];

    public void Init(IEnumerable? sequence) => m_enumerable = sequence;

    public override void Reset() => (m_fixedCount, m_enumerable) = (-1, null);

    public override bool IsValid() => m_enumerable is not null;

    public override object? Get(int index) => Items.ElementAtOrDefault(index);

    public override int GetRealCount() => Items.Count();

    /// <summary>Unlike a list's walk, a count of 0 means none, and the nulls that pad a fixed count can't end it.</summary>
    public override int Foreach(OnForeachDelegate? callback, int startIndex = 0, int count = -1)
    {
        if (count == 0 || callback is null || m_enumerable is null)
        {
            return 0;
        }

        long start = Math.Max(startIndex, 0);
        long end = m_fixedCount >= 0 ? start + m_fixedCount : count < 0 ? long.MaxValue : start + count;
        (int position, int calls) = (0, 0);
        foreach (object? item in m_enumerable)
        {
            if (position >= start && position < end)
            {
                calls++;
                if (!callback(position, item))
                {
                    return calls;
                }
            }

            position++;
        }

        for (; m_fixedCount >= 0 && position < end; position++, calls++)
        {
            callback(position, null);
        }

        return calls;
    }
}
