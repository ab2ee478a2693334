using System.Globalization;
using Zun.Engine.Platform;

namespace Zun.Config;

/// <summary>
/// One character's settings, in a file named after its guid. The module sleeps until the scripts load a character.
/// </summary>
public sealed class LocalSettings : SectionSettings<LocalSettings>
{
    private string? m_CurGUID;

    protected override INISettings? Sections
    {
        get
        {
            if (m_CurGUID is null)
            {
                GLog.LogError("guid为空时不可使用局部存储");
                return null;
            }

            return m_settings;
        }
    }

    public override bool Init(GameModuleType moduleType) => true;

    /// <param name="param">The character's guid, as a text or a number.</param>
    public override void LoadData(object? param)
    {
        string? guid = Convert.ToString(param, CultureInfo.InvariantCulture);
        if (!SafePath.IsPlainFileName(guid))
        {
            PlatformLog.Error("guid为空无法加载角色对应的本地数据！");
            return;
        }

        m_settings.Unload();
        m_CurGUID = guid;
        m_settings.Load($"{AppFolders.Persistent}/{guid}.ini");
        IsInited = true;
        GameEvent.Dispatcher.PushEvent(GameEventID.LOCAL_SETTING_LOADED);
    }

    public override void Reset(GameModuleType moduleType)
    {
        base.Reset(moduleType);
        m_settings.Unload();
        m_CurGUID = null;
    }
}
