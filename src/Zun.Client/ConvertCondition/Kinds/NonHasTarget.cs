using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>The player aims at no target.</summary>
public sealed class NonHasTarget() : ICondition(TableEnum.ConditionEnum.non_hasTarget)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) => Answer(HasTarget.TargetGuid <= 0);
}
