/*
 * Carries changed components from the entity store to the views, a limited number of entities a
 * frame. ProcessOperator pops an entity, takes its list of changed component types, and applies
 * them first to the world view and then to the showcase clone under the same guid, if there is
 * one. RefreshEntityComponent offers each component to the registered operators, and those that
 * care for its type write it to the view. An entity without a view keeps its list, and
 * OnViewLoaded queues it again.
 */
using Zun.GameData;
using Zun.ObjectPool;

namespace Zun.GameWorld;

// The way of changed components from the store to the views.
public sealed partial class WorldManager
{
    /// <summary>Entities a frame; the rest wait in the store's queue.</summary>
    public const int MaxOperatorEntitySize = 20;

    private readonly BaseComponentOperator?[] _OperatorArray = new BaseComponentOperator?[(int)ComponentOperatorId.SIZE];

    public void InitOperators()
    {
        RegisteOperator(new EquipmentOperator());
        RegisteOperator(new MoveOperator());
        RegisteOperator(new SkillOperator());
        RegisteOperator(new AppearanceOperator());
        RegisteOperator(new EntityGridOperator());
        RegisteOperator(new AutoUseSkillOperator());
        RegisteOperator(new InteractionOperator());
    }

    /// <summary>
    /// The operator's id is its index in the array, so a second operator with the same id replaces
    /// the first. Null, or an id outside 0 to SIZE - 1, is ignored.
    /// </summary>
    public void RegisteOperator(BaseComponentOperator? componentOperator)
    {
        if (componentOperator?.GetOperatorId() is >= 0 and < (int)ComponentOperatorId.SIZE and var id)
        {
            _OperatorArray[id] = componentOperator;
        }
    }

    public bool HasComponent(EntityObject? view, short componentType) => EntityOf(view)?.GetComponent(componentType) is not null;

    /// <summary>Has the operators apply that component again.</summary>
    public void MarkDirty(EntityObject? view, short componentType) => EntityOf(view)?.MarkDirty(componentType);

    public void RefreshEntityComponent(EntityObject? view, IComponentData? component)
    {
        if (view is null || component is null)
        {
            GLog.LogError("[WorldManager] RefreshEntityComponent fail!");
            return;
        }

        // Operators run in the order of their ids, not of their registration, and several may act
        // on one component.
        foreach (BaseComponentOperator? componentOperator in _OperatorArray)
        {
            if (componentOperator is not null && componentOperator.IsCareComponent((short)component.GetComponentType()))
            {
                componentOperator.OnComponentRefresh(view, component, parameterIdx: 0);
            }
        }
    }

    public void ProcessOperator()
    {
        // The count is tested before the pop, so that after 20 entities no further one is taken
        // off the queue without being handled. An entity without a view uses up a turn too.
        for (int i = 0; i < MaxOperatorEntitySize && EntityManager.Instance.PopDirtyEntityData() is { } entity; i++)
        {
            // Without a view the changes stay listed in the record, until the view has loaded.
            if (GetEntityObject(entity.GetGuid()) is not { } view)
            {
                continue;
            }

            ReadOnlySpan<short> changed = entity.PopDirtyComponents();
            if (changed.IsEmpty)
            {
                return;
            }

            ApplyToView(view, entity, changed);
            ApplyToClone(entity, changed);
        }
    }

    private static GameEntityData? EntityOf(EntityObject? view) =>
        view is null ? null : EntityManager.Instance.GetEntity(view.GetEntityId());

    /// <summary>
    /// The table id is read before the first component, because the same object can come back under
    /// the same guid. Built from row 7 and refilled from row 9, it still equals view, and only 7
    /// against 9 shows the exchange.
    /// </summary>
    private void ApplyToView(EntityObject view, GameEntityData entity, ReadOnlySpan<short> changed)
    {
        (long guid, int tableId) = (entity.GetGuid(), view.entityTableId);
        foreach (short type in changed)
        {
            RefreshEntityComponent(view, entity.GetComponent(type));

            // A new look replaces the view, perhaps with this very object out of the pool. Its successor needs the changes.
            if (GetEntityObject(guid) != view || view.entityTableId != tableId)
            {
                // The whole list is marked, including the types applied before the exchange, since
                // those went to the old look.
                MarkDirtyAgain(guid, changed);
                return;
            }
        }
    }

    private static void MarkDirtyAgain(long guid, ReadOnlySpan<short> changed)
    {
        foreach (short type in changed)
        {
            EntityManager.Instance.GetEntity(guid)?.MarkDirty(type);
        }
    }

    /// <summary>
    /// Only the types in enableRefreshComponents get through, so a clone follows its entity's
    /// equipment but stays where the panel put it when the entity moves.
    /// </summary>
    private void ApplyToClone(GameEntityData entity, ReadOnlySpan<short> changed)
    {
        if (GetEntityObjectClone(entity.GetGuid()) is not { } clone)
        {
            return;
        }

        foreach (short type in changed)
        {
            if (EnableRefreshEntityComponent(type))
            {
                RefreshEntityComponent(clone, entity.GetComponent(type));
            }
        }
    }
}
