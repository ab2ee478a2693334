/*
 * Fills the base's handler table for players: a life change refreshes the bar directly, while the
 * other three components each push their own event.
 */
using Zun.GameData;

namespace Zun.HUD;

/// <summary>Players' plates. The life bar is kept up here; of other changes the scripts are told.</summary>
public sealed class HUDPlayerHead(int poolSize, HUDHeadInfo? template, Node parent)
    : HUDHeadModuleBase(poolSize, template, parent)
{
    /// <summary>
    /// Called from the base constructor, so it can't rely on state set up after that.
    /// </summary>
    protected override void FillCareComponent()
    {
        m_CareComponent[ComponentType.EntityLifeComponent] = (guid, _) => GetUIHead(guid)?.FreshHP();
        m_CareComponent[ComponentType.PlayerPublicDataComponent] = Announcing(GameEventID.HEAD_PUBDATA_CHANGE);
        m_CareComponent[ComponentType.EntityFightCampComponent] = Announcing(GameEventID.HEAD_FIGHTCAMP_CHANGE);
        m_CareComponent[ComponentType.EntityPKComponent] = Announcing(GameEventID.HEAD_PKVALUE_CHANGE);
    }

    /// <summary>
    /// The event goes out whether or not the player has a plate.
    /// </summary>
    private static UpdateComponent Announcing(int eventId) => (guid, _) => GameEvent.Dispatcher.PushEvent(eventId, guid);
}
