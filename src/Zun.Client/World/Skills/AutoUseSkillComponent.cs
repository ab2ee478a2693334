using Zun.GameData;
using Zun.GameNet;
using Zun.Protocol;
using Zun.Skill;

namespace Zun.GameWorld;

/// <summary>Decides when the user's main skill fires, from the fire button and the conditions of the moment.</summary>
public sealed partial class AutoUseSkillComponent : BaseEntityComponent
{
    private static readonly C2SLoadBullets s_loadBullet = new() { UserClick = 0 };

    /// <summary>
    /// The enabled components, in the order in which they were enabled. The first of them reports the shots in each frame,
    /// and so stays in the frame when it has nothing else to do; the others then drop out of it.
    /// </summary>
    private static readonly List<AutoUseSkillComponent> s_enabled = [];

    private bool _lockTimeEndUseSkill, _useSkillFlag, _autoLoadBullets, _alwaysUseSkill;

    static AutoUseSkillComponent() => ProcessState.OnReset(s_enabled.Clear);

    /// <summary>Asks the server for a reload in the next frame.</summary>
    public bool autoLoadBullets
    {
        get => _autoLoadBullets;
        set => SetNoting(ref _autoLoadBullets, value);
    }

    /// <summary>Whether the fire button is held.</summary>
    public bool alwaysUseSkill
    {
        get => _alwaysUseSkill;
        private set => SetNoting(ref _alwaysUseSkill, value);
    }

    /// <summary>A shot waits for the shooting mode and the end of its lock.</summary>
    private bool lockTimeEndUseSkill
    {
        get => _lockTimeEndUseSkill;
        set => SetNoting(ref _lockTimeEndUseSkill, value);
    }

    /// <summary>A tapped shot waits for the other conditions.</summary>
    private bool useSkillFlag
    {
        get => _useSkillFlag;
        set => SetNoting(ref _useSkillFlag, value);
    }

    /// <summary>Whether the skill waits for the button's release.</summary>
    private bool FiresOnRelease => BattleModule.IsReleaseBtnUseSkill(selectTargetType);

    public SkillComponent? GetSkillComponent() => GetEntityObject()?.GetComponentFast<SkillComponent>();

    public AnimatorModeComponent? GetAnimatorModeComponent() => GetEntityObject()?.GetComponentFast<AnimatorModeComponent>();

    public void SetBtnPressStatus(bool press)
    {
        if (press == alwaysUseSkill)
        {
            return;
        }

        alwaysUseSkill = press;
        if (press)
        {
            TryOpenTrackGuide();
            return;
        }

        if (FiresOnRelease && CheckUseSkillCondHard(promptMsg: true))
        {
            UseMainSkill(force: true);
        }

        TrackGuideManager.Instance.HideCurve();
    }

    /// <summary>Fires once: now, or as soon as the conditions allow.</summary>
    /// <param name="force">Without it, a skill that fires on release does nothing.</param>
    public void UseMainSkill(bool force)
    {
        if (CheckGunCondSoft(changeMode: true) && (force || !FiresOnRelease))
        {
            lockTimeEndUseSkill = false;
            useSkillFlag = !UseMainSkillInternal();
        }
    }

    /// <summary>The behaviour mode's lock has ended.</summary>
    public void UseMainSkillCheckLock()
    {
        if (lockTimeEndUseSkill && !(FiresOnRelease && TrackGuideManager.Instance.IsVisible()))
        {
            UseMainSkillInternal();
        }

        lockTimeEndUseSkill = false;
    }

    /// <summary>The conditions that waiting does not mend.</summary>
    public bool CheckUseSkillCondHard(bool promptMsg)
    {
        int? prompt = EntityManager.Instance.IfCannotAttack() ? BattleModule.CANNOT_ATTACK
            : UserDataManager.Instance.isActiveGun && !isHasBullet ? BattleModule.NO_BULLET_PROMPT
            : curFood < needFood ? BattleModule.NOT_ENOUGH_FOOD
            : null;
        if (promptMsg && prompt is { } languageId)
        {
            BattleModule.PopMsg(languageId);
        }

        return prompt is null;
    }

    public bool IfCanChangeMode(int mode) => UserDataManager.Instance.isActiveGun
        || (EmIdleMode)mode is not (EmIdleMode.Shooting or EmIdleMode.Aiming or EmIdleMode.Sniping);

