/*
 * Stops at the first listed row that holds; an empty list gives 0 against 1, an id without a row
 * before any match -1.
 */
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>One of the listed rows holds.</summary>
public sealed class Or() : ICondition(TableEnum.ConditionEnum.or)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) =>
        (left, right) = (AnyRowIs(true, leftParams, guid) switch { true => 1, false => 0, null => -1 }, 1);
}
