using System.Diagnostics;

namespace Zun.Engine.Platform;

/// <summary>The engine's own log. Any thread may write to it.</summary>
public static class PlatformLog
{
    private static readonly Lock Gate = new();
    private static bool _isNotifying;

    static PlatformLog() => ProcessState.OnReset(() =>
    {
        Written = null;
        WrittenOnMainThread = null;
    });

    /// <summary>Every message, on the thread that wrote it, one at a time. For the terminal and for tests.</summary>
    public static event Action<LogMessage>? Written;

    /// <summary>The main thread's messages. What a listener itself logs is not announced here again.</summary>
    public static event Action<LogMessage>? WrittenOnMainThread;

    public static void Info(string text) => Write(LogKind.Plain, text);

    public static void Warning(string text) => Write(LogKind.Warning, text);

    public static void Error(string text) => Write(LogKind.Error, text);

    public static void Exception(Exception exception) => Write(FaultOf(exception, context: ""));

    /// <summary>An exception as one message: the context, then its type and text. The trace comes apart.</summary>
    public static LogMessage FaultOf(Exception exception, string context) =>
        new(LogKind.Exception, $"{context}{exception.GetType().Name}: {exception.Message}", TraceOf(exception));

    public static void Write(LogKind kind, string text) =>
        Write(new LogMessage(kind, text, kind >= LogKind.Error ? new StackTrace(skipFrames: 1).ToString() : ""));

    public static void Write(LogMessage message)
    {
        lock (Gate)
        {
            Written?.Invoke(message);
        }

        if (!MainThread.IsCurrent || _isNotifying)
        {
            return;
        }

        _isNotifying = true;
        try
        {
            WrittenOnMainThread?.Invoke(message);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
        finally
        {
            _isNotifying = false;
        }
    }

    private static string TraceOf(Exception exception) =>
        exception.InnerException is { } inner ? $"{exception.StackTrace}\ncaused by {inner}" : exception.StackTrace ?? "";
}
