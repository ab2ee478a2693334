/*
 * Compares the table row named by the refreshed appearance component with the one the view has. On
 * a difference the view is removed and another is created under the same guid; on a match nothing
 * happens.
 */
using Zun.GameData;
using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>Replaces the view of an entity that now looks like another row of the Entity table.</summary>
public sealed class AppearanceOperator : BaseComponentOperator
{
    public override int GetOperatorId() => (int)ComponentOperatorId.APPEARANCE;

    public override bool IsCareComponent(short componentType) => componentType == ComponentType.AppearanceComponent;

    public override void OnComponentRefresh(EntityObject entityObject, IComponentData componentData, int parameterIdx)
    {
        if (componentData is BaseAppearanceComponent appearance && appearance.GetEntityTableId() != entityObject.entityTableId)
        {
            // Read before the removal, because the new view must be created under the same guid.
            long guid = entityObject.GetEntityId();
            WorldManager.Instance.RemoveSceneObject(guid);
            WorldManager.Instance.CreateEntityObject(guid);
        }
    }
}
