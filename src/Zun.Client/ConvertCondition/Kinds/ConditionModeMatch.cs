/*
 * Sets the entity's mode against the first right parameter, or against -1 if the row gives none.
 */
using Zun.GameData;
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>Compares the entity's behaviour mode with the right parameter.</summary>
public sealed class ConditionModeMatch() : ICondition(TableEnum.ConditionEnum.modeMatch)
{
    public override void InitByTable(long guid, long[] leftParams, long[] rightParams)
    {
        if (Store.Get<BaseTransformComponent>(guid) is { } transform)
        {
            (left, right) = (transform.mode, rightParams is [long mode, ..] ? mode : -1);
        }
        else
        {
            // Both sides keep the -1 from Clear, so a row judged by equality holds here.
            GLog.LogErrorFormat("ConditionModeMatch initByTable the component is null.entity guid={0}", guid);
        }
    }
}
