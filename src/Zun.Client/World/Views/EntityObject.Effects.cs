using Zun.Game.Effect;

namespace Zun.ObjectPool;

// The effects that play on a view, and end with it.
public abstract partial class EntityObject
{
    private List<long>? _effect_list;

    public long AddEffect(EntityEffectParam? param)
    {
        long uid = EntityEffectManager.Instance.AddEntityEffect(this, param);
        (_effect_list ??= []).Add(uid);
        return uid;
    }

    public void RemoveEffect(long uid)
    {
        if (ForgetEffect(uid))
        {
            EntityEffectManager.Instance.RemoveByUID(uid);
        }
    }

    public void ClearAllEffectObjects()
    {
        if (_effect_list is [_, ..])
        {
            EntityEffectManager.Instance.RemoveByEffectObject(this);
            _effect_list.Clear();
        }
    }

    /// <summary>Also for effects that end by themselves, or the list would grow with every shot.</summary>
    internal bool ForgetEffect(long uid) => _effect_list?.Remove(uid) ?? false;
}
