using System.Runtime.CompilerServices;
using Zun.Config;
using Zun.Engine.Platform;
using Zun.Engine.UI;
using Zun.Resources;

namespace Zun.Core;

/// <summary>
/// The first screen. It takes the client through its configuration, the player's consent, the version check and the
/// resource update into scene "Main", and lends its dialog to the scripts until they close it.
/// </summary>
public sealed partial class Lancher : Behaviour
{
    public const string SceneName = "Lancher";

    private static Lancher? _current;

    [Stored] private Slider? _slider = null;
    [Stored] private Label? _text = null;
    [Stored] private Label? _versionText = null;

    static Lancher() => ProcessState.OnReset(() =>
    {
        (_current, _lancher_open_url) = (null, null);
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

    /// <summary>A launcher text, or its key if it is missing.</summary>
    private static string Text(string? text, [CallerArgumentExpression(nameof(text))] string member = "") =>
        text ?? member[(member.LastIndexOf('.') + 1)..];
}
