using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zun.Engine.Platform;

namespace Zun.Core;

// The log file: one for each run. The first failure to write it ends all logging, and is itself reported once.
public sealed partial class GLog
{
    public const int BUFFER_SIZE = 2048;

    private StreamWriter? m_writer;
    private volatile bool m_fileOpened;
    private volatile bool m_internalException;

    /// <summary>Empty while this run has no log file.</summary>
    public string FilePath => (m_writer?.BaseStream as FileStream)?.Name ?? "";

    public override void Awake()
    {
        if (!enabled)
        {
            return;
        }

        try
        {
            string folder = Directory.CreateDirectory(Path.Combine(AppFolders.Persistent, "Log")).FullName;
            string name = string.Create(CultureInfo.InvariantCulture, $"Game_{Time.LocalNow:yyyy-MM-dd-HH-mm-ss}.log");
            m_writer = new StreamWriter(Path.Combine(folder, name), append: false, Encoding.UTF8, BUFFER_SIZE);
            m_fileOpened = true;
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
        UseWriter(writer =>
        {
            m_writer = null;
            writer.Dispose();
        });
    }

    public void WriteToFile(int flag, string? message, string? stackTrace)
    {
        if (!IsValid())
        {
            return;
        }

        UseWriter(writer =>
        {
            if (!string.IsNullOrEmpty(message))
            {
                writer.WriteLine(message);
            }

            if (Has(flag, FLAG_STACKTRACE))
            {
                writer.WriteLine(string.IsNullOrEmpty(stackTrace) ? new StackTrace().ToString() : stackTrace);
            }
        });
        if (Has(flag, FLAG_AUTO_FLUSH))
        {
            Flush();
        }
    }

    public void Flush()
    {
        if (IsValid())
        {
            UseWriter(writer => writer.Flush());
        }
    }

    private void UseWriter(Action<StreamWriter> use)
    {
        try
        {
            lock (_gate)
            {
                if (m_writer is not null)
                {
                    use(m_writer);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            GiveUp(exception);
        }
    }

    private void GiveUp(Exception exception)
    {
        m_internalException = true;
        PlatformLog.Exception(exception);
    }
}
