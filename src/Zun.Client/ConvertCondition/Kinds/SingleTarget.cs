using Zun.GameData;
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>The entity is hostile to the player's target.</summary>
public sealed class SingleTarget() : ICondition(TableEnum.ConditionEnum.singleTarget)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) =>
        Answer(Store.GetEntityFightRelation(guid, HasTarget.TargetGuid) == EntityManager.Hostile);
}
