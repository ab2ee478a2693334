using Zun.Game;
using Zun.GameWorld;
using Zun.ObjectPool;
using Zun.Resources;

namespace Zun.Lua;

/// <summary>Small services for the scripts, most of them for the player's controls, which do nothing without a player.</summary>
public static class CommonInterface4Lua
{
    private static PlayerEntityController? Player => WorldManager.Instance.GetPlayerEntityController();

    private static AutoUseSkillComponent? Weapon => Player?.GetMaster()?.GetComponentFast<AutoUseSkillComponent>();

    public static void SetSoundVolume(LuaSoundSettingType type, float value) => SoundManager.Instance.SetSoundVolume(type, value);

    /// <param name="time">Unix milliseconds.</param>
    public static string GetTimeDesc(long time) => ServerTime.GetTimeDescByMS(time);

    /// <summary>Decodes Base64.</summary>
    public static byte[]? String2Bytes(string? text) => string.IsNullOrEmpty(text) ? null : Convert.FromBase64String(text);

    public static void ChangeIdleMode(int mode) => WorldManager.Instance.ChangeIdleMode(mode);

    public static int GetModeId() => WorldManager.Instance.GetModeId();

    /// <summary>Asks for a reload in the next frame.</summary>
    public static void AutoLoadBullets() => Weapon?.autoLoadBullets = true;

    /// <param name="autoUseSkill">Whether the fire button is down.</param>
    public static void SetAutoUseSkill(bool autoUseSkill) => Weapon?.SetBtnPressStatus(autoUseSkill);

    public static void GetRunningStatus(out bool isRunning, out bool isAutoRunning) =>
        (isRunning, isAutoRunning) = (Player?.IsRunning ?? false, InputManager.Instance?.AutoRunning ?? false);

    public static void SetJoystickActive(bool flag) => InputManager.Instance?.SetJoystickActive(flag);

    public static void SetJoystickVisible(bool flag) => InputManager.Instance?.SetJoystickVisible(flag);

    /// <summary>Shows a row of the Entity table in a panel.</summary>
    public static void ShowEntity(int entityTableId, Action<AvatarObject?>? callback, Node? parent, string layerName) =>
        WorldManager.Instance.CreateEntityObject(entityTableId, callback, parent, layerName);
}
