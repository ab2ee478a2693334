namespace Zun.ObjectPool;

/// <summary>One category of pooled objects, with a pool for each resource id.</summary>
public sealed class BaseObjectPool
{
    private readonly Dictionary<int, KindObjectPool> cacheObjectMap = [];

    // Every id is in one of these two, by whether objects of it are in use.
    private readonly List<int> freeKindObjectPoolList = [];
    private readonly List<int> usedKindObjectPoolList = [];

    public void NewObject(int resId, NewObjectCallback callback)
    {
        bool isNew = !cacheObjectMap.TryGetValue(resId, out KindObjectPool? pool);
        if (isNew || freeKindObjectPoolList.Remove(resId))
        {
            usedKindObjectPoolList.Add(resId);
        }

        pool ??= cacheObjectMap[resId] = KindObjectPool.Generate(resId);
        pool.NewObject(callback);
    }

    public void Recycle(BaseObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        if (!cacheObjectMap.TryGetValue(obj.resId, out KindObjectPool? pool))
        {
            GLog.LogErrorFormat("[BaseObjectPool] Recycle fail by without KindObjectPool![{0}][{1}]", obj.resId, obj.Name);
            return;
        }

        pool.Recycle(obj);
        if (!pool.HasObjects() && usedKindObjectPoolList.Remove(obj.resId))
        {
            freeKindObjectPoolList.Add(obj.resId);
        }
    }

    /// <summary>Frees the id that has been unused the longest; if all are in use, the one that came into use first.</summary>
    public void UnloadLast()
    {
        List<int> ids = freeKindObjectPoolList.Count > 0 ? freeKindObjectPoolList : usedKindObjectPoolList;
        if (ids is [int resId, ..] && cacheObjectMap.Remove(resId, out KindObjectPool? pool))
        {
            ids.RemoveAt(0);
            pool.ForceClean();
        }
    }
}
