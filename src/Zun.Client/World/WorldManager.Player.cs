/*
 * Gives scripts, skills and game events their way to the player's view, through the controller
 * that TakeControlOf creates and RemoveEntity drops. OfPlayer finds a component on the controlled
 * view, and its callers take null as nothing to do. The event handlers are subscribed in Init.
 * Among them, OnTimeLineEvent serves whichever entity the event names, and
 * ChangeSnipingEquipModuleId stores its module even while the player has no view.
 */
using Zun.Game;
using Zun.GameData;

namespace Zun.GameWorld;

// What scripts and skills ask of the player. All of it does nothing while the player has no view.
public sealed partial class WorldManager
{
    private PlayerEntityController? _playerController;

    public PlayerEntityController? GetPlayerEntityController() => _playerController;

    public void UpdatePlayerController() => _playerController?.Update();

    public TargetComponent? GetPlayerEntityTargetComponent() => OfPlayer<TargetComponent>();

    public Vector3 GetShootVector() => _playerController?.GetShootVector() ?? Vector3.Zero;

    public int GetModeId() => _playerController?.GetModeId() ?? 0;

    public bool IsUsingSkill(int slot) => OfPlayer<SkillComponent>()?.IsUsingSkill(slot) ?? false;

    public void UseMainSkill()
    {
        if (OfPlayer<AutoUseSkillComponent>() is { } skills && skills.CheckUseSkillCondHard(true))
        {
            skills.UseMainSkill(false);
        }
    }

    /// <summary>
    /// The component on the view decides whether the mode may change, and the controller then
    /// changes it. If the component is missing or refuses, the request is dropped.
    /// </summary>
    public void ChangeIdleMode(int mode)
    {
        if (OfPlayer<AutoUseSkillComponent>()?.IfCanChangeMode(mode) == true)
        {
            _playerController?.ChangeIdleMode(mode);
        }
    }

    /// <summary>
    /// A missing controller, master or component all come out as null, so callers need a single
    /// test.
    /// </summary>
    private T? OfPlayer<T>()
        where T : BaseEntityComponent => _playerController?.GetMaster()?.GetComponentFast<T>();

    /// <summary>
    /// Argument 0 is the entity's guid, 1 the id of the event to carry out, and 2 its text
    /// parameter.
    /// </summary>
    private void OnTimeLineEvent(EventDispatcher.Event evt)
    {
        if (GetEntityObject(evt.GetLong(0)) is not { } view)
        {
            return;
        }

        string? parameter = evt.GetString(2);
        switch (evt.GetInt(1))
        {
            case GameEventID.TEMP_MODIFY_MAIN_WEAPON_SLOT:
                view.TempModifyMainWeaponSlot(parameter);
                break;
            case GameEventID.SKILL_HIT_TARGET:
                view.PlayTargetsHitEffect(parameter);
                break;
            case GameEventID.LOOK_AT_INTERACTION_TARGET:
                view.LookAtInteractionTarget(parameter);
                break;
            // For an entity other than the player the guard fails, and the event has no effect.
            case GameEventID.PLAY_SNIPER_MIRROR_SHOOT_ANIM when view.IsUser():
                SniperMirrorController.Shoot(view);
                break;
        }
    }

    /// <summary>A gun's recoil turns the camera as a drag would.</summary>
    private void OnUserSkillBegin(EventDispatcher.Event evt)
    {
        if (UserDataManager.Instance.isActiveGun && OfPlayer<AutoUseSkillComponent>() is { } gun)
        {
            CameraManager.Instance.OnCameraViewTouchMove(BattleModule.GetCameraModify(gun.recoil, gun.stability));
        }
    }

    /// <summary>
    /// Works as a toggle: Normal becomes Sniping, and Sniping becomes Normal. In another mode the
    /// event is ignored, and ChangeIdleMode can still refuse the switch.
    /// </summary>
    private void OpenOrCloseSnipingMode(EventDispatcher.Event evt)
    {
        var mode = (EmIdleMode)EntityManager.Instance.GetPlayerMode();
        if (mode is EmIdleMode.Normal or EmIdleMode.Sniping)
        {
            ChangeIdleMode((int)(mode == EmIdleMode.Normal ? EmIdleMode.Sniping : EmIdleMode.Normal));
        }
    }

    private void ChangeSnipingEquipModuleId(EventDispatcher.Event evt)
    {
        int moduleId = evt.GetInt(0);
        UserDataManager.Instance.SetSnipingModule(moduleId);
        // Id 0 is stored but refreshes nothing. Another id refreshes the equipment at once,
        // provided that the player's view is in a sniping mode.
        if (moduleId != 0 && OfPlayer<AnimatorModeComponent>() is { } modes && BattleModule.IsSnipingMode(modes.GetModeId()))
        {
            modes.RefreshActorEquipment();
        }
    }
}
