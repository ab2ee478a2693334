using Zun.GameData;
using Zun.ObjectPool;
using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>The combat rules that several parts of the world share, so that each is decided in one place.</summary>
public static class BattleModule
{
    /// <summary>Rows of the Language table that say why the user cannot attack.</summary>
    public const int NOT_ENOUGH_FOOD = 300022, CANNOT_ATTACK = 300019, NO_BULLET_PROMPT = 400166;

    /// <summary>Seconds. A shorter timeline is never sped up.</summary>
    public const float MIN_SKILL_DURATION = 0.05f;

    /// <summary>The slot of the model that a behaviour mode shows.</summary>
    public const int C_MODE_BINDING_OBJECT_SLOT = -8888;

    /// <summary>The empty slot by which a timeline hides all that a character carries.</summary>
    public const int C_TIME_LINE_BINDING_OBJ_SLOT = -8889;

    private const int RecoilConstant = 51, StabilityConstant = 52;
    private const int GunsConstant = 81, LookingModesConstant = 82, ThrowingModesConstant = 92;

    private static int recoil_factor;
    private static int stability_factor;
    private static int[]? gunSubTypeArr;
    private static int[]? openAnimIKArr;
    private static int[]? openTrackGuideArr;

    static BattleModule() => ProcessState.OnReset(() =>
        (recoil_factor, stability_factor, gunSubTypeArr, openAnimIKArr, openTrackGuideArr) = (0, 0, null, null, null));

    public static void InitParam()
    {
        GameConstants constants = GameConstants.Instance;
        recoil_factor = constants.GetInt(RecoilConstant);
        stability_factor = constants.GetInt(StabilityConstant);
        gunSubTypeArr = constants.GetIntArray(GunsConstant);
        openAnimIKArr = constants.GetIntArray(LookingModesConstant);
        openTrackGuideArr = constants.GetIntArray(ThrowingModesConstant);
    }

    /// <summary>Whether a character in that mode bends toward where it aims.</summary>
    public static bool CanUseIK(int mode) => openAnimIKArr?.Contains(mode) ?? false;

    /// <summary>The modes with a raised gun, and -1 and 0, which stand for no mode.</summary>
    public static bool CanUseGunSkill(int mode) =>
        mode is -1 or 0 || (EmIdleMode)mode is EmIdleMode.Shooting or EmIdleMode.Aiming or EmIdleMode.Sniping;

    /// <summary>True for the whole component, its list of equipment and its main slot; not for its bullets.</summary>
    public static bool IsEquipmentChanged(int parameterIdx) => parameterIdx is 0 or 1 or 3;

    public static bool IsMainSkill(int slot) => slot == SkillComponent.MainSlot;

    public static bool IsSnipingMode(int mode) => mode == (int)EmIdleMode.Sniping;

    public static bool IsGun(int subType) => gunSubTypeArr?.Contains(subType) ?? false;

    public static bool IsReleaseBtnUseSkill(int selectTargetType) => selectTargetType == (int)EmSelectTargetType.ThrowRelease;

    public static bool IsOpenTrackGuideMode(int mode) => openTrackGuideArr?.Contains(mode) ?? false;

    public static bool IsOpenTrackGuideSelectTargetType(int selectTargetType) =>
        (EmSelectTargetType)selectTargetType is EmSelectTargetType.ThrowRelease or EmSelectTargetType.ThrowContinue;

    /// <summary>Has the scripts show a row of the Language table.</summary>
    public static void PopMsg(int languageId)
    {
        if (TableManager.GetTableLanguage(languageId) is { } row)
        {
            CoreEvent.Dispatcher.PushEvent(CoreEventID.POP_MSG, row.content);
        }
    }

    /// <summary>The camera's kick for one shot, in radians: a random sway to the side, and a fixed lift.</summary>
    public static Vector2 GetCameraModify(int recoil, int stability)
    {
        if (recoil_factor == 0 || stability_factor == 0)
        {
            return Vector2.Zero;
        }

        float sway = stability * Scalar.RadiansPerDegree / stability_factor;
        return new Vector2(Dice.Between(-sway, sway), recoil * Scalar.RadiansPerDegree / recoil_factor);
    }

    /// <summary>Reverts the behaviour mode, if it is one that the skill ends.</summary>
    public static void DealModeBySkillModeBreakLogic(EntityObject? entityObject, int skillId)
    {
        if (entityObject?.GetComponentFast<AnimatorModeComponent>() is { } modes
            && modes.GetModeId() is not 0 and int current && current != modes.GetRevertModeId()
            && (TableManager.GetTableSkill(skillId)?.modeBreak?.Contains(current) ?? false))
        {
            WorldManager.Instance.GetPlayerEntityController()?.ChangeIdleMode(modes.GetRevertModeId());
        }
    }

    public static void CancelSnipingMode()
    {
        if (WorldManager.Instance.GetPlayerEntityController() is { } controller
            && controller.GetMaster()?.GetComponentFast<AnimatorModeComponent>() is { } modes
            && IsSnipingMode(EntityManager.Instance.GetPlayerMode()))
        {
            controller.ChangeIdleMode(modes.GetRevertModeId());
        }
    }
}
