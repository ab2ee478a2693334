/*
 * Gives a projectile its sound, effect and model, and takes them back. PlayFlyEffect starts the
 * sound and asks the pools for the other two, which come through callbacks. A callback keeps its
 * object only if the flight is still under way, has none yet and wants that resource; otherwise
 * the object goes back to the pool. ReleaesFlyRes returns what is held, both on landing and when
 * the projectile is disabled.
 */
using Zun.Game.Effect;
using Zun.ObjectPool;
using Zun.Resources;
using Pools = Zun.ObjectPool.ObjectPoolManager;

namespace Zun.GameWorld;

// The sound, effect and model that a projectile carries. They may arrive when it has landed, or flies another flight.
public sealed partial class FlyBullet
{
    private long _soundID = SoundManager.UnValidId;
    private EffectObject? _effectObject;
    private BaseObject? _baseObject;

    /// <summary>
    /// Null when the caster's view is gone; the cargo then keeps the layer it has.
    /// </summary>
    private int? CasterLayer => WorldManager.Instance.GetEntityObject(srcEntityId)?.Node.Layer;

    private void PlayFlyEffect(FlyBulletParam param)
    {
        _soundID = SoundManager.Instance.Play3DSound(param.flyAudio, Node);
        if (param.flyEffectResID > 0)
        {
            Pools.Instance.NewEffect(param.flyEffectResID, OnEffectArrived);
        }

        if (param.flyModelResID > 0)
        {
            Pools.Instance.NewBindingObject(param.flyModelResID, OnModelArrived);
        }
    }

    private void OnEffectArrived(EffectObject? effect)
    {
        // The check for an effect already held matters when two flights in a row ask for the same
        // resource: both arrivals match the id, the first is kept and the second is returned.
        if (effect is null || _effectObject is not null || !TryCarry(effect, flyBulletParam?.flyEffectResID))
        {
            Pools.Instance.RecycleEffect(effect);
            return;
        }

        _effectObject = effect;
        effect.Layer = CasterLayer ?? effect.Layer;
        effect.isRepeated = true;
        effect.Play();
    }

    private void OnModelArrived(BaseObject? model)
    {
        if (model is null || _baseObject is not null || !TryCarry(model, flyBulletParam?.flyModelResID))
        {
            Pools.Instance.RecycleBindingObject(model);
            return;
        }

        _baseObject = model;
        if (CasterLayer is { } layer)
        {
            Utility.SetGameObjectLayer(model.Node, layer, recursively: true);
        }
    }

    private bool TryCarry(BaseObject cargo, int? wantedResId)
    {
        // After a recycle the parameters are null, so the wanted id is null too and equals no
        // resource id.
        if (_status != FlyStatus.Fly || cargo.GetResId() != wantedResId)
        {
            return false;
        }

        // The pose is reset after the parent is set, so that it is relative to the projectile and
        // the cargo sits at its origin.
        cargo.Node.SetParent(Node);
        cargo.Node.ResetLocalPose();
        return true;
    }

    /// <summary>
    /// The fields are emptied at the end, so a second call, as when a landed projectile is
    /// disabled, returns nothing twice.
    /// </summary>
    private void ReleaesFlyRes()
    {
        SoundManager.Instance.StopSound(_soundID);
        Pools.Instance.RecycleEffect(_effectObject);
        Pools.Instance.RecycleBindingObject(_baseObject);
        (_soundID, _effectObject, _baseObject) = (SoundManager.UnValidId, null, null);
    }

    /// <summary>
    /// Plays at the target point in the scene and not on the projectile, which the manager recycles
    /// right after this step.
    /// </summary>
    private void PlayEndEffect(FlyBulletParam param)
    {
        SoundManager.Instance.Play3DSound(param.flyEndAudio, targetPos);
        if (param.flyEndEffectResID > 0)
        {
            EntityEffectManager.Instance.AddSceneEffectByResID(
                param.flyEndEffectResID, targetPos, isRepeated: false, delayTime: 0f);
        }
    }
}
