/*
 * Sets both sides to 1 whatever the parameters, so a row judged by < still fails.
 */
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>Holds for anyone.</summary>
public sealed class AlwaysTrue() : ICondition(TableEnum.ConditionEnum.alwaysTrue)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams) => Answer(true);
}
