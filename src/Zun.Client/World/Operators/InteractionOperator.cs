using Zun.GameData;
using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>Shows the effect that the server chose for something that can be interacted with.</summary>
public sealed class InteractionOperator : BaseComponentOperator
{
    public override int GetOperatorId() => (int)ComponentOperatorId.DROP;

    public override bool IsCareComponent(short componentType) => componentType == ComponentType.EntityInteractionComponent;

    public override void OnComponentRefresh(EntityObject entityObject, IComponentData componentData, int parameterIdx)
    {
        if (componentData is BaseEntityInteractionComponent interaction)
        {
            entityObject.GetComponentFast<InteractionComponent>()?.SetEffectId(interaction.GetShowIdx());
        }
    }
}
