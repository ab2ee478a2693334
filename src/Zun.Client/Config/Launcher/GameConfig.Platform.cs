/*
 * Loads the platform file and applies it to the console, analytics, logging and the screen.
 * LoadPlatformData is a coroutine: it does all its work in the first step and then waits one
 * frame. LoadPlatformFinish tells whether that load gave data, and the Init methods read the data
 * it left in _platformData.
 */
using System.Text.Json;
using Zun.DebugConsole;
using Zun.Engine.Platform;
using Zun.SDKArea;

namespace Zun.Config;

public sealed partial class GameConfig
{
    private const string On = "true";

    private static readonly Dictionary<string, int> LogFlagsByName = new()
    {
        [nameof(GLog.FLAG_AUTO_FLUSH)] = GLog.FLAG_AUTO_FLUSH,
        [nameof(GLog.FLAG_TO_CONSOLE)] = GLog.FLAG_TO_CONSOLE,
        [nameof(GLog.FLAG_TO_FILE)] = GLog.FLAG_TO_FILE,
        [nameof(GLog.FLAG_STACKTRACE)] = GLog.FLAG_STACKTRACE,
    };

    private PlatformData? _platformData;

    public bool LoadPlatformFinish { get; private set; }

    public PlatformData? GetPlatformData() => _platformData;

    public IEnumerator<Wait> LoadPlatformData()
    {
        const string Step = "[Platform] LoadPlatformData";
        PlatformLog.Info("[GameConfig] LoadPlatformData");
        // Cleared first, so that a reload that fails does not keep the earlier success.
        LoadPlatformFinish = false;
        Attempt(Step, () =>
        {
            string text = LoadConfigFile(PlatformFileName);
            if (text.Length == 0)
            {
                LogLoadError($"{Step} fail [{PlatformFileName} is empty or missing]");
            }

            try
            {
                _platformData = JsonText.Read<PlatformData>(text);
            }
            catch (JsonException exception)
            {
                // Wrapped to put the file's name into the message, which the JSON error alone
                // lacks.
                throw new InvalidDataException($"{PlatformFileName}: {exception.Message}", exception);
            }

            // An address from ServiceAddresses wins over the file's. If the text held only a JSON
            // null there is no data, the assignment is skipped and the flag stays false.
            _platformData?.SERVER_CONFIG_URL = ServiceAddresses.Configuration ?? _platformData.SERVER_CONFIG_URL;
            LoadPlatformFinish = _platformData is not null;
        });

        if (LoadPlatformFinish)
        {
            // First, so that no failure can leave the console open to players.
            InitConsole();
            // Runs in an Attempt of its own, apart from the loading, after LoadPlatformFinish has
            // been decided.
            Attempt(Step, StartAnalytics);
            InitGLog();
            InitQualitySetting();
        }

        yield return Wait.Frame;
    }

    public void InitGLog()
    {
        if (_platformData is not { } data)
        {
            return;
        }

        // The comparison is exact: "True" or "1" leaves logging off.
        GLog.Instance.enabled = data.IS_OPEN_LOG == On;
        // The index is cast to LogFlag below, so the order must match that enum's values.
        string?[] levels = [data.LOG_DEBUG, data.LOG_INFO, data.LOG_WARNING, data.LOG_ERROR, data.LOG_EXCEPTION, data.LOG_ASSERT];
        for (int level = 0; level < levels.Length; level++)
        {
            // With logging off, the empty string clears the level's flags without the error that a
            // null would log.
            SetLogFlag((LogFlag)level, GLog.Instance.enabled ? levels[level] : "");
        }

        GLog.Log("");
    }

    public void SetLogFlag(LogFlag flag, string? flagsConfig)
    {
        if (flagsConfig is null)
        {
            PlatformLog.Error($"[Platform] SetLogFlag Exception[{PlatformFileName} has no {flag}]");
        }

        string[] names = flagsConfig?.Split('|') ?? [];
        // Ors the named flags together, so "FLAG_TO_FILE|FLAG_TO_CONSOLE" sets both. Names must
        // match exactly, without blanks; unknown ones, the empty one and a null configuration add
        // 0.
        GLog.Instance.SetFlag(flag, names.Aggregate(0, (flags, name) => flags | LogFlagsByName.GetValueOrDefault(name)));
    }

    public void InitConsole()
    {
        // Without loaded data the console keeps its present state.
        if (_platformData is { } data)
        {
            ConsoleManager.SetConsoleEnable(data.OPEN_GM_CONSLOE == On);
        }
    }

    public void InitQualitySetting() => Screen.StaysAwake = true;

    private static void StartAnalytics()
    {
        VornCSBI analytics = VornCSBI.Instance;
        analytics.Init();
        analytics.SetQueueListMerge(false);
        analytics.SendLancherMsg();
        analytics.SendTeamMsg(VornCSBI.TEAM_LANCHER, "");
        AppsFlyerManager.Instance.Init();
    }
}
