/*
 * Finds or makes a pool for each pair of type and pool id, and counts down the timed releases from
 * Update. PushObject files an object under its run-time type and makes the pool if needed, while
 * PopObject and ClearPool only look one up. The dictionary serves lookups and the list serves
 * updates; RegisterPool and Reset change both together.
 */
using Zun.Engine.Rendering;

namespace Zun.Resources;

/// <summary>Keeps one pool for each type and pool id, and runs their timed releases.</summary>
public sealed class ObjectPoolManager : SingletonModule<ObjectPoolManager>, IGameUpdate
{
    public const int DEFAULT_CAPACITY = 20;
    public const float DEFAULT_RELEASE_DURATION = 120f;
    public const int DEFAULT_RELEASE_COUNT = 10;

    private readonly Dictionary<(Type Type, int PoolID), IObjectPool> m_pools = [];
    private readonly List<IObjectPool> m_poolList = [];

    public override bool Init(GameModuleType moduleType)
    {
        // Registered up front, since GetPool would otherwise make a default pool for this type on
        // the first push.
        RegisterPool(typeof(RenderTarget), 0, new RenderTexturePool(capacity: 10, releaseDuration: 60f, releaseCount: 5));
        return base.Init(moduleType);
    }

    public override void Reset(GameModuleType moduleType)
    {
        base.Reset(moduleType);
        m_poolList.ForEach(pool => pool.Reset());
        m_pools.Clear();
        m_poolList.Clear();
    }

    public override void Update()
    {
        for (int i = 0; i < m_poolList.Count; i++)
        {
            m_poolList[i].Update(Time.UnscaledDelta);
        }
    }

    /// <summary>The first pool registered under a type and id stays.</summary>
    public void RegisterPool(Type? type, int poolID, IObjectPool? pool)
    {
        if (type is not null && pool is not null && m_pools.TryAdd((type, poolID), pool))
        {
            m_poolList.Add(pool);
        }
    }

    public IObjectPool? GetPool(Type? type, int poolID = 0, bool create = false)
    {
        if (type is null)
        {
            return null;
        }

        if (!m_pools.TryGetValue((type, poolID), out IObjectPool? pool) && create)
        {
            // PoolFor leaves the duration at -1, which never starts a countdown, hence the
            // defaults set next. With 20 spares left alone, 10 go after about 120 seconds and the
            // other 10 after about 240.
            pool = PoolFor(type);
            (pool.releaseDuration, pool.releaseCount) = (DEFAULT_RELEASE_DURATION, DEFAULT_RELEASE_COUNT);
            RegisterPool(type, poolID, pool);
        }

        return pool;
    }

    /// <summary>Into the pool of the object's run-time type, which is made if need be.</summary>
    public void PushObject(object? obj, int poolID = 0) => GetPool(obj?.GetType(), poolID, create: true)?.PushRaw(obj);

    /// <summary>
    /// Looks under T itself, so an object pushed as a subclass of T is not found here.
    /// </summary>
    public T? PopObject<T>(int poolID = 0)
        where T : class => GetPool(typeof(T), poolID)?.PopRaw() as T;

    public void ClearPool(Type? type, int poolID = 0) => GetPool(type, poolID)?.RelaseAllObjects();

    /// <summary>
    /// Scene objects are tested first because, of these three pools, only theirs destroys what it
    /// drops.
    /// </summary>
    private static IObjectPool PoolFor(Type type) =>
        type.IsAssignableTo(typeof(SceneObject)) ? new OrvelObjectPool(DEFAULT_CAPACITY)
        : type.IsAssignableTo(typeof(ILinkedNode)) ? new LinkedObjectPool<ILinkedNode>(DEFAULT_CAPACITY)
        : new ObjectPool<object>(DEFAULT_CAPACITY);
}
