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

    /// <summary>What an earlier run left in the file is queued before anything of this run.</summary>
    public static void initTextFile()
    {
        Dlog($"TextFile init info:{Config.FilePath}");
        lock (LogWriteLock)
        {
            File.AppendAllText(Config.FilePath, "");
            MoveLinesToQueue();
        }
    }

    /// <summary>A failed record's line. One that holds "second" anywhere is never retried.</summary>
    public static void writeTextFile(string line) => Append(line, isKept: !line.Contains("second", StringComparison.Ordinal));

    /// <summary>The line of a record that waits out a failure before its first post: it is kept whatever it holds.</summary>
    internal static void keepTextFile(string line) => Append(line, isKept: true);

    private static void Append(string line, bool isKept)
    {
        bool isFull;
        lock (LogWriteLock)
        {
            if (isKept && Attempt("TextFile Writer Error:", () => File.AppendAllText(Config.FilePath, $"{line}\n")))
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

    /// <summary>Moves every line back into the upload queue, unless the worker is waiting out a failure.</summary>
    public static void readTextFile()
    {
        lock (LogWriteLock)
        {
            // The worker replays the file itself once its wait is over.
            if (BIManager.getInstance().GetNetManager().IsBackingOff)
            {
                return;
            }

            WritedCount = 0;
            Attempt("TextFile Read Error:", () =>
            {
                MoveLinesToQueue();
                ReadCount++;
            });
        }
    }

    /// <summary>The file is emptied only once every line is queued, so that a kill in between loses none.</summary>
    private static void MoveLinesToQueue()
    {
        NetManager worker = BIManager.getInstance().GetNetManager();
        worker.PushQueueFront([.. File.ReadAllLines(Config.FilePath).Select(line => new SampleParam(line))]);
        File.WriteAllText(Config.FilePath, "");
    }
}
