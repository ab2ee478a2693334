using Zun.Game.Effect;

namespace Zun.GameWorld;

/// <summary>Plays the effect with which the server marks something that can be used.</summary>
public sealed class InteractionComponent : BaseEntityComponent
{
    private long m_CurEffectUID;
    private long m_CurEffectId;

    public override void Reset() => RemoveEffect();

    /// <param name="id">0 for no effect.</param>
    public void SetEffectId(int id)
    {
        if (id == m_CurEffectId)
        {
            return;
        }

        RemoveEffect();
        m_CurEffectId = id;
        if (id > 0)
        {
            PlayEffect(id);
        }
    }

    public void PlayEffect(int id) =>
        (m_CurEffectId, m_CurEffectUID) = (id, EntityEffectManager.AddEntityEffect(GetEntityId(), id));

    public void RemoveEffect()
    {
        if (m_CurEffectUID > 0)
        {
            EntityEffectManager.Instance.RemoveByUID(m_CurEffectUID);
            (m_CurEffectUID, m_CurEffectId) = (0, 0);
        }
    }
}
