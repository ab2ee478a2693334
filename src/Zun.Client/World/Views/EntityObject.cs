using System.Globalization;
using Zun.Engine.Platform;
using Zun.GameData;
using Zun.GameWorld;

namespace Zun.ObjectPool;

/// <summary>What is seen of one entity. The world manager takes it from a pool, and the operators keep it up to date.</summary>
public abstract partial class EntityObject : BaseObject
{
    private readonly Dictionary<Type, Component> cacheComponentDict = [];
    private long _entityGuid;

    /// <summary>Called after every <see cref="SetPosition"/>.</summary>
    public Action? OnPosChangeCallback { get; set; }

    /// <summary>The direction last given to <see cref="SetForward"/>, with the vertical part that the node leaves out.</summary>
    public Vector3 shootDir { get; private set; }

    /// <summary>The row of the Entity table that the view was built from.</summary>
    public int entityTableId { get; set; }

    public long GetEntityId() => _entityGuid;

    public void SetEntityId(long guid)
    {
        _entityGuid = guid;
        Node.Name = guid.ToString(CultureInfo.InvariantCulture);
    }

    public bool IsUser() => _entityGuid == EntityManager.Instance.GetPlayerGuid();

    /// <summary>Asks the processor for the lines that a liveness test and <see cref="IsUser"/> read, ahead of a pass.</summary>
    internal void PrefetchIdentity()
    {
        Prefetch.Of(this);
        Prefetch.Of(ref _entityGuid);
    }

    public void SetPosition(Vector3 position)
    {
        Node.Position = position;
        OnPosChangeCallback?.Invoke();
    }

    /// <summary>Straight up or down, the node keeps its heading.</summary>
    public void SetForward(Vector3 direction)
    {
        shootDir = direction;
        Node.Forward = direction.Flat();
    }

    public T? GetComponentFast<T>()
        where T : Component
    {
        if (cacheComponentDict.TryGetValue(typeof(T), out Component? cached) && cached.IsAlive)
        {
            return (T)cached;
        }

        T? component = Node.Get<T>();
        if (component is not null)
        {
            cacheComponentDict[typeof(T)] = component;
        }

        return component;
    }

    public void SetVisible(bool visible)
    {
        if (!IsAlive || Node.IsActive == visible)
        {
            return;
        }

        Node.IsActive = visible;
        if (visible)
        {
            GetComponentFast<AnimatorModeComponent>()?.RefreshAnimatorState(force: false);
        }
    }

    public override void OnRecycle()
    {
        ClearAttachments();
        GetComponentFast<AnimatorModeComponent>()?.Forget();
        GetComponentFast<AutoUseSkillComponent>()?.Forget();
        base.OnRecycle();
    }

    protected override void OnDestroyed() => ClearAttachments();

    private void ClearAttachments()
    {
        ClearAllEffectObjects();
        ClearAllBindingObjects();
    }
}
