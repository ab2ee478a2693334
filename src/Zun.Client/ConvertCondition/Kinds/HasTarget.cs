using Zun.GameWorld;
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>The player aims at a target.</summary>
public sealed class HasTarget() : ICondition(TableEnum.ConditionEnum.hasTarget)
{
    /// <summary>0 without a target.</summary>
    internal static long TargetGuid => WorldManager.Instance.GetWorldTarget()?.GetEntityId() ?? 0;

    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) => Answer(TargetGuid > 0);
}
