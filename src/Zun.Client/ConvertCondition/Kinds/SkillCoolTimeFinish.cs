using Zun.Game;
using Zun.GameData;
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>The cooldown of a skill is over.</summary>
public sealed class SkillCoolTimeFinish() : ICondition(TableEnum.ConditionEnum.skillCoolTimeFinish)
{
    public override int LeftParamsNeeded => 1;

    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) =>
        Answer(IsCooling(guid, (int)leftParams[0]) == false);

    /// <summary>None if the entity has no cooldown for that skill.</summary>
    internal static bool? IsCooling(long guid, int skillId) =>
        Store.Get<BaseEntitySkillCoolComponent>(guid)?.coolTimeList is { } cooldowns
        && TableManager.GetTableSkill(skillId)?.cdIndex is >= 0 and int index && index < cooldowns.Length
            ? ServerTime.Instance.GetServerTime() < cooldowns[index].coolMillisecond
            : null;
}
