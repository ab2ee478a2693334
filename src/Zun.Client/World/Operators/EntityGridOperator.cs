/*
 * Copies the table id from a refreshed grid component to the BuildUnit of the entity's view,
 * whichever field of the component changed.
 */
using Zun.GameData;
using Zun.GameScene;
using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>Tells a piece of furniture which table row it is.</summary>
public sealed class EntityGridOperator : BaseComponentOperator
{
    public override int GetOperatorId() => (int)ComponentOperatorId.ENTITYGRID;

    public override bool IsCareComponent(short componentType) => componentType == ComponentType.EntityGridComponent;

    public override void OnComponentRefresh(EntityObject entityObject, IComponentData componentData, int parameterIdx)
    {
        if (componentData is BaseEntityGridComponent grid)
        {
            // On a view without a BuildUnit the assignment is skipped, and the id is not read.
            entityObject.GetComponentFast<BuildUnit>()?.tableId = grid.GetTableId();
        }
    }
}
