using Zun.Engine.Assets;
using Zun.Resources;

namespace Zun.ObjectPool;

/// <summary>The instances of one resource id: those in use, and the parked ones, oldest first.</summary>
public sealed class KindObjectPool
{
    private static readonly Queue<KindObjectPool> _unUsedKindPoolQueue = [];

    private readonly HashSet<BaseObject> usedObjectList = [];
    private readonly Queue<BaseObject> unUsedObjectQueue = [];
    private int resId;

    static KindObjectPool() => ProcessState.OnReset(_unUsedKindPoolQueue.Clear);

    /// <summary>A pool starts clean, which also unloads its resource.</summary>
    public static KindObjectPool Generate(int resId)
    {
        KindObjectPool pool = _unUsedKindPoolQueue.TryDequeue(out KindObjectPool? spare) ? spare : new KindObjectPool();
        pool.Reset(resId);
        return pool;
    }

    /// <summary>Keeps a pool that no category lists any more, for <see cref="Generate"/> to use again.</summary>
    public static void Recycle(KindObjectPool pool) => _unUsedKindPoolQueue.Enqueue(pool);

    public void Reset(int resId)
    {
        this.resId = resId;
        ForceClean();
    }

    public bool HasObjects() => usedObjectList.Count > 0;

    /// <summary>A parked object within the call; else a new one, or null, when its template has been loaded.</summary>
    public void NewObject(NewObjectCallback callback)
    {
        while (unUsedObjectQueue.TryDequeue(out BaseObject? parked))
        {
            if (parked.IsAlive)
            {
                callback(HandOut(parked));
                return;
            }
        }

        Load(callback);
    }

    /// <summary>An object that is not in use, such as one given back already, is ignored.</summary>
    public void Recycle(BaseObject baseObject)
    {
        if (usedObjectList.Remove(baseObject))
        {
            baseObject.OnRecycle();
            unUsedObjectQueue.Enqueue(baseObject);
        }
    }

    /// <summary>Destroys every instance, those in use too, and unloads the resource.</summary>
    public void ForceClean()
    {
        BaseObject[] all = [.. usedObjectList, .. unUsedObjectQueue];
        usedObjectList.Clear();
        unUsedObjectQueue.Clear();
        Array.ForEach(all, instance => instance.Node.DestroyNow());
        ResourceSystem.Instance.Unload(resId);
    }

    // A method of its own, so that reusing a parked object allocates no closure.
    private void Load(NewObjectCallback callback) =>
        ResourceSystem.Instance.LoadAsset(resId, 0, asset => callback(Create(asset)));

    private BaseObject? Create(Asset? asset)
    {
        if (asset is not Template template || template.Root.Get<BaseObject>() is null)
        {
            return null;
        }

        BaseObject created = template.Instantiate().Get<BaseObject>()!;
        created.resId = resId;
        created.OnCreate();
        return HandOut(created);
    }

    private BaseObject HandOut(BaseObject instance)
    {
        instance.OnActive();
        usedObjectList.Add(instance);
        return instance;
    }
}
