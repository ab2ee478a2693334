using Zun.GameWorld;
using Zun.ObjectPool;
using Pools = Zun.ObjectPool.ObjectPoolManager;

namespace Zun.Game.Effect;

/// <summary>One running effect: it waits out its delay, fetches its object, places it, and plays it to its end.</summary>
public sealed class EntityEffect
{
    /// <summary>Seconds that an effect waits for its object.</summary>
    public const float ParticleLoadMaxTime = 5f;

    private EffectObject? _effectObject;
    private EntityEffectParam? effectParam;
    private bool _isStart;
    private bool _isFollow;
    private int _layer;

    /// <summary>Game time, like the expiry of the wait for the object.</summary>
    private float _startTime;
    private float _expireTime;

    public long Guid { get; private set; }

    /// <summary>None for a scene effect.</summary>
    internal EntityObject? _entityObject { get; private set; }

    /// <summary>An object that went with its scene or its parent counts as ended, even one that repeats.</summary>
    private bool HasEnded =>
        _isStart && (_effectObject is { } shown ? !shown.IsAlive || shown.IsEnd() : Time.Seconds > _expireTime);

    internal void Init(long uid, EntityObject? owner, EntityEffectParam param)
    {
        (Guid, _entityObject, _layer, effectParam) = (uid, owner, owner?.Node.Layer ?? 0, param);
        _isFollow = param.isFollow && param.bindingType != EffectBindingType.AvatarBinding;
        _startTime = Time.Seconds + param.delayTime;
        if (param.delayTime <= 0f)
        {
            PlayParticle(param);
        }
    }

    /// <summary>False once it has ended.</summary>
    internal bool Step()
    {
        if (Time.Seconds <= _startTime || effectParam is not { } param)
        {
            return true;
        }

        if (HasEnded)
        {
            return false;
        }

        if (!_isStart)
        {
            PlayParticle(param);
        }
        else if (_isFollow)
        {
            SetPosition(param);
        }

        return true;
    }

    internal void Reset()
    {
        if (effectParam is { effctObject: { } supplied, needRecycle: false })
        {
            supplied.Node.Destroy();
        }
        else
        {
            Pools.Instance.RecycleEffect(effectParam?.effctObject ?? _effectObject);
        }

        EntityEffectParam.Recycle(effectParam);
        (effectParam, _entityObject, _effectObject, _isStart) = (null, null, null, false);
    }

    private void PlayParticle(EntityEffectParam param)
    {
        _isStart = true;
        if (param.effctObject is not null)
        {
            OnResReady(param.effctObject);
            return;
        }

        _expireTime = Time.Seconds + ParticleLoadMaxTime;
        Pools.Instance.NewEffect(param.resId, OnResReady);
    }

    /// <summary>By now this effect may have been removed, and even be in use as another.</summary>
    private void OnResReady(EffectObject? arrived)
    {
        if (arrived is null || !_isStart || _effectObject is not null || effectParam is not { } param
            || (arrived != param.effctObject && arrived.GetResId() != param.resId))
        {
            Pools.Instance.RecycleEffect(arrived);
            return;
        }

        _effectObject = arrived;
        SetPosition(param);
        (arrived.Layer, arrived.isRepeated) = (_layer, param.isRepeated);
        if (param.lastTime > 0f)
        {
            arrived.SetLogicDuration(param.lastTime);
        }

        arrived.Play();
    }

    private void SetPosition(EntityEffectParam param)
    {
        if (param.bindingType == EffectBindingType.ScenePosition)
        {
            _effectObject?.RootTrans.SetPose(param.offset, Quaternion.Identity);
            return;
        }

        EntityBinding? points = _entityObject.OrNull()?.GetComponentFast<EntityBinding>();
        ClientCommon.Attach(
            points, _effectObject?.RootTrans, (int)param.bindingType, param.bindingIndex, param.offset, param.offsetRotation);
    }
}
