using Zun.Engine.Platform;

namespace Zun.Core;

/// <summary>
/// Lines of the start that may come before the log file is open: they reach the terminal at once, and the file as soon
/// as it opens, so that a fault of the first moments is never told nowhere.
/// </summary>
public static class StartLog
{
    private static readonly List<(LogFlag Level, string Text)> Waiting = [];

    static StartLog() => ProcessState.OnReset(Waiting.Clear);

    public static void Warning(string text) => Write(LogFlag.LOG_WARNING, text);

    public static void Error(string text) => Write(LogFlag.LOG_ERROR, text);

    /// <summary>Writes what waited into the log file, now that it is open. The terminal has had it already.</summary>
    public static void Flush()
    {
        if (!GLog.Instance.IsValid())
        {
            return;
        }

        foreach ((LogFlag level, string text) in Waiting)
        {
            GLog.Instance.WriteToFile(GLog.FLAG_TO_FILE, GLog.Instance.Format(level, text, null), null);
        }

        Waiting.Clear();
    }

    private static void Write(LogFlag level, string text)
    {
        if (GLog.Instance.IsValid())
        {
            GLog.Instance.Log(level, text);
            return;
        }

        PlatformLog.Write(level == LogFlag.LOG_ERROR ? LogKind.Error : LogKind.Warning, text);
        Waiting.Add((level, text));
    }
}
