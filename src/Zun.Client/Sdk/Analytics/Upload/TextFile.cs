using static Zun.VornBISDK.BIMangerImp;

namespace Zun.VornBISDK;

/// <summary>The retry file: a line for each record whose post failed. It lasts for one run of the process.</summary>
public static class TextFile
{
    // Where both are held, this one is taken before the upload queue's.
    private static readonly Lock LogWriteLock = new();

    static TextFile() => ProcessState.OnReset(() => WritedCount = ReadCount = 0);

    /// <summary>Lines appended since the last replay.</summary>
    public static int WritedCount { get; private set; }

    /// <summary>Replays so far.</summary>
    public static int ReadCount { get; private set; }

    public static void initTextFile()
    {
        Dlog($"TextFile init info:{Config.FilePath}");
        lock (LogWriteLock)
        {
            File.WriteAllText(Config.FilePath, "");
        }
    }

    /// <summary>A line that holds "second" anywhere is never retried.</summary>
    public static void writeTextFile(string line)
    {
        bool isFull;
        lock (LogWriteLock)
        {
            if (!line.Contains("second", StringComparison.Ordinal)
                && Attempt("TextFile Writer Error:", () => File.AppendAllText(Config.FilePath, $"{line}\n")))
            {
                WritedCount++;
            }

            isFull = WritedCount > Config.FileMaxLine;
        }

        if (isFull)
        {
            readTextFile();
        }
    }

    /// <summary>Moves every line back into the upload queue.</summary>
    public static void readTextFile()
    {
        lock (LogWriteLock)
        {
            WritedCount = 0;
            Attempt("TextFile Read Error:", () =>
            {
                // The file is emptied before the first line is handed on, so that no failure can send one twice.
                NetManager worker = BIManager.getInstance().GetNetManager();
                string[] lines = File.ReadAllLines(Config.FilePath);
                File.WriteAllText(Config.FilePath, "");
                ReadCount++;
                Array.ForEach(lines, line => worker.PushQueueHttps(new SampleParam(line)));
            });
        }
    }
}
