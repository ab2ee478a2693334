/*
 * Turns table rows or prepared parameters into running effects, steps them on each Update and
 * retires those that have ended. An active effect is in both a list, which is walked, and a
 * dictionary, which finds it by uid, so adding and removing must change the two together. Effects
 * on an entity are added through that entity, which is told when one is removed; scene effects
 * have no entity. Retired effects are queued and used again under a new uid.
 */
using Zun.GameWorld;
using Zun.ObjectPool;
using Zun.Tables;

namespace Zun.Game.Effect;

/// <summary>Runs the particle effects on entities and in the scene. Each has a uid by which it can be removed.</summary>
public sealed class EntityEffectManager : SingletonModule<EntityEffectManager>, IGameUpdate
{
    public const long UnValidId = -1;

    /// <summary>
    /// The last uid given out. It is raised before use, so uids count up from 1 and stay apart from
    /// UnValidId.
    /// </summary>
    private static long s_guid;

    private readonly Queue<EntityEffect> _cache = [];
    private readonly List<EntityEffect> _activeList = [];
    private readonly Dictionary<long, EntityEffect> _activeDict = [];

    static EntityEffectManager() => ProcessState.OnReset(() => s_guid = 0);

    /// <param name="configId">A row of the EffectConfig table.</param>
    public static long AddEntityEffect(long guid, int configId) =>
        WorldManager.Instance.GetEntityObject(guid) is not null && ParamOf(configId) is { } param
            ? AddEntityEffect(guid, param)
            : UnValidId;

    public static long AddEntityEffect(long guid, EntityEffectParam? param) =>
        WorldManager.Instance.GetEntityObject(guid)?.AddEffect(param) ?? UnValidId;

    /// <summary>The row's offset counts from the position.</summary>
    public static long AddSceneEffect(Vector3 position, int configId)
    {
        if (ParamOf(configId) is not { } param)
        {
            return UnValidId;
        }

        (param.bindingType, param.offset) = (EffectBindingType.ScenePosition, position + param.offset);
        // The row's own binding type is overridden, and its offset becomes a world position: (0,
        // 1, 0) at (5, 0, 5) gives (5, 1, 5).
        return Instance.AddEntityEffect(null, param);
    }

    public long AddEntityEffect(EntityObject? view, EntityEffectParam? param)
    {
        if (param is null)
        {
            return UnValidId;
        }

        EntityEffect effect = _cache.TryDequeue(out EntityEffect? idle) ? idle : new();
        // Without a delay, Init starts the effect at once, before it is in either collection.
        effect.Init(++s_guid, view, param);
        _activeList.Add(effect);
        _activeDict[effect.Guid] = effect;
        return effect.Guid;
    }

    public long AddSceneEffectByResID(int resId, Vector3 position, bool isRepeated, float delayTime)
    {
        EntityEffectParam param = EntityEffectParam.Generate();
        (param.bindingType, param.resId, param.offset) = (EffectBindingType.ScenePosition, resId, position);
        (param.isRepeated, param.delayTime) = (isRepeated, delayTime);
        return AddEntityEffect(null, param);
    }

    public void RemoveByUID(long uid)
    {
        // A uid that is unknown or whose effect has already ended is ignored.
        if (_activeDict.TryGetValue(uid, out EntityEffect? effect))
        {
            RemoveEntityEffect(_activeList.IndexOf(effect));
        }
    }

    public void RemoveByEffectObject(EntityObject? view)
    {
        // Goes backwards because a removal shifts the later entries down. Without the null check,
        // a null view would match the scene effects, whose entity is null too.
        for (int i = _activeList.Count - 1; i >= 0 && view is not null; i--)
        {
            if (_activeList[i]._entityObject == view)
            {
                RemoveEntityEffect(i);
            }
        }
    }

    public override void Update()
    {
        // Walking backwards, a removal moves only entries that have had their step, so none is
        // skipped.
        for (int i = _activeList.Count - 1; i >= 0; i--)
        {
            if (!_activeList[i].Step())
            {
                RemoveEntityEffect(i);
            }
        }
    }

    private static EntityEffectParam? ParamOf(int configId)
    {
        if (TableManager.GetTableEffectConfig(configId) is not { } row)
        {
            GLog.LogErrorFormat("========= Effect Config {0} is not existed =======", configId);
            return null;
        }

        // The row's times are milliseconds: a delayTime of 500 becomes 0.5 s. A negative lastTime
        // marks a repeating effect and is stored as 0, for which EntityEffect sets no duration.
        EntityEffectParam param = EntityEffectParam.Generate();
        param.resId = row.effectResId;
        (param.bindingType, param.bindingIndex) = ((EffectBindingType)row.bindingType, (uint)row.bindingIndex);
        param.offset = Utility.GetOrvelVectorByIntArr(row.offsetPos);
        param.offsetRotation = Utility.GetOrvelVectorByIntArr(row.offsetRat);
        (param.isFollow, param.isRepeated) = (row.isFollow != 0, row.lastTime < 0);
        (param.delayTime, param.lastTime) = (row.delayTime * 0.001f, Math.Max(row.lastTime, 0) * 0.001f);
        return param;
    }

    private void RemoveEntityEffect(int index)
    {
        EntityEffect effect = _activeList[index];
        _activeList.RemoveAt(index);
        _activeDict.Remove(effect.Guid);
        // Has to come before Reset, which clears the entity. The effect is queued only after
        // Reset, so that its next user doesn't inherit the old object or parameters.
        effect._entityObject?.ForgetEffect(effect.Guid);
        effect.Reset();
        _cache.Enqueue(effect);
    }
}
