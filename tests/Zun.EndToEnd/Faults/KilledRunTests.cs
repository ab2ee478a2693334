/*
 * Runs the game as a separate process, kills it by leaving the using block and inspects what
 * remains in the data folder. One test compares the log file with the lines the process had shown;
 * the other checks that unsent analytics records survive a kill in the middle of sending.
 */
using System.Text.Json;
using Zun.LocalServer;
using Zun.VornBISDK;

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
            // The shown line may reach the file a little later, so the kill waits for it; on a
            // timeout the log's text is the failure message.
            Assert.True(SpinWait.SpinUntil(() => Read(log).Contains(line, StringComparison.Ordinal), Patience), Read(log));
        }

        string text = Read(log);
        Assert.Contains($"{line}\n", text, StringComparison.Ordinal);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_killed_while_it_sends_the_records_of_an_outage_again_keeps_them_for_the_next()
    {
        const int Records = 198;
        // Each record carries its own number from 0 to 197, so a lost, doubled or reordered one
        // shows in the comparison at the end.
        File.WriteAllLines(_data.PathOf("vornBiLog.txt"), Enumerable.Range(0, Records).Select(number => new SampleParam(
            "kept",
            new Dictionary<string, object?> { ["prod"] = "zun-sample" },
            new Dictionary<string, object?> { ["n"] = number, ["retryNum"] = 1, ["statusCode"] = 1000 })
            .dataDictionaryToString()));
        using var server = new LocalServices(Sample.Package);
        // Posts are held without an answer, so the game can't count any record as delivered.
        server.Web.Analytics.HoldsPosts = true;

        // The kill comes while the first post waits for an answer.
        using (AppProcess.Play(_data.Path, ["--headless", "--config-url", server.Web.ConfigUrl]))
        {
            Assert.True(SpinWait.SpinUntil(() => server.Web.Analytics.HeldPosts > 0, TimeSpan.FromMinutes(2)));
        }

        // Each line is JSON whose "ext" is itself JSON in a string, hence the two parses.
        Assert.Equal(Enumerable.Range(0, Records), File.ReadAllLines(_data.PathOf("vornBiLog.txt"))
            .Select(line => JsonDocument.Parse(JsonDocument.Parse(line).RootElement.GetProperty("ext").GetString()!))
            .Select(ext => ext.RootElement.GetProperty("n").GetInt32()));
    }

    private static bool IsSynchronisation(string line) => line.Contains("SyncServerTimer", StringComparison.Ordinal);

    /// <summary>As another reader would, while the game may still write.</summary>
    private static string Read(string path)
    {
        // Sharing for writing is needed to open a log that the game still holds open.
        using var file = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return file.ReadToEnd();
    }
}