    protected override void Update()
    {
        if (autoLoadBullets)
        {
            autoLoadBullets = false;
            NetManager.Instance.SendProtoToMainSession(s_loadBullet);
        }

        if (lockTimeEndUseSkill)
        {
            // The server may confirm the mode after its lock has ended, and a mode may have no lock at all.
            if (IsGunModeReady())
            {
                UseMainSkillCheckLock();
            }
        }
        else if (!FiresOnRelease && (useSkillFlag || alwaysUseSkill))
        {
            UseMainSkillInternal();
        }

        BattleStatistics.Instance.UpdateSendStatisData();
    }

    protected override void OnEnabled()
    {
        s_enabled.Add(this);
        NoteWork();
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        int place = s_enabled.IndexOf(this);
        s_enabled.RemoveAt(place);
        if (place == 0 && s_enabled.Count > 0)
        {
            s_enabled[0].NoteWork();
        }

        if (Node.Get<ObjectPool.EntityObject>()?.IsUser() ?? false)
        {
            TrackGuideManager.Instance.HideCurve();
        }
    }

    /// <summary>For a view that is recycled: it may next show another player, who must not fire the user's weapon.</summary>
    internal void Forget()
    {
        (alwaysUseSkill, useSkillFlag, lockTimeEndUseSkill, autoLoadBullets) = (false, false, false, false);
        (coolComponent, cdOKTime, curActiveSkillId, curActiveWeaponId) = (null, 0f, 0, 0);
    }

    /// <summary>The frame passes it by unless it has a reload to send or a shot to try, or is the one that reports.</summary>
    private void SetNoting(ref bool flag, bool value)
    {
        flag = value;
        NoteWork();
    }

    private void NoteWork() => SkipsFrames = !(_autoLoadBullets || _lockTimeEndUseSkill || _useSkillFlag || _alwaysUseSkill)
        && !(s_enabled.Count > 0 && s_enabled[0] == this);

    private bool UseMainSkillInternal()
    {
        if (!IsSkillOK())
        {
            return false;
        }

        (lockTimeEndUseSkill, useSkillFlag) = (false, false);
        if (WorldManager.Instance.GetPlayerEntityController() is not { } controller || GetEntityObject() is not { } view)
        {
            return false;
        }

        BattleModule.DealModeBySkillModeBreakLogic(controller.GetMaster(), curActiveSkillId);
        TargetManager.Instance.Shoot();
        controller.UseSkillInternal(curActiveSkillId, BattleModule.IsOpenTrackGuideSelectTargetType(selectTargetType));
        if (SkillManager.Instance.PreStartSkill(view, curActiveSkillId, TargetManager.Instance.GetTargetListGuid()))
        {
            StartCD();
        }

        GetAnimatorModeComponent()?.RefreshModeEndTime();
        BattleStatistics.Instance.AddUseSkillCount(curActiveWeaponId);
        return true;
    }

    private bool IsSkillOK() => CheckUseSkillCondHard(promptMsg: false) && CheckUseSkillCondSoft();

    private bool CheckUseSkillCondSoft() => Time.Seconds >= cdOKTime
        && (GetSkillComponent()?.IfCanBreakCurSkill(curActiveSkillId, priorityBreak, SkillComponent.MainSlot) ?? true)
        && CheckGunCondSoft(changeMode: alwaysUseSkill);

    private bool CheckGunCondSoft(bool changeMode)
    {
        if (!UserDataManager.Instance.isActiveGun || IsGunModeReady())
        {
            return true;
        }

        if (changeMode && !BattleModule.CanUseGunSkill(EntityManager.Instance.GetPlayerMode()))
        {
            lockTimeEndUseSkill = true;
            WorldManager.Instance.GetPlayerEntityController()?.ChangeIdleMode((int)EmIdleMode.Shooting);
        }

        return false;
    }

    private bool IsGunModeReady() =>
        BattleModule.CanUseGunSkill(EntityManager.Instance.GetPlayerMode()) && GetAnimatorModeComponent()?.IsLockTime() == false;

    private void TryOpenTrackGuide()
    {
        if (BattleModule.IsOpenTrackGuideSelectTargetType(selectTargetType) && GetEntityObject() is { } view)
        {
            TrackGuideManager.Instance.ShowCurve(view, shootRange, throwWarnningRange);
        }
        else
        {
            TrackGuideManager.Instance.HideCurve();
        }
    }
}
