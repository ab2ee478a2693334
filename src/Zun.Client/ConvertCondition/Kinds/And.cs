/*
 * Searches for a listed row that fails: finding one gives 0 against 1, an empty list 1, an id
 * without a row -1.
 */
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>All the listed rows hold.</summary>
public sealed class And() : ICondition(TableEnum.ConditionEnum.and)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) =>
        (left, right) = (AnyRowIs(false, leftParams, guid) switch { true => 0, false => 1, null => -1 }, 1);
}
