using Zun.Engine.Platform;

namespace Zun.Config;

/// <summary>The device's settings, in "user.ini".</summary>
public sealed class GlobalSettings : SectionSettings<GlobalSettings>
{
    private static string FilePath => AppFolders.Persistent + "/user.ini";

    public override void Awake() => m_settings.Load(FilePath);

    public override bool Init(GameModuleType moduleType)
    {
        LoadData(null);
        return true;
    }

    public override void LoadData(object? param)
    {
        IsInited = true;
        GameEvent.Dispatcher.PushEvent(GameEventID.GLOBAL_SETTING_LOADED);
    }

    public override void Reset(GameModuleType moduleType)
    {
        base.Reset(moduleType);
        m_settings.Flush();
    }

    /// <summary>Merges the file into what is in memory, for those who need the settings before the modules wake.</summary>
    public void LoadConfig()
    {
        try
        {
            m_settings.Load(FilePath);
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            GLog.LogError(exception.Message);
        }
    }
}
