/*
 * Reads SkillCoolTimeFinish.IsCooling, whose null for an entity without that cooldown gives 0
 * against 1 here and in the opposite test alike.
 */
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>The cooldown of a skill is running.</summary>
public sealed class NonSkillCoolTimeFinish() : ICondition(TableEnum.ConditionEnum.non_skillCoolTimeFinish)
{
    public override int LeftParamsNeeded => 1;

    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) =>
        Answer(SkillCoolTimeFinish.IsCooling(guid, (int)leftParams[0]) == true);
}
