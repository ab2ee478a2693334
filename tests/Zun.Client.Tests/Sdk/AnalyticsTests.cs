/*
 * Tests the analytics pipeline, from the bridge that takes events to the posts that reach the
 * endpoint, with the retry file that keeps records while the endpoint fails. A worker thread posts
 * and files the records, so tests wait in two ways: RunUntil steps the game until posts arrive,
 * and SpinWait polls the file or its counters in real time. The waits between retries follow the
 * game's clock, which some tests advance by hand. RecordsOf brings single and batched posts into
 * one shape, and FiledRecords reads the file while the worker may be writing it. The outage tests
 * first wait for TeamLaunch, so that the launch records are out of the way.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Web;
using Zun.Config;
using Zun.Engine.Platform;
using Zun.SDKArea;
using Zun.VornBISDK;
using BIConfig = Zun.VornBISDK.Config;

namespace Zun.Client.Tests.Sdk;

public sealed class AnalyticsTests
{
    private static VornCSBI Bridge => VornCSBI.Instance;

    [Fact]
    public void The_launch_is_reported_with_an_identity_that_the_next_run_still_has()
    {
        using var data = new TempFolder();
        // This run has to be closed before the second one opens the same data folder.
        using (var first = TestGame.InMain(new TestGameOptions { DataFolder = data.Path }))
        {
            Record launch = WaitFor(first, "Launch");
            Assert.Equal("zun-sample", launch["prod"]);
            Assert.Equal(Device.InstallId, launch["openid"]);
            Assert.Equal("invalid", launch["country"]);
            Assert.Equal(1, launch.Ext("LaunchNum").GetInt32());
            Assert.Equal("sample", launch.Ext("adid").GetString());
            Assert.Equal(Device.InstallId, WaitFor(first, "TeamLaunch").Ext("teamDevice").GetString());

            Bridge.UpdateGameBiInfo("uid|abc|country|Peru");
            // Three parts are not whole pairs. The next run still reports "abc", so the complete
            // pair in front is dropped along with the odd part.
            Bridge.UpdateGameBiInfo("uid|ab|version");
        }

        using var second = TestGame.InMain(new TestGameOptions { DataFolder = data.Path });
        Record again = WaitFor(second, "Launch");
        Assert.Equal("abc", again["uid"]);
        Assert.Equal("Peru", again["country"]);
    }

    [Fact]
    public void Typed_fields_arrive_as_their_types_in_any_culture_and_bad_ones_are_left_out()
    {
        using var culture = new CommaCulture();
        using var game = TestGame.InMain();

        // Nineteen parts: six triples of type, name and value, and one left over. Type 0 gives the
        // integer 12, type 4 rounds 3.456 to 3.46 and type 1 gives text. "abc" is no integer, x is
        // no type, and the second level does not replace the first.
        Bridge.SendMsg("score", "0|level|12|4|score|3.456|1|name|\"é\"|0|n|abc|x|y|z|0|level|13|9");

        string ext = WaitFor(game, "score")["ext"];
        Assert.StartsWith(
            """{"level":12,"score":3.46,"name":"\"\u00e9\"","sdkVersion":"0.0.6",""", ext, StringComparison.Ordinal);
        Assert.True(game.HasLogged("SendMsg datas isn't match!") && game.HasLogged("SendMsg datas length isn't match!"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Records_survive_an_outage_through_the_retry_file_and_arrive_once(bool isBatched)
    {
        using var game = TestGame.InMain();
        WaitFor(game, "TeamLaunch");
        Bridge.SetQueueListMerge(isBatched);
        game.Server.Web.IsDown = true;
        for (int i = 0; i < 23; i++)
        {
            Bridge.SendMsg("kept", $"0|n|{i}");
        }

        // Not yet tried, so kept whatever it holds.
        Bridge.SendMsg("every second", "");
        // 23 numbered records and the one without fields make 24 writes. Waiting for them keeps
        // the endpoint down until the last one is in the file.
        Assert.True(SpinWait.SpinUntil(() => TextFile.WritedCount == 24, TimeSpan.FromMinutes(1)));
        game.Server.Web.IsDown = false;
        game.RunUntil(() => RecordsOf(game).Count(record => record["step"] is "kept" or "every second") >= 24);
        Assert.Single(RecordsOf(game), record => record["step"] == "every second");

        // The first post failed, and what came after it waited for the endpoint in the file.
        Record[] kept = [.. RecordsOf(game).Where(record => record["step"] == "kept")];
        Assert.Equal(Enumerable.Range(0, 23), kept.Select(record => record.Ext("n").GetInt32()));
        Assert.Equal(1, kept[0].Ext("retryNum").GetInt32());
        Assert.Equal(1000, kept[0].Ext("statusCode").GetInt32());
        Assert.All(kept, record => Assert.Contains(
            (record.Ext("retryNum").GetInt32(), record.Ext("statusCode").GetInt32(), record["queueNum"]),
            (List<(int, int, string)>)[(0, 0, "1"), (1, 1000, "1")]));
        Assert.Equal(isBatched, game.Server.Web.Analytics.Posts[^1].StartsWith("paramsList=", StringComparison.Ordinal));
    }

    [Fact]
    public void An_endpoint_that_fails_at_once_is_tried_again_after_a_doubling_wait_with_the_records_in_order()
    {
        using var game = TestGame.InMain();
        WaitFor(game, "TeamLaunch");
        Bridge.SetQueueListMerge(false);
        // A closed port refuses the connection at once, so the time between tries comes from the
        // worker's own wait. With merging off a post holds one record, which is why the first
        // alone collects retries.
        BIConfig.url = $"http://{ClosedPort()}/client/loading";
        for (int i = 0; i < 150; i++)
        {
            Bridge.SendMsg("kept", $"0|n|{i}");
        }

        WaitForFile(retries: 1);
        // The waits are one second and then two. This second brings the second try, the next 1.5
        // are not enough, and 0.5 more complete the two seconds for the third.
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        WaitForFile(retries: 2);
        game.Clock.Advance(TimeSpan.FromSeconds(1.5));
        // That nothing happens can be watched just for a while, here 300 milliseconds of real
        // time. An unreadable file gives null, which does not match the pattern and so does not
        // count as a change.
        Assert.False(
            SpinWait.SpinUntil(() => FiledRecords() is [var first, ..] && first.Retries != 2, TimeSpan.FromMilliseconds(300)));
        game.Clock.Advance(TimeSpan.FromSeconds(0.5));
        WaitForFile(retries: 3);
    }

    [Fact]
    public void Records_that_arrive_while_the_file_comes_back_are_sent_after_it_each_once()
    {
        using var game = TestGame.InMain();
        WaitFor(game, "TeamLaunch");
        Bridge.SetQueueListMerge(true);
        game.Server.Web.IsDown = true;
        NetManager worker = BIManager.getInstance().GetNetManager();
        int pushed = 0;
        // Read by the pusher and cleared by the test, hence the Volatile access. The test reads
        // pushed after Join, when it no longer changes.
        bool isPushing = true;
        var pusher = new Thread(() =>
        {
            for (; Volatile.Read(ref isPushing) && pushed < 6000; pushed++)
            {
                // Goes straight into the worker's queue and not through SendMsg, so the retry
                // fields are filled in here.
                worker.PushQueueHttps(new SampleParam("kept", new Dictionary<string, object?>(), new Dictionary<string, object?>
                {
                    ["n"] = pushed,
                    ["retryNum"] = 0,
                    ["statusCode"] = 0,
                }));
                Thread.SpinWait(500);
            }
        });
        pusher.Start();

        // A file long enough that reading it back takes a while, during which more records come.
        Assert.True(SpinWait.SpinUntil(() => TextFile.WritedCount > 2000, TimeSpan.FromMinutes(1)));
        game.Server.Web.IsDown = false;
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        // The pusher is still running when the first record arrives, so new records meet those
        // that come back from the file.
        game.RunUntil(() => RecordsOf(game).Any(record => record["step"] == "kept"));
        Volatile.Write(ref isPushing, false);
        pusher.Join();

        // Posts ten milliseconds apart take longer than a minute of game time.
        SpinWait.SpinUntil(
            () => RecordsOf(game).Count(record => record["step"] == "kept") >= pushed, TimeSpan.FromMinutes(1));
        // Comparing with the whole range catches a lost, a repeated and a misplaced record alike.
        // The result of the wait above can be ignored, because a timeout shows up here as missing
        // numbers.
        Assert.Equal(
            Enumerable.Range(0, pushed),
            RecordsOf(game).Where(record => record["step"] == "kept").Select(record => record.Ext("n").GetInt32()));
    }

    [Fact]
    public void Records_of_an_outage_that_outlasts_the_run_are_sent_by_the_next_run_before_its_own()
    {
        using var data = new TempFolder();
        using (var first = TestGame.InMain(new TestGameOptions { DataFolder = data.Path }))
        {
            WaitFor(first, "TeamLaunch");
            first.Server.Web.IsDown = true;
            for (int i = 0; i < 5; i++)
            {
                Bridge.SendMsg("kept", $"0|n|{i}");
            }

            // The records must be in the file before this run is closed, because the data folder
            // is what the next run shares with it.
            Assert.True(SpinWait.SpinUntil(() => FiledRecords()?.Length == 5, TimeSpan.FromSeconds(10)));
        }

        using var second = TestGame.InMain(new TestGameOptions { DataFolder = data.Path });
        WaitFor(second, "TeamLaunch");
        string[] steps = [.. RecordsOf(second).Select(record => record["step"])];
        // The worker replays the file before it sends what the new run has queued, so even Launch
        // comes sixth.
        Assert.Equal(["kept", "kept", "kept", "kept", "kept", "Launch"], steps.Take(6));
        Assert.Equal(
            Enumerable.Range(0, 5),
            RecordsOf(second).Where(record => record["step"] == "kept").Select(record => record.Ext("n").GetInt32()));
        // The worker may empty the file a little after its posts have arrived, so this needs a
        // wait as well.
        Assert.True(SpinWait.SpinUntil(() => File.ReadAllText(BIConfig.FilePath) == "", TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_record_that_cannot_be_written_loses_neither_its_batch_nor_the_worker()
    {
        using var game = TestGame.InMain();
        Bridge.SetQueueListMerge(true);

        // The writer has no form for a DateTime. With merging on, this record can land in one
        // batch with "good", which has to arrive regardless.
        Bridge.SendMsg("bad", new Dictionary<string, object?> { ["when"] = DateTime.UnixEpoch });
        Bridge.SendMsg("good", "");

        WaitFor(game, "good");
    }

    [Fact]
    public void The_101st_line_replays_the_file_at_once()
    {
        using var engine = new TestEngine();
        BIManager.getInstance().initBi("1", "", isDebug: false, BIConfig.DefaultUrl);
        // With the worker stopped, the counters below change through this test's own writes and
        // nothing else.
        BIManager.getInstance().onDestroy();

        for (int i = 0; i < 100; i++)
        {
            TextFile.writeTextFile("{}");
        }

        Assert.Equal(100, File.ReadAllLines(BIConfig.FilePath).Length);
        Assert.Equal(0, TextFile.ReadCount);
        // A hundred lines are merely kept. One more triggers a read of the file and sets the write
        // counter back to 0.
        TextFile.writeTextFile("{}");
        Assert.Equal(1, TextFile.ReadCount);
        Assert.Equal(0, TextFile.WritedCount);

        // The worker was stopped, so nothing is posted and the lines stay.
        Assert.Equal(101, File.ReadAllLines(BIConfig.FilePath).Length);
    }

    [Fact]
    public void The_game_runs_and_ends_while_the_endpoint_holds_a_post_open()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        using var game = TestGame.InMain(
            prepare: _ => ServiceAddresses.Analytics = $"http://{silent.LocalEndpoint}/client/loading");
        using Socket held = silent.AcceptSocket();

        // The listener has accepted a connection by now and gives no reply. This record waits
        // behind a post that cannot finish, and Exit has to return all the same.
        Bridge.SendMsg("late", "");
        SDKManager.Instance.Exit();

        Assert.Equal("", File.ReadAllText(BIConfig.FilePath));
    }

    /// <summary>
    /// Numbers are written without an exponent and without rounding noise: 0.1 + 0.2 is
    /// 0.30000000000000004 as a double and comes out as 0.3. A slash stays as it is, while a tab
    /// and U+007F are escaped.
    /// </summary>
    [Theory]
    [InlineData(1e15, "1000000000000000")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(1714996800123L, "1714996800123")]
    [InlineData("a/\t\u007f", "\"a/\\t\\u007f\"")]
    [InlineData(null, "null")]
    public void Values_are_written_in_the_endpoints_dialect(object? value, string json) =>
        Assert.Equal(json, AnalyticsJson.Write(value));

    [Theory]
    [InlineData("1:CN,\r\n1:XX,2:US", "1", "CN")]
    [InlineData("1:CN\r\n2:US", "1", "CN2")]
    [InlineData("1:CN,broken,2:US", "2", "invalid")]
    public void The_country_comes_from_the_list_by_the_phones_id(string list, string id, string country)
    {
        using var engine = new TestEngine();

        // Entries are split at commas after line breaks are removed, so "1:CN\r\n2:US" becomes
        // "1:CN2:US" and id 1 gets "CN2". Of two entries with the same id the first counts, and
        // with "broken" in the list id 2 is not found.
        Bridge.SetCountryDic(list);
        Bridge.ReceiveCountryId(id);

        Assert.Equal(country, Bridge.GetCountry());
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. The listener is disposed on return, so nothing
    /// listens there when the address is used.
    /// </summary>
    private static string ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return $"{listener.LocalEndpoint}";
    }

    /// <summary>
    /// The file once the worker has filed all 150 records in order, the first tried that many times and no other.
    /// </summary>
    private static void WaitForFile(int retries) => Assert.True(SpinWait.SpinUntil(
        () => FiledRecords() is { Length: 150 } records
            && records.Select(record => record.Number).SequenceEqual(Enumerable.Range(0, 150))
            && records.Select(record => record.Retries).SequenceEqual([retries, .. Enumerable.Repeat(0, 149)]),
        TimeSpan.FromSeconds(10)));

    /// <summary>None while a line is half written.</summary>
    private static (int Number, int Retries)[]? FiledRecords()
    {
        try
        {
            // The ext field is a string that contains JSON itself, so it takes a second parse to
            // reach n and retryNum.
            return [.. File.ReadAllLines(BIConfig.FilePath).Select(line => JsonDocument.Parse(line).RootElement)
                .Where(line => line.GetProperty("step").GetString() == "kept")
                .Select(line => JsonDocument.Parse(line.GetProperty("ext").GetString()!).RootElement)
                .Select(ext => (ext.GetProperty("n").GetInt32(), ext.GetProperty("retryNum").GetInt32()))];
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            // Null tells a polling caller to try again. The worker may hold the file or be in the
            // middle of a line.
            return null;
        }
    }

    /// <summary>
    /// Steps the game until such a record has been posted and returns the first, even if more have
    /// come.
    /// </summary>
    private static Record WaitFor(TestGame game, string step)
    {
        game.RunUntil(() => RecordsOf(game).Any(record => record["step"] == step));
        return RecordsOf(game).First(record => record["step"] == step);
    }

    /// <summary>
    /// A batched post has one field, paramsList, with a JSON array of strings that each hold a
    /// record as JSON. A single post has the record's fields as its own form fields. Posts are
    /// parsed anew on each enumeration, so a polling caller sees new ones.
    /// </summary>
    private static IEnumerable<Record> RecordsOf(TestGame game) =>
        game.Server.Web.Analytics.Posts.Select(HttpUtility.ParseQueryString).SelectMany(form => form["paramsList"] is { } batch
            ? JsonSerializer.Deserialize<string[]>(batch)!
                .Select(line => new Record(key => $"{JsonElement.Parse(line).GetProperty(key)}"))
            : [new Record(key => form[key]!)]);

    /// <summary>
    /// Takes a lookup function instead of data, so a form and a JSON object read alike.
    /// </summary>
    private sealed class Record(Func<string, string> field)
    {
        public string this[string key] => field(key);

        /// <summary>
        /// Works for both kinds of post: formatting a JSON string element yields its text without
        /// the quotes, which can then be parsed.
        /// </summary>
        public JsonElement Ext(string key) => JsonElement.Parse(this["ext"]).GetProperty(key);
    }
}
