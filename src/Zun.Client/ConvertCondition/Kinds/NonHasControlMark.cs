using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>The entity carries none of the listed control marks; without a list, no mark at all.</summary>
public sealed class NonHasControlMark() : ICondition(TableEnum.ConditionEnum.non_hasControlMark)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) =>
        (left, right) = (HasControlMark.IsMarked(guid, leftParams) switch { true => 0, false => 1, null => -1 }, 1);
}
