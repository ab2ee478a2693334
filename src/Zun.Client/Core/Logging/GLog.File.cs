using System.Diagnostics;
using System.Text;
using Zun.Engine.Platform;

namespace Zun.Core;

// The log file: one for each run, and bounded. The first failure to write it ends all logging, and is itself reported once.
// A warning or worse is written at once, and the rest within a tenth of a second, all off the caller's thread.
public sealed partial class GLog
{
    public const int BUFFER_SIZE = 2048;

    /// <summary>The most that one run writes into its file, in bytes.</summary>
    public const long MaxFileBytes = 16 << 20;

    private const string FullFileLine = "The log file is full, so the lines after this one are left out.";

    private readonly RepeatedLines _repeats = new();
    private long _fileBytes;

    private LogFile? m_writer;
    private volatile bool m_fileOpened;
    private volatile bool m_internalException;

    /// <summary>Empty while this run has no log file.</summary>
    public string FilePath => m_writer?.Path ?? "";

    public override void Awake()
    {
        if (!enabled)
        {
            return;
        }

        try
        {
            string folder = Directory.CreateDirectory(Path.Combine(AppFolders.Persistent, "Log")).FullName;
            m_writer = new LogFile(LogFolder.OpenNewFile(folder, Time.LocalNow), BUFFER_SIZE, GiveUp);
            (m_fileOpened, _fileBytes) = (true, 0);
            LogFolder.Prune(folder, FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            GiveUp(exception);
        }

        PlatformLog.WrittenOnMainThread += OnLogMessageReceived;
    }

    public override void Destroy()
    {
        m_internalException = false;
        PlatformLog.WrittenOnMainThread -= OnLogMessageReceived;
        LogFile? closing;
        lock (_gate)
        {
            if (m_writer is { } writer)
            {
                WriteLine(writer, _repeats.TakeCount());
            }

            (closing, m_writer) = (m_writer, null);
        }

        closing?.Dispose();
    }

    public void WriteToFile(int flag, string? message, string? stackTrace) =>
        WriteToFile(LogFlag.LOG_INFO, flag, message, stackTrace);

    /// <summary>A warning or worse is not kept waiting, so that a run killed just after it still has it.</summary>
    private void WriteToFile(LogFlag level, int flag, string? message, string? stackTrace)
    {
        if (!IsValid())
        {
            return;
        }

        UseWriter(writer =>
        {
            if (!_repeats.Admit(message ?? "", Has(flag, FLAG_STACKTRACE) ? stackTrace : null, out string? countLine))
            {
                return;
            }

            WriteLine(writer, countLine);
            WriteLine(writer, message);
            if (Has(flag, FLAG_STACKTRACE))
            {
                WriteLine(writer, string.IsNullOrEmpty(stackTrace) ? new StackTrace().ToString() : stackTrace);
            }
        });
        if (level >= LogFlag.LOG_WARNING || Has(flag, FLAG_AUTO_FLUSH))
        {
            Flush();
        }
    }

    /// <summary>Has the lines so far written without delay. It doesn't wait for the disk.</summary>
    public void Flush()
    {
        if (IsValid())
        {
            m_writer?.Hurry();
        }
    }

    private void UseWriter(Action<LogFile> use)
    {
        lock (_gate)
        {
            if (m_writer is not null)
            {
                use(m_writer);
            }
        }
    }

    /// <summary>Past the bound the file gets one line to say so, and nothing more.</summary>
    private void WriteLine(LogFile writer, string? line)
    {
        if (string.IsNullOrEmpty(line) || _fileBytes > MaxFileBytes)
        {
            return;
        }

        _fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
        writer.Add(_fileBytes > MaxFileBytes ? FullFileLine : line);
    }

    private void GiveUp(Exception exception)
    {
        m_internalException = true;
        PlatformLog.Exception(exception);
    }
}
