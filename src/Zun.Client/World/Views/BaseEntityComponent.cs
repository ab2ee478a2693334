using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>Something that an entity's view does, on the same node as its <see cref="EntityObject"/>.</summary>
public abstract class BaseEntityComponent : Behaviour
{
    private EntityObject? _entityObject;

    public EntityObject? GetEntityObject()
    {
        // Stored only when it changes: a crowd's passes ask in every frame, and each store of a reference costs a barrier.
        if (_entityObject.OrNull() is null)
        {
            _entityObject = Node.Get<EntityObject>();
        }

        if (_entityObject is null)
        {
            GLog.LogError("[BaseEntityComponent] whitout EntityObject");
        }

        return _entityObject;
    }

    /// <summary>The view as last found, without looking: for asking the processor for it ahead of a crowd's step.</summary>
    protected EntityObject? FoundEntityObject => _entityObject;

    public long GetEntityId() => GetEntityObject()?.GetEntityId() ?? 0;

    /// <summary>Runs whenever the component is enabled, and so each time its view comes out of the pool.</summary>
    public virtual void Reset()
    {
    }

    protected override void OnEnabled() => Reset();
}
