/*
 * Maps a monster's life and hatred changes to handlers that the base's UpdateValue looks up by
 * component; they refresh the bar or push an event, and add or remove no plate themselves.
 */
using Zun.GameData;

namespace Zun.HUD;

/// <summary>Monsters' plates, which the scripts show while a monster hunts the player.</summary>
public sealed class HUDMonsterHead(int poolSize, HUDHeadInfo? template, Node parent)
    : HUDHeadModuleBase(poolSize, template, parent)
{
    protected override void FillCareComponent()
    {
        m_CareComponent[ComponentType.EntityLifeComponent] = UpdateHp;
        m_CareComponent[ComponentType.EntityInitiativeHatredComponent] = HatreChange;
    }

    private void UpdateHp(long guid, int componentId)
    {
        GetUIHead(guid)?.FreshHP();
        // Without a plate no event goes out, even at zero life.
        if (ContainsEntity(guid) && EntityManager.Instance.GetEntityHp(guid) <= 0)
        {
            GameEvent.Dispatcher.PushEvent(GameEventID.HEAD_HP_ZERO, guid);
        }
    }

    private void HatreChange(long guid, int componentId)
    {
        bool huntsPlayer = EntityManager.Instance.GetEntityInitiativeHatred(guid) == EntityManager.Instance.GetPlayerGuid();
        // Pushes only on a mismatch: a hunter with a plate, or a non-hunter without one, stays
        // silent.
        if (huntsPlayer != ContainsEntity(guid))
        {
            GameEvent.Dispatcher.PushEvent(GameEventID.HEAD_HATRE_CHANGE, guid);
        }
    }
}
