/*
 * Holds the current behaviour mode and applies what its table row asks for. ChageBaseMode loads
 * the row, then sets the firing lock, the IK flag, the shown model, the animator state and the
 * revert timer from it, and announces the change last. UpdateLockTimeEnd and UpdateAutoRevertMode
 * then watch the two timers, which work differently: _lockTime is a point in game time, while
 * _modeEndTime is a remainder that is counted down.
 */
using Zun.GameData;
using Zun.ObjectPool;
using Zun.Tables;

namespace Zun.GameWorld;

// The behaviour mode: its lock on firing, the model that it shows, and its return to another mode when the user is idle.
public sealed partial class AnimatorModeComponent
{
    /// <summary>
    /// Differs from mode 0, so a first change to mode 0 still counts as a change.
    /// </summary>
    private const int NoMode = -1;
    private const float Never = -1f;

    private int _baseMode = NoMode;
    private Table_BehaviorMode? _modeLogicData;
    private bool openIK;
    private int curModeActorEquipId;

    /// <summary>Seconds left until the mode reverts.</summary>
    private float _modeEndTime = Never;

    /// <summary>The game time until which the mode forbids firing.</summary>
    private float _lockTime = Never;

    public int GetModeId() => _baseMode;

    public int GetRevertModeId() => _modeLogicData?.revertModeId ?? 0;

    public int GetDefaultIdleMode() => (int)EmIdleMode.Normal;

    public bool IsLockTime() => _lockTime > Time.Seconds;

    public SkillComponent? GetSkillComponent() => GetEntityObject()?.GetComponentFast<SkillComponent>();

    public AutoUseSkillComponent? GetAutoUseSkillComponent() => GetEntityObject()?.GetComponentFast<AutoUseSkillComponent>();

    /// <summary>
    /// The table holds ten-thousandths, so 5000 becomes 0.5; parts missing from a short list count
    /// as 0.
    /// </summary>
    public Vector3 GetShootVector() => _modeLogicData?.shootVector is { } parts
        ? new Vector3(parts.ElementAtOrDefault(0), parts.ElementAtOrDefault(1), parts.ElementAtOrDefault(2)) * 0.0001f
        : Vector3.Zero;

    public void ChageBaseMode(int baseMode)
    {
        // Asking for the same mode again restarts neither the lock nor the revert timer;
        // RefreshModeEndTime can be called for the latter.
        if (baseMode == _baseMode)
        {
            return;
        }

        _baseMode = baseMode;
        // Must come before the steps below, which read the new row.
        _modeLogicData = TableManager.GetTableBehaviorMode(baseMode);
        SetLockTime();
        SetAnimatorIK();
        RefreshActorEquipment();
        RefreshAnimatorState(force: false);
        RefreshModeEndTime();
        if (baseMode == (int)EmIdleMode.Building)
        {
            StopSoft();
        }

        // Pushed last, so that listeners find the new mode's state in place.
        GameEvent.Dispatcher.PushEvent(GameEventID.ON_BASE_MODE_CHANGE);
    }

    public void RefreshModeEndTime()
    {
        // Only the user's own character reverts. A keepMillins of 3000 gives 3 seconds, and a
        // negative one acts like Never.
        _modeEndTime = _modeLogicData is { keepMillins: not 0 } mode && IsUser() ? mode.keepMillins * 0.001f : Never;
        NoteWork();
    }

    public void RefreshActorEquipment() => RefreshActorEquipment(BattleModule.IsSnipingMode(_baseMode) && IsUser()
        ? UserDataManager.Instance.GetSnipingActorEquipmentID()
        : _modeLogicData?.actorEquipmentId ?? 0);

    /// <summary>Shows the mode's model in place of all that the character carries; for 0, puts it away.</summary>
    public void RefreshActorEquipment(int actorEquipId)
    {
        // An id of 0 passes even when nothing is shown, so the slot is cleared again. Without a
        // view the id isn't recorded, and a later call with it can still take effect.
        if ((actorEquipId != 0 && actorEquipId == curModeActorEquipId) || GetEntityObject() is not { } view)
        {
            return;
        }

        // The old model leaves first, since the new one goes into the same slot.
        view.RemoveBuildingObjBySlot(BattleModule.C_MODE_BINDING_OBJECT_SLOT);
        curModeActorEquipId = actorEquipId;
        if (actorEquipId != 0)
        {
            (view as AvatarObject)?.Combine(actorEquipId, isTakeOut: true, BattleModule.C_MODE_BINDING_OBJECT_SLOT);
            view.AddOnlyShowBindingObj(BattleModule.C_MODE_BINDING_OBJECT_SLOT);
        }
    }

    /// <summary>For a view that is recycled: its next owner may be in the same mode, which must count as a change.</summary>
    internal void Forget()
    {
        (_baseMode, _modeLogicData, openIK, curModeActorEquipId) = (NoMode, null, false, 0);
        (_modeEndTime, _lockTime, curActiveEquipStates) = (Never, Never, null);
        LendGaze();
        NoteWork();
    }

    private bool IsUser() => GetEntityObject()?.IsUser() ?? false;

    private void SetLockTime()
    {
        _lockTime = _modeLogicData is { lockTimeMS: > 0 } mode ? Time.Seconds + (mode.lockTimeMS * 0.001f) : Never;
        NoteWork();
    }

    private void SetAnimatorIK()
    {
        openIK = BattleModule.CanUseIK(_baseMode);
        LendGaze();
    }

    /// <summary>Neither casting nor aiming a throw.</summary>
    private bool IsIdle() => GetSkillComponent() is { } skills && GetAutoUseSkillComponent() is { } trigger
        && !skills.IsUsingSkill((int)SkillComponent.MainSlot)
        && !(trigger.alwaysUseSkill && BattleModule.IsReleaseBtnUseSkill(trigger.selectTargetType));

    private void UpdateAutoRevertMode()
    {
        // Casting or aiming pauses the countdown without restarting it: with 2 seconds left, 2
        // idle seconds are still needed afterwards. A view that lacks either skill component
        // counts as busy too.
        if (_modeEndTime < 0f || !IsIdle())
        {
            return;
        }

        _modeEndTime -= Time.Delta;
        // The remainder is now negative, which stops the check above from passing again, so the
        // revert is asked for once.
        if (_modeEndTime < 0f)
        {
            WorldManager.Instance.ChangeIdleMode(GetRevertModeId());
        }
    }

    private void UpdateLockTimeEnd()
    {
        if (_lockTime >= 0f && !IsLockTime())
        {
            // Cleared before the call, so each lock reports its end once.
            _lockTime = Never;
            GetAutoUseSkillComponent()?.UseMainSkillCheckLock();
        }
    }
}
