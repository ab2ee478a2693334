/*
 * Turns a message into one stamped line and routes it by its level's flags. Log formats the line
 * and hands it to PlatformLog, whose notice on the main thread comes back through
 * OnLogMessageReceived and on to WriteToFile; on other threads FileIfUnannounced makes that last
 * call itself. A level without the console flag goes straight to the file. FlagsOf is the common
 * gate, and the lock is shared with the file writing.
 */
using System.Globalization;
using System.Text;
using Zun.Engine.Platform;

namespace Zun.Core;

/// <summary>
/// The client's log. Each level's flags say where its lines go. A line for the console reaches the file by way of the
/// platform log's notice, as everyone else's do. Nothing is logged before the module has woken.
/// </summary>
public sealed partial class GLog : SingletonModule<GLog>, IGameUpdate
{
    /// <summary>
    /// Bits to be combined. Lines at warning level or above are flushed anyway, so this one matters
    /// only for those below.
    /// </summary>
    public const int FLAG_AUTO_FLUSH = 1;
    public const int FLAG_TO_CONSOLE = 2;
    public const int FLAG_TO_FILE = 4;
    public const int FLAG_STACKTRACE = 8;

    private static readonly string[] LevelNames = ["Debug", "Info", "Warning", "Error", "Exception", "Assert"];

    /// <summary>
    /// Indexed by LogFlag, as LevelNames is, so a new level needs an entry at the same place in
    /// both.
    /// </summary>
    private readonly int[] m_flags =
    [
        FLAG_TO_CONSOLE,
        FLAG_TO_CONSOLE | FLAG_TO_FILE,
        FLAG_TO_CONSOLE | FLAG_TO_FILE,
        FLAG_TO_CONSOLE | FLAG_TO_FILE | FLAG_STACKTRACE,
        FLAG_TO_CONSOLE | FLAG_TO_FILE | FLAG_STACKTRACE | FLAG_AUTO_FLUSH,
        FLAG_TO_CONSOLE | FLAG_TO_FILE,
    ];

    private readonly StringBuilder m_builder = new(1024);
    /// <summary>
    /// Guards m_builder, and during file writes also the writer with its counts of repeats and
    /// bytes.
    /// </summary>
    private readonly Lock _gate = new();

    public bool enabled { get; set; } = true;

    /// <summary>
    /// While this is false FlagsOf gives 0, so a failed log file silences the console lines of this
    /// class as well.
    /// </summary>
    public bool IsValid() => enabled && m_fileOpened && !m_internalException;

    public void SetFlag(LogFlag level, int flag)
    {
        if (IsLevel(level))
        {
            m_flags[(int)level] = flag;
        }
    }

    /// <summary>With arguments the message is a composite format; without, it is written as it is.</summary>
    public void Log(LogFlag level, object? message, params object?[] args)
    {
        int flags = FlagsOf(level);
        // The console comes first and excludes the direct write, because a console line finds its
        // own way to the file and would otherwise be there twice.
        if (Has(flags, FLAG_TO_CONSOLE))
        {
            ToConsole(level, Format(level, message, args));
        }
        else if (Has(flags, FLAG_TO_FILE))
        {
            WriteToFile(level, flags, Format(level, message, args), null);
        }
    }

    public string Format(LogFlag level, object? format, object?[]? args)
    {
        DateTime now = Time.LocalNow;
        string name = LevelNames[(int)(IsLevel(level) ? level : LogFlag.LOG_INFO)];
        // Filled before the lock is taken, so that an argument's ToString, which may be slow,
        // doesn't hold up other threads.
        string text = Fill(format, args);
        lock (_gate)
        {
            return m_builder.Clear().Append(CultureInfo.InvariantCulture, $"[{now:HH:mm:ss.fff}][{name}] {text}").ToString();
        }
    }

    private static string Fill(object? message, object?[]? args)
    {
        if (message is not string format || args is null or [])
        {
            return Convert.ToString(message, CultureInfo.InvariantCulture) ?? "";
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A format that doesn't fit its arguments still gives a line instead of throwing at
            // the caller: "{0} {1}" with only 5 becomes "{0} {1} [5]".
            return $"{format} [{string.Join(", ", args)}]";
        }
    }

    private static bool IsLevel(LogFlag level) => level is >= LogFlag.LOG_DEBUG and < LogFlag.LOG_SIZE;

    private static bool Has(int flags, int flag) => (flags & flag) != 0;

    private int FlagsOf(LogFlag level) => IsValid() && IsLevel(level) ? m_flags[(int)level] : 0;

    private void _LogException(Exception ex, object? message, object?[] args)
    {
        int flags = FlagsOf(LogFlag.LOG_EXCEPTION);
        if (Has(flags, FLAG_TO_CONSOLE))
        {
            // One message for each fault, so that the terminal gives it one line and a repeated one folds.
            LogMessage fault = PlatformLog.FaultOf(ex, Format(LogFlag.LOG_EXCEPTION, message, args).TrimEnd() + " ");
            PlatformLog.Write(fault);
            FileIfUnannounced(fault.Kind, fault.Text, fault.StackTrace);
        }
        else if (Has(flags, FLAG_TO_FILE))
        {
            // The exception's own text travels as the stack trace, so the file gets it only if the
            // level's flags include FLAG_STACKTRACE.
            WriteToFile(LogFlag.LOG_EXCEPTION, flags, Format(LogFlag.LOG_EXCEPTION, message, args), ex.ToString());
        }
    }

    private bool _Assert(bool condition, object? message, object?[] args)
    {
        int flags = FlagsOf(LogFlag.LOG_ASSERT);
        // A level with both the console and file flags, as assert has by default, writes nothing
        // here.
        if (!condition && !Has(flags, FLAG_TO_CONSOLE) && Has(flags, FLAG_TO_FILE))
        {
            WriteToFile(LogFlag.LOG_ASSERT, flags, Format(LogFlag.LOG_ASSERT, message, args), null);
        }

        return condition;
    }

    private void ToConsole(LogFlag level, string line)
    {
        LogKind kind = level switch
        {
            LogFlag.LOG_WARNING => LogKind.Warning,
            LogFlag.LOG_ERROR or LogFlag.LOG_EXCEPTION => LogKind.Error,
            _ => LogKind.Plain,
        };
        PlatformLog.Write(kind, line);
        FileIfUnannounced(kind, line, "");
    }

    /// <summary>The platform log announces only the main thread's messages.</summary>
    private void FileIfUnannounced(LogKind kind, string text, string stackTrace)
    {
        // On the main thread the notice has already filed the message, and a second call would
        // repeat it.
        if (!MainThread.IsCurrent)
        {
            OnLogMessageReceived(new LogMessage(kind, text, stackTrace));
        }
    }

    private void OnLogMessageReceived(LogMessage message)
    {
        LogFlag level = message.Kind switch
        {
            LogKind.Warning => LogFlag.LOG_WARNING,
            LogKind.Error => LogFlag.LOG_ERROR,
            LogKind.Exception => LogFlag.LOG_EXCEPTION,
            LogKind.Assert => LogFlag.LOG_ASSERT,
            _ => LogFlag.LOG_INFO,
        };
        // The flags are looked up anew by the kind of message, since it may come from code that
        // never used this class. Plain lines are filed by the flags of LOG_INFO.
        int flags = FlagsOf(level);
        if (Has(flags, FLAG_TO_FILE))
        {
            WriteToFile(level, flags, message.Text, message.StackTrace);
        }
    }
}
