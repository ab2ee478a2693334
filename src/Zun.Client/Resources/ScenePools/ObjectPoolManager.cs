namespace Zun.ObjectPool;

/// <summary>Gets the object, or null if there is none of the kind asked for.</summary>
public delegate void NewObjectCallback(BaseObject? baseObject);

/// <inheritdoc cref="NewObjectCallback"/>
public delegate void NewEffectObjectCallback(EffectObject? effectObject);

/// <summary>
/// Hands out scene objects by resource id, and parks those that are given back. Each request calls back once: within the
/// call if an object is parked, else when its template has been loaded.
/// </summary>
public sealed class ObjectPoolManager : SingletonModule<ObjectPoolManager>
{
    private readonly BaseObjectPool _avatarPool = new();
    private readonly BaseObjectPool _bodyPool = new();
    private readonly BaseObjectPool _bindingPool = new();
    private readonly BaseObjectPool _effectObjectPool = new();
    private readonly BaseObjectPool _staticObjectPool = new();
    private readonly BaseObjectPool _uiObjectPool = new();
    private Node? _recycleRootTransform;

    public override bool Init(GameModuleType moduleType)
    {
        GLog.Log("[ObjectPoolManager] Init");
        _recycleRootTransform = new Node("RecycleRoot");
        Stage.KeepAcrossLoads(_recycleRootTransform);
        return base.Init(moduleType);
    }

    /// <summary>An avatar at the scene's root, wearing the equipment.</summary>
    public void NewAvatar(int resId, int[]? equipments, NewObjectCallback? callback) => _avatarPool.NewObject(resId, taken =>
    {
        AvatarObject? avatar = Fit<AvatarObject>(taken, _avatarPool);
        avatar?.Node.SetParent(null);
        foreach (int equipment in equipments ?? [])
        {
            avatar?.Combine(equipment, isTakeOut: true, slot: 0);
        }

        callback?.Invoke(avatar);
    });

    public void NewAvatarBody(int resId, NewObjectCallback? callback) => New<BodyObject>(_bodyPool, resId, callback);

    public void NewBindingObject(int resId, NewObjectCallback? callback) => New<BaseObject>(_bindingPool, resId, callback);

    public void NewStatic(int resId, NewObjectCallback? callback) => New<StaticObject>(_staticObjectPool, resId, callback);

    public void NewUI(int resId, NewObjectCallback? callback) => New<UIObject>(_uiObjectPool, resId, callback);

    public void NewEffect(int resId, NewEffectObjectCallback? callback) => _effectObjectPool.NewObject(resId, taken =>
    {
        if (taken is not (null or EffectObject))
        {
            GLog.LogErrorFormat("effect need has EffectObject component!!! {0}", resId);
        }

        EffectObject? effect = Fit<EffectObject>(taken, _effectObjectPool);
        callback?.Invoke(effect);
    });

    /// <summary>For avatars, static objects, UI objects and effects. Other kinds are ignored.</summary>
    public void Recycle(BaseObject? baseObject) => Park(baseObject, baseObject switch
    {
        AvatarObject => _avatarPool,
        StaticObject => _staticObjectPool,
        UIObject => _uiObjectPool,
        EffectObject => _effectObjectPool,
        _ => null,
    });

    public void Recycle(BodyObject? bodyObject) => Park(bodyObject, _bodyPool);

    public void RecycleAvatar(BaseObject? avatarObject) => Park(avatarObject, _avatarPool);

    public void RecycleStatic(BaseObject? staticObject) => Park(staticObject, _staticObjectPool);

    public void RecycleUI(BaseObject? uiObject) => Park(uiObject, _uiObjectPool);

    public void RecycleEffect(EffectObject? effectObject) => Park(effectObject, _effectObjectPool);

    public void RecycleBindingObject(BaseObject? bindingObject)
    {
        (bindingObject as BindingObject)?.ClearCameraParam();
        Park(bindingObject, _bindingPool);
    }

    private static void New<T>(BaseObjectPool pool, int resId, NewObjectCallback? callback)
        where T : BaseObject => pool.NewObject(resId, taken =>
    {
        T? fitting = Fit<T>(taken, pool);
        callback?.Invoke(fitting);
    });

    /// <summary>An object of another kind goes straight back to its pool.</summary>
    private static T? Fit<T>(BaseObject? taken, BaseObjectPool pool)
        where T : BaseObject
    {
        if (taken is not T)
        {
            pool.Recycle(taken);
        }

        return taken as T;
    }

    private void Park(BaseObject? obj, BaseObjectPool? pool)
    {
        if (pool is not null && obj is { IsAlive: true })
        {
            obj.Node.SetParent(_recycleRootTransform.OrNull());
            pool.Recycle(obj);
        }
    }
}
