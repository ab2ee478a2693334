namespace Zun.EndToEnd.Faults;

public sealed class KilledRunTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_run_that_is_killed_has_its_log_whole_up_to_the_lines_that_it_showed_last()
    {
        string line;
        string log;
        using (var game = AppProcess.Play(_data.Path, ["--headless"]))
        {
            // The clock is synchronised every two seconds, and once the level is loaded little else is logged meanwhile.
            game.WaitUntil(lines => lines.Count(IsSynchronisation) >= 3);
            line = game.Lines.Last(IsSynchronisation);
            log = Assert.Single(Directory.GetFiles(_data.PathOf("Log")));
            Assert.True(SpinWait.SpinUntil(() => Read(log).Contains(line, StringComparison.Ordinal), Patience), Read(log));
        }

        string text = Read(log);
        Assert.Contains($"{line}\n", text, StringComparison.Ordinal);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
    }

    private static bool IsSynchronisation(string line) => line.Contains("SyncServerTimer", StringComparison.Ordinal);

    /// <summary>As another reader would, while the game may still write.</summary>
    private static string Read(string path)
    {
        using var file = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return file.ReadToEnd();
    }
}
