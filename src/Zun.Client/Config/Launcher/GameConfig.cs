using Zun.Engine.Platform;
using Zun.SDKArea;

namespace Zun.Config;

/// <summary>The launcher's configuration: its files, the player's consent, and what the configuration service says.</summary>
public sealed partial class GameConfig : Singleton<GameConfig>
{
    public const string LancherTip = "lancher_tip_en.txt";
    public const string Contry_Code = "country_code.txt";
    public const string PlatformFileName = "platform.txt";

    /// <summary>The consent value for accepted terms.</summary>
    public const int PRIVACY_STATUS = 1;
    public const string PRIVACY_SECTION = "privacy";
    public const string PRIVACY_NAME = "agreement";

    private const int MinHttpTimeout = 5;

    private LancherTipData? _LancherTipData;

    public static string ConfigFilePersistentPath => AppFolders.Persistent + "/";

    public static string ConfigFileStreamingPath => AppFolders.Package + "/";

    /// <summary>That the step has run, not that it found any texts.</summary>
    public bool LoadLancherTipFinish { get; private set; }

    /// <summary>The text of a file in the persistent folder or else in the package; empty when there is none.</summary>
    public static string LoadConfigFile(string? fileName)
    {
        if (!SafePath.TryCombine(ConfigFilePersistentPath, fileName, out string? persistent)
            || !SafePath.TryCombine(ConfigFileStreamingPath, fileName, out string? packaged))
        {
            LogLoadError($"[GameConfig] LoadConfigFile refused[{fileName}]");
            return "";
        }

        if (fileName == Path.GetFileName(LocalServerListFilePath) && Instance.SettledServerList() is { } list)
        {
            GLog.LogFormat("[GameConfig] LoadConfig by the server list this run settled on[{0}]", persistent);
            return list;
        }

        if (File.Exists(persistent))
        {
            GLog.LogFormat("[GameConfig] LoadConfig by ConfigFilePersistentPath[{0}]", persistent);
            return ReadText(persistent, error => LogLoadError($"[GameConfig] LoadConfigFile exception[{error}]"));
        }

        GLog.LogFormat("[GameConfig] LoadConfig by ConfigFileStreamingPath[{0}]", packaged);
        return ReadText(packaged, error => LogLoadError($"[ResourceSystem] LoadFileByWWW fail! path[{packaged}] error[{error}]"));
    }

    public LancherTipData? GetLancherTipData() => _LancherTipData;

    public IEnumerator<Wait> LoadLancherTipDataData()
    {
        GLog.Log("[GameConfig] LoadLancherTipDataData");
        LoadLancherTipFinish = false;
        Attempt("[LancherTip] LoadLancherTipDataData", () =>
        {
            _LancherTipData = JsonText.Read<LancherTipData>(LoadConfigFile(LancherTip));
            if (_LancherTipData is not null)
            {
                VornCSBI.Instance.SetCountryDic(LoadConfigFile(Contry_Code));
            }
        });
        LoadLancherTipFinish = true;
        yield return Wait.Frame;
    }

    /// <summary>Seconds.</summary>
    public int GetHttpTimeout() => Math.Max(_LancherTipData?.HttpTimeout ?? 0, MinHttpTimeout);

    public void SetPrivacy(int status) => GlobalSettings.Instance.SetIntInSection(PRIVACY_SECTION, PRIVACY_NAME, status);

    /// <summary>Whether consent must be asked for. Without the launcher's file nobody knows that it need not be.</summary>
    public bool ShowPrivacy() =>
        _LancherTipData is null
        || (_LancherTipData.PRIVACY == 1
            && GlobalSettings.Instance.GetIntInSection(PRIVACY_SECTION, PRIVACY_NAME) != PRIVACY_STATUS);

    public string GetPrivacyUrl() => _LancherTipData?.PRIVACY_URL ?? "";

    private static string ReadText(string path, Action<string> onError)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            onError(exception.Message);
            return "";
        }
    }

    private static void Attempt(string step, Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            LogLoadError($"{step} fail [{exception.Message}]");
        }
    }

    /// <summary>The files are first read before the client's log has woken, when it would drop the line.</summary>
    private static void LogLoadError(string message) => StartLog.Error(message);
}
