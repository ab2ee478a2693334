/*
 * Gives callers static methods that fix the level and pass the message to the one shared instance,
 * which holds the flags and does the work. The text is put together only if the level's flags send
 * it somewhere, but the caller has built the arguments by then, so a costly argument is paid for
 * even when its line is dropped.
 */
namespace Zun.Core;

// What the rest of the client calls, from any thread.
public sealed partial class GLog
{
    public static void Log(object? message) => Instance.Log(LogFlag.LOG_INFO, message);

    /// <summary>
    /// With an empty args the message isn't treated as a format, so its braces are written as they
    /// stand.
    /// </summary>
    public static void LogFormat(string message, params object?[] args) => Instance.Log(LogFlag.LOG_INFO, message, args);

    public static void LogDebug(object? message) => Instance.Log(LogFlag.LOG_DEBUG, message);

    public static void LogDebugFormat(string message, params object?[] args) => Instance.Log(LogFlag.LOG_DEBUG, message, args);

    public static void LogWarning(object? message) => Instance.Log(LogFlag.LOG_WARNING, message);

    public static void LogWarningFormat(string message, params object?[] args) =>
        Instance.Log(LogFlag.LOG_WARNING, message, args);

    public static void LogError(object? message) => Instance.Log(LogFlag.LOG_ERROR, message);

    public static void LogErrorFormat(string message, params object?[] args) => Instance.Log(LogFlag.LOG_ERROR, message, args);

    public static void LogException(Exception ex) => LogException(ex, "Exception: ");

    public static void LogException(Exception ex, object? message) => Instance._LogException(ex, message, []);

    public static void LogExceptionFormat(Exception ex, string message, params object?[] args) =>
        Instance._LogException(ex, message, args);

    /// <summary>Gives the condition back. A failure is written only if its level goes to the file and not the console.</summary>
    public static bool Assert(bool condition, object? message = null) => Instance._Assert(condition, message, []);

    /// <inheritdoc cref="Assert"/>
    public static bool AssertFormat(bool condition, string message, params object?[] args) =>
        Instance._Assert(condition, message, args);
}
