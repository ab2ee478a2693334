/*
 * An empty list passes, but an id without a row before any match gives null, which fails the
 * comparison with false.
 */
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>None of the listed rows holds.</summary>
public sealed class NonAnd() : ICondition(TableEnum.ConditionEnum.non_and)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) =>
        Answer(AnyRowIs(true, leftParams, guid) == false);
}
