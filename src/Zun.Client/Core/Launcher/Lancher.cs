using System.Runtime.CompilerServices;
using Zun.Config;
using Zun.Engine.Platform;
using Zun.Engine.UI;
using Zun.Resources;
using Zun.SDKArea;

namespace Zun.Core;

/// <summary>
/// The first screen. It takes the client through its configuration, the player's consent, the version check and the
/// resource update into scene "Main", and lends its dialog to the scripts until they close it.
/// </summary>
public sealed partial class Lancher : Behaviour
{
    public const string SceneName = "Lancher";

    /// <summary>Shown when a download or the record met a full disk; no file of texts has a word for it.</summary>
    private const string DiskFull = "The disk is full. Free some space, then try again.";

    private static readonly HashSet<string> MissingTexts = [];

    private static Lancher? _current;

    [Stored] private Slider? _slider = null;
    [Stored] private Label? _text = null;
    [Stored] private Label? _versionText = null;

    static Lancher() => ProcessState.OnReset(() =>
    {
        (_current, _lancher_open_url) = (null, null);
        MissingTexts.Clear();
        (extraTipStatus, lancherErrorStatus) = (STATUS_EXTRA_TIP.NORMAL, Lancher_Error_Status.ONLY_TIP);
    });

    public STATUS_LANCHER status { get; private set; }

    public STATUS_UPDATE_RESOURCE updateResourceStatus { get; private set; }

    private static GameConfig Config => GameConfig.Instance;

    private static LancherTipData? Tips => Config.GetLancherTipData();

    public static void ShowAPPVersion() =>
        _current.OrNull()?._versionText?.Text = $"V {AppControl.Version}.{ResourceUtil.GetResVersion()}";

    /// <summary>Whether this client is too old for the server.</summary>
    public static bool CheckVersion() =>
        ClientVersion.NeedsUpdate(Config.GetPlatformData()?.GAME_VERSION, Config.GetServerConfigData()?.code_version);

    /// <summary>Unloads the launcher's scene, at the end of this frame.</summary>
    public static void CloseLancher()
    {
        if (_current is { IsAlive: true } launcher && launcher.Node.Scene is { } scene)
        {
            _current = null;
            launcher.StartRoutine(Unload(scene));
        }

        static IEnumerator<Wait> Unload(LoadedScene scene)
        {
            yield return Wait.EndOfFrame;
            Stage.Unload(scene);
        }
    }

    /// <param name="process">From 0 to 1. The bar never falls back, whatever a later step or a retry asks.</param>
    public void ChangeNotice(string notice, float process)
    {
        _text.OrNull()?.Text = notice;
        if (_slider.OrNull() is { } slider)
        {
            slider.Value = MathF.Max(slider.Value, process);
        }
    }

    /// <summary>Runs the steps from the first.</summary>
    public void StartLancher()
    {
        status = STATUS_LANCHER.LANCHER_TIP;
        GoStartLancher();
    }

    /// <summary>Runs the steps from the one that is due.</summary>
    public void GoStartLancher() => StartRoutine(StartLancherStep());

    public void ExitGame() => AppControl.Quit();

    public void UnAgreementPrivacy() => ExitGame();

    protected override void OnAwake() => _current = this;

    protected override void OnStart()
    {
        VornCSBI.RestoreInstallId();
        DownloadCheck.Run(AppFolders.Persistent);
        ShowAPPVersion();
        StartLancher();
    }

    protected override void OnDestroyed()
    {
        // Before scene "Main" there is nobody else to close the log and save the settings.
        if (AppControl.IsQuitting && Stage.Get<Main>() is null)
        {
            GameModuleManager.Instance.Destroy();
        }
    }

    /// <summary>A launcher text. One that the file lacks is logged once, and the built-in English text stands in.</summary>
    private static string Text(string? text, [CallerArgumentExpression(nameof(text))] string member = "")
    {
        if (text is not null)
        {
            return text;
        }

        string name = member[(member.LastIndexOf('.') + 1)..];
        if (MissingTexts.Add(name))
        {
            StartLog.Warning($"[Lancher] {GameConfig.LancherTip} has no text {name}, so the built-in one stands in");
        }

        return LancherTipData.English.TextOf(name) ?? name;
    }
}
