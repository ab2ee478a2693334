using Zun.Engine.Platform;

namespace Zun.DebugConsole;

// The capture of the platform log. It goes on while the console is hidden.
public sealed partial class GameConsole
{
    public const int LOG_CONSOLE = 0;
    public const int LOG_INFO = 1;
    public const int LOG_WARNING = 2;
    public const int LOG_ERROR = 3;
    public const int LOG_EXCEPTION = 4;

    private const int LOG_CACHE_SIZE = 300;

    private bool m_isLogInited;
    private Queue<Log> m_logQueue = [];

    /// <summary>The newest entries, oldest first. The counts also include those that were dropped.</summary>
    public IReadOnlyCollection<Log> logQueue => m_logQueue;

    public int infoCount { get; private set; }
    public int warningCount { get; private set; }
    public int errorCount { get; private set; }
    public int exceptionCount { get; private set; }

    public void InitLog()
    {
        if (!m_isLogInited)
        {
            (m_isLogInited, m_logQueue) = (true, new Queue<Log>(60));
            PlatformLog.WrittenOnMainThread += OnLogMessageReceived;
        }
    }

    public void ReleaseLog()
    {
        m_isLogInited = false;
        PlatformLog.WrittenOnMainThread -= OnLogMessageReceived;
    }

    /// <summary>Adds a line of the console's own, which goes to no other log.</summary>
    public void LogConsole(object? message) => AddLog(LOG_CONSOLE, message?.ToString() ?? "null", "");

    public void ClearLog()
    {
        m_logQueue.Clear();
        infoCount = warningCount = errorCount = exceptionCount = 0;
    }

    private void OnLogMessageReceived(LogMessage message)
    {
        int type = message.Kind switch
        {
            LogKind.Error or LogKind.Assert => LOG_ERROR,
            LogKind.Warning => LOG_WARNING,
            LogKind.Exception => LOG_EXCEPTION,
            _ => LOG_INFO,
        };
        AddLog(type, message.Text, message.StackTrace);
    }

    private void AddLog(int type, string message, string detail)
    {
        infoCount += type is LOG_CONSOLE or LOG_INFO ? 1 : 0;
        warningCount += type is LOG_WARNING ? 1 : 0;
        errorCount += type is LOG_ERROR ? 1 : 0;
        exceptionCount += type is LOG_EXCEPTION ? 1 : 0;
        m_logQueue.Enqueue(new Log(type, message, detail));
        if (m_logQueue.Count > LOG_CACHE_SIZE)
        {
            m_logQueue.Dequeue();
        }
    }

    /// <summary>A captured entry. Its detail is the stack trace, if it has one.</summary>
    public readonly record struct Log(int type, string message, string detail);
}
