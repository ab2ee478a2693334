using System.Globalization;
using Zun.GameData;
using Zun.HUD;

namespace Zun.GameWorld;

// What the player aims at, can use, and has lately selected.
public sealed partial class WorldManager
{
    /// <summary>Real seconds that a selection holds.</summary>
    private const float SelectionSeconds = 5f;

    private readonly TargetStatus _playerSelectStatus = new();
    private readonly TargetStatus _attackSelectStatus = new();
    private readonly TargetStatus _beAttackSelectStatus = new();

    // Each with the guid that it was chosen under, since the pool may meanwhile have given its view to another entity.
    private (TargetComponent? Component, long Guid) _realTarget, _interactionTarget;

    /// <summary>The entity of whose changes the scripts want to hear.</summary>
    public long LuaListenerTargetGuid { get; set; }

    /// <summary>Set by a selection, to have the crosshair look at once.</summary>
    public bool IsSelectStatusDirty { get; set; } = true;

    public bool IsSelectStateDirty { get; set; } = true;

    public TargetStatus GetPlayerTargetStatus() => _playerSelectStatus;

    public TargetStatus GetAttackTargetStatus() => _attackSelectStatus;

    public TargetStatus GetBeAttackTargetStatus() => _beAttackSelectStatus;

    public void SelectTargetByPlayer(TargetComponent? target) => Select(_playerSelectStatus, target);

    public void SelectTargetByAttack(TargetComponent? target) => Select(_attackSelectStatus, target);

    public void SelectTargetByBeAttack(TargetComponent? target) => Select(_beAttackSelectStatus, target);

    /// <summary>The hostile entity under the crosshair.</summary>
    public TargetComponent? GetWorldTarget() => _realTarget.Component.OrNull();

    public TargetComponent? GetInteractionTarget() => _interactionTarget.Component.OrNull();

    public void ChangeTargetBySystem(TargetComponent? target)
    {
        long previous = _realTarget.Guid;
        if (!Replace(ref _realTarget, target))
        {
            return;
        }

        GameEvent.Dispatcher.PushEvent(GameEventID.TARGET_RAY_LEAVE, previous);
        if (target is not null)
        {
            target.NoticeSelected(true, EntityManager.Hostile);
            GameEvent.Dispatcher.PushEvent(GameEventID.TARGET_CHANGE, _realTarget.Guid);
        }
    }

    public void ChangeInteractionTargetBySystem(TargetComponent? target)
    {
        if (Replace(ref _interactionTarget, target))
        {
            EntityManager store = EntityManager.Instance;
            target?.NoticeSelected(true, store.GetEntityFightRelation(store.GetPlayerGuid(), _interactionTarget.Guid));
            GameEvent.Dispatcher.PushEvent(GameEventID.INTERACTION_TARGET_CHANGE);
        }
    }

    public void ChangeTargetEntityByNetItem(long entityId)
    {
        if (entityId == LuaListenerTargetGuid)
        {
            GameEvent.Dispatcher.PushEvent(GameEventID.TARGET_ENTITY_DATA_CHANGE, entityId);
        }
    }

    /// <summary>Floats the number over the entity.</summary>
    public void ShowHitMessage(long guid, int hit)
    {
        if (HUDBase.AnchorOf(guid) is { } anchor)
        {
            HUDManager.Instance?.NewHit(hit.ToString(CultureInfo.InvariantCulture), anchor);
        }
    }

    /// <summary>False if it is the target already. Otherwise the old one loses its outline.</summary>
    private static bool Replace(ref (TargetComponent? Component, long Guid) current, TargetComponent? target)
    {
        (TargetComponent?, long) next = (target, target?.GetEntityId() ?? 0);
        if (next == current)
        {
            return false;
        }

        current.Component?.NoticeSelected(false, 0);
        current = next;
        return true;
    }

    private void Select(TargetStatus status, TargetComponent? target)
    {
        status.Fill(target, SelectionSeconds);
        IsSelectStatusDirty = true;
    }
}
