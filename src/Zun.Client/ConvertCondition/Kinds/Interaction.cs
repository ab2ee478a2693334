using Zun.GameData;
using Zun.GameWorld;
using Zun.Tables;

namespace Zun.ConvertCondition;

/// <summary>Compares the type of what the player can use with the second parameter.</summary>
public sealed class Interaction() : ICondition(TableEnum.ConditionEnum.interaction)
{
    public override int LeftParamsNeeded => 2;

    public override void InitByTable(long guid, long[] leftParams, long[] rightParams)
    {
        if (WorldManager.Instance.GetInteractionTarget() is { } target
            && Store.Get<BaseEntityInteractionComponent>(target.GetEntityId()) is { } interaction)
        {
            (left, right) = (interaction.sceneInteractionType, leftParams[1]);
        }
    }
}
