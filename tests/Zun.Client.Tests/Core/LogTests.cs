/*
 * Checks the log from its calls to the file on disk. Awake opens a file named after the engine's
 * clock, calls then add lines, and Destroy closes it, so most tests end with CloseAndRead before
 * they compare. The tests cover line format and flags, the folding of repeated lines into a count,
 * the size bound, and which runs' files stay in the folder. Exceptions that the log reports to the
 * engine are taken out with TakeExceptions.
 */
using Zun.Engine.Platform;

namespace Zun.Client.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly TestEngine _engine = new();

    /// <summary>
    /// The name that the first run gets while the engine's clock stands at its start; later runs in
    /// that second get a number behind it.
    /// </summary>
    private string FilePath => _engine.Files.PathOf("data/Log/Game_2024-05-06-12-00-00.log");

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Each_line_reaches_the_file_once_whatever_its_braces()
    {
        // Logged before Awake has opened a file, so it must be missing below.
        GLog.Log("before waking");
        GLog.Instance.Awake();

        GLog.LogDebug("{a table}");
        GLog.LogWarningFormat("{0} of {1}", 1.5f, 2);
        // Index 7 has no argument. The line must not be lost to a format error, so it comes out
        // unformatted with its arguments in brackets.
        GLog.LogFormat("{0} and {7}", "one");
        GLog.Log(null);
        PlatformLog.Info("from the engine");

        Assert.Equal(
            [
                "[12:00:00.000][Debug] {a table}",
                "[12:00:00.000][Warning] 1.5 of 2",
                "[12:00:00.000][Info] {0} and {7} [one]",
                "[12:00:00.000][Info] ",
                "from the engine",
            ],
            CloseAndRead());
        // The file starts with the UTF-8 byte order mark, which ReadAllLines drops and so cannot
        // show.
        Assert.Equal([0xEF, 0xBB, 0xBF], File.ReadAllBytes(FilePath)[..3]);
    }

    /// <summary>
    /// A warning follows its two flags independently. A failed assertion reaches the file in the
    /// row where the file flag stands alone, and the engine's log in none.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(GLog.FLAG_TO_CONSOLE, true, false, false)]
    [InlineData(GLog.FLAG_TO_FILE, false, true, true)]
    [InlineData(GLog.FLAG_TO_CONSOLE | GLog.FLAG_TO_FILE, true, true, false)]
    public void Flags_decide_where_lines_and_failed_assertions_go(int flags, bool onConsole, bool inFile, bool assertionInFile)
    {
        GLog.Instance.SetFlag(LogFlag.LOG_WARNING, flags);
        GLog.Instance.SetFlag(LogFlag.LOG_ASSERT, flags);
        GLog.Instance.Awake();

        GLog.LogWarning("careful");
        Assert.False(GLog.Assert(false, "untrue"));

        string text = string.Concat(CloseAndRead());
        Assert.Equal(onConsole, _engine.HasLogged("careful"));
        Assert.False(_engine.HasLogged("untrue"));
        Assert.Equal(inFile, text.Contains("careful"));
        Assert.Equal(assertionInFile, text.Contains("untrue"));
    }

    [Fact]
    public void Lines_reach_the_disk_while_the_file_is_open()
    {
        GLog.Instance.Awake();

        GLog.Log("plain");
        // The line may reach the disk some time after the call, so this polls; thirty seconds is
        // the limit for a failure, not the usual wait.
        Assert.True(SpinWait.SpinUntil(() => ReadOpenFile().Contains("plain"), TimeSpan.FromSeconds(30)));
        GLog.LogException(new InvalidOperationException("boom"));
        Assert.True(SpinWait.SpinUntil(
            () => ReadOpenFile().Contains("InvalidOperationException: boom"), TimeSpan.FromSeconds(30)));

        Assert.Single(_engine.TakeExceptions());
    }

    [Fact]
    public void An_exception_of_every_frame_is_one_message_each_time_and_is_written_once_with_a_count()
    {
        GLog.Instance.Awake();
        // Waking may log messages of its own, so what follows is counted from here.
        int before = _engine.Log.Count;
        for (int frame = 0; frame < 50; frame++)
        {
            try
            {
                throw new InvalidOperationException("boom");
            }
            catch (InvalidOperationException exception)
            {
                GLog.LogException(exception);
            }

            _engine.Step();
        }

        // The terminal shows the first line of each message.
        Assert.All(_engine.Log.Skip(before), message => Assert.EndsWith("Exception: InvalidOperationException: boom",
            message.Text.Split('\n')[0], StringComparison.Ordinal));
        Assert.Equal(50, _engine.Log.Count - before);
        Assert.Equal(50, _engine.TakeExceptions().Count);
        // Nothing different follows the repeated exception, so closing the log has to write the
        // outstanding count: 50 less the one written is 49.
        string[] lines = CloseAndRead();
        Assert.Single(lines, line => line.Contains("boom", StringComparison.Ordinal));
        Assert.Equal("(the line above came 49 more times)", lines[^1]);
    }

    [Fact]
    public void Lines_from_many_threads_stay_whole()
    {
        GLog.Instance.Awake();
        // Long runs of one letter, so that a line cut into by another thread would no longer
        // match. Both sides are sorted below, since the order between threads is free.
        string[] texts = [.. "abcdefgh".Select(letter => new string(letter, 300))];

        // Each line differs from the others, as a repeated one would be folded.
        Parallel.For(0, 2000, i => GLog.Log($"{i} {texts[i % texts.Length]}"));

        string[] lines = CloseAndRead();
        Assert.Equal(
            Enumerable.Range(0, 2000)
                .Select(i => $"[12:00:00.000][Info] {i} {texts[i % texts.Length]}")
                .Order(StringComparer.Ordinal),
            lines.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_turns_logging_off_with_one_report()
    {
        // A plain file under the folder's name makes creating the folder fail.
        _engine.Files.Write("data/Log", "a file in the way");

        GLog.Instance.Awake();
        GLog.LogError("unheard");

        Assert.Single(_engine.TakeExceptions());
        Assert.False(_engine.HasLogged("unheard"));
        // Even with logging off, Assert still has to return its condition, as callers branch on
        // it.
        Assert.True(GLog.Assert(true, "still answered"));
    }

    [Fact]
    public void A_run_within_the_same_second_keeps_the_earlier_runs_log_and_only_the_latest_runs_stay()
    {
        _engine.Files.Write("data/Log/Game_2024-05-05-09-00-00.log", "the oldest");
        _engine.Files.Write("data/Log/Game_2024-05-05-09-00-00_3.log", "the second oldest");
        // Does not have the name of a run, so it is neither counted nor deleted.
        _engine.Files.Write("data/Log/Game_notes.log", "not a run's");
        // With the two older logs this makes KeptRuns + 1 run logs, one too many, so exactly the
        // oldest has to go.
        for (int run = 0; run < LogFolder.KeptRuns - 1; run++)
        {
            GLog.Instance.Awake();
            GLog.Log($"run {run}");
            GLog.Instance.Destroy();
        }

        string[] kept =
            [.. Directory.GetFiles(_engine.Files.PathOf("data/Log")).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];
        Assert.Equal(
            [
                "Game_2024-05-05-09-00-00_3.log", "Game_2024-05-06-12-00-00.log",
                .. Enumerable.Range(1, LogFolder.KeptRuns - 2).Select(number => $"Game_2024-05-06-12-00-00_{number}.log")
                    .Order(StringComparer.Ordinal),
                "Game_notes.log",
            ],
            kept);
        // Later runs found the name taken and added a number, so the first run's text is intact.
        Assert.Equal(["[12:00:00.000][Info] run 0"], File.ReadAllLines(FilePath));
    }

    [Fact]
    public void After_a_clock_that_was_ahead_no_run_loses_its_own_log_or_the_one_before()
    {
        // Runs of a clock that was ahead, named and stamped in a future that it has left since.
        for (int run = 0; run < LogFolder.KeptRuns - 1; run++)
        {
            File.SetLastWriteTimeUtc(
                _engine.Files.Write($"data/Log/Game_2030-01-01-00-00-{run:D2}.log", "a run of a clock that was ahead"),
                new DateTime(2030, 1, 1, 0, 0, run, DateTimeKind.Utc));
        }

        // KeptRuns - 1 old logs and these three make two too many. The new ones have the earliest
        // dates in their names, so deleting simply by that date would take them first.
        for (int run = 0; run < 3; run++)
        {
            GLog.Instance.Awake();
            GLog.Log($"run {run}");
            GLog.Instance.Destroy();
        }

        // The oldest two of those made room.
        Assert.Equal(
            [
                "Game_2024-05-06-12-00-00.log", "Game_2024-05-06-12-00-00_1.log", "Game_2024-05-06-12-00-00_2.log",
                .. Enumerable.Range(2, LogFolder.KeptRuns - 3).Select(run => $"Game_2030-01-01-00-00-{run:D2}.log"),
            ],
            Directory.GetFiles(_engine.Files.PathOf("data/Log")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(["[12:00:00.000][Info] run 0"], File.ReadAllLines(FilePath));
    }

    [Fact]
    public void A_line_of_every_frame_is_written_once_with_a_count_and_the_file_has_a_bound()
    {
        GLog.Instance.Awake();
        // One warning a frame for 500 frames: the first is written and 499 are counted. At sixty
        // frames a second that takes 8.333 seconds, the time on the next line.
        for (int frame = 0; frame < 500; frame++)
        {
            GLog.LogWarning("the same fault");
            _engine.Step();
        }

        GLog.LogError("another");
        string flood = new('x', 1000);
        // Each line is longer than the 1000 letters because of its prefix, so this many lines are
        // sure to pass the bound. The number in front keeps them from being folded.
        for (int i = 0; i < GLog.MaxFileBytes / flood.Length; i++)
        {
            GLog.Log($"{i} {flood}");
        }

        string[] lines = CloseAndRead();
        Assert.Equal(
            ["[12:00:00.000][Warning] the same fault", "(the line above came 499 more times)", "[12:00:08.333][Error] another"],
            lines[..3]);
        Assert.Equal("The log file is full, so the lines after this one are left out.", lines[^1]);
        // The limit may be met up to one flood line early or late, as it falls between whole
        // lines.
        Assert.InRange(new FileInfo(FilePath).Length, GLog.MaxFileBytes - flood.Length, GLog.MaxFileBytes + flood.Length);
    }

    private string ReadOpenFile()
    {
        // The log still has the file open for writing, and on Windows opening it fails unless the
        // reader allows that too.
        using var file = new StreamReader(new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return file.ReadToEnd();
    }

    /// <summary>
    /// Destroy has to come first: it writes what is still outstanding, such as a repeat count, and
    /// closes the file.
    /// </summary>
    private string[] CloseAndRead()
    {
        GLog.Instance.Destroy();
        return File.ReadAllLines(FilePath);
    }
}
