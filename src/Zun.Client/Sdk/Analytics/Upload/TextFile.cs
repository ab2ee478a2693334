using static Zun.VornBISDK.BIMangerImp;

namespace Zun.VornBISDK;

/// <summary>
/// The retry file: a line for each record whose post failed, kept from one run to the next. A line stays until its record
/// was posted or filed again, so that a kill at any moment loses none; one that was posted may come again after a kill.
/// </summary>
public static class TextFile
{
    // Where both are held, this one is taken before the upload queue's.
    private static readonly Lock LogWriteLock = new();

    /// <summary>The first of the lines that are out, settled: null for one that leaves, else the line in its place.</summary>
    private static readonly List<string?> Settled = [];

    /// <summary>The lines at the head of the file whose records are in the upload queue or settled but not yet written.</summary>
    private static int _outLines;

    static TextFile() => ProcessState.OnReset(() =>
    {
        WritedCount = ReadCount = _outLines = 0;
        Settled.Clear();
    });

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
            (_outLines, WritedCount) = (0, 0);
            Settled.Clear();
            File.AppendAllText(Config.FilePath, "");
            QueueWaitingLines();
        }
    }

    /// <summary>A failed record's line. One that holds "second" anywhere is never retried.</summary>
    public static void writeTextFile(string line) => Append(line, isKept: IsRetried(line));

    /// <summary>The line of a record that waits out a failure before its first post: it is kept whatever it holds.</summary>
    internal static void keepTextFile(string line) => Append(line, isKept: true);

    /// <summary>Puts the lines that wait back into the upload queue, unless the worker is waiting out a failure.</summary>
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
                QueueWaitingLines();
                ReadCount++;
            });
        }
    }

    /// <summary>
    /// The next records that came from the file are done with, in their order: null for one that was posted or dropped,
    /// else its line as it is filed again.
    /// </summary>
    internal static void Settle(IReadOnlyList<string?> outcomes)
    {
        lock (LogWriteLock)
        {
            Settled.AddRange(outcomes.Select(line => line is not null && IsRetried(line) ? line : null));
            RewriteIfDue();
        }
    }

    /// <summary>The last records from the file that the queue held go back to waiting in it, as they are.</summary>
    internal static void Unqueue(int count)
    {
        lock (LogWriteLock)
        {
            _outLines -= count;
            RewriteIfDue();
        }
    }

    /// <summary>
    /// Once no record of the file is out, and in a long run of posts after every hundred, since rewriting the file after each
    /// would cost as much as the file for each record. A line filed again goes where it was, before the lines that are out,
    /// so it waits until they have come back.
    /// </summary>
    private static void RewriteIfDue()
    {
        bool isDue = Settled.Count > 0 && (Settled.Count >= _outLines
            || (Settled.Count >= Config.FileMaxLine && Settled.TrueForAll(line => line is null)));
        if (isDue)
        {
            Attempt("TextFile Writer Error:", Rewrite);
        }
    }

    private static bool IsRetried(string line) => !line.Contains("second", StringComparison.Ordinal);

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

    /// <summary>The lines that no record in the queue stands for yet go into it, marked as filed.</summary>
    private static void QueueWaitingLines()
    {
        NetManager worker = BIManager.getInstance().GetNetManager();
        string[] lines = File.ReadAllLines(Config.FilePath);
        worker.PushFiled([.. lines.Skip(_outLines).Select(line => new SampleParam(line) { IsFiled = true })]);
        _outLines = Math.Max(lines.Length, _outLines);
    }

    /// <summary>A whole new file takes the old one's place, so that a kill leaves one or the other.</summary>
    private static void Rewrite()
    {
        string[] lines = File.ReadAllLines(Config.FilePath);
        string spare = Config.FilePath + ".tmp";
        File.WriteAllLines(spare, [.. Settled.OfType<string>(), .. lines.Skip(Settled.Count)]);
        File.Move(spare, Config.FilePath, overwrite: true);
        _outLines -= Settled.Count;
        Settled.Clear();
    }
}
