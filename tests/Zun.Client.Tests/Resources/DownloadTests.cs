/*
 * Runs the download manager against a local web server that serves a small package, and checks
 * which byte ranges are requested, in what order files get their attempts, and what is left on
 * disk. Start queues one mission per file name and then opens a single worker; the tests step the
 * engine until the queue or a mission reaches the state they wait for. The missions' callbacks
 * collect their states in _reported, while the server's own record shows what was asked of it.
 * Faults are set before Start, so that the first request already meets them.
 */
using System.Net;
using System.Security.Cryptography;
using Zun.Download;
using Zun.Engine.Platform;
using Zun.LocalServer.Http;

namespace Zun.Client.Tests.Resources;

public sealed class DownloadTests : IDisposable
{
    private const string Content = "0123456789";

    /// <summary>
    /// Both served files hold Content, so this one digest fits any mission that Start makes.
    /// </summary>
    private static readonly string Digest = Convert.ToHexStringLower(MD5.HashData("0123456789"u8));

    private readonly TestEngine _engine = new();
    private readonly WebServer _web;
    private readonly List<DownloadState> _reported = [];

    public DownloadTests()
    {
        _engine.Files.Write("package/res/resourceInfo.txt", """{"resourceVersion":8}""");
        _engine.Files.Write("package/res/a", Content);
        _engine.Files.Write("package/res/b", Content);
        _web = new WebServer(AppFolders.Package, new DnsEndPoint("game.test", 4000));
    }

    private static DownloadManager Downloads => DownloadManager.Instance;

    public void Dispose()
    {
        _engine.Dispose();
        _web.Dispose();
    }

    [Theory]
    [InlineData(Content, "a", false, "")]
    [InlineData("0123", "partial", false, "bytes=4-")]
    [InlineData("0123", "partial", true, "bytes=4- bytes=0-")]
    [InlineData("0123", "a", false, "bytes=0-")]
    [InlineData("0123", "partial of another version", false, "bytes=0-")]
    [InlineData(Content + " and more", "a", false, "bytes=0-")]
    public void Only_what_the_file_on_the_device_lacks_is_asked_for(
        string onDevice, string kept, bool isRangeIgnored, string ranges)
    {
        // Start downloads to this same path, so whatever is written here beforehand is what the
        // mission finds.
        string path = $"{AppFolders.Persistent}/a";
        // A partial file is found by a path made from the target path and the digest. Only the
        // "partial" rows use the digest that the mission will ask for; the digest of ten other
        // digits gives the path of a different version, whose bytes must not be continued.
        string digest = kept == "partial" ? Digest : Convert.ToHexStringLower(MD5.HashData("9876543210"u8));
        File.WriteAllText(kept == "a" ? path : DownloadMission.PartialPathOf(path, digest), onDevice);
        _web.Resources.Faults.IgnoreRange("a", times: isRangeIgnored ? DownloadFaults.Always : 0);

        Start("a");
        _engine.RunUntil(() => !Downloads.HasWaitDownloadMission());

        // With "0123" kept as a partial, the request starts at byte 4. If the server ignores the
        // range, a second request starts over from 0. A finished file of the right content causes
        // no request, which gives the empty string.
        Assert.Equal(ranges, string.Join(' ', _web.Resources.RangesAskedFor("a")));
        Assert.Equal(Content, File.ReadAllText(path));
        Assert.Equal(DownloadState.Finish, _reported[^1]);
    }

    [Fact]
    public void A_failed_file_gets_one_more_attempt_after_the_others_have_had_theirs()
    {
        _web.Resources.Faults.Refuse("a", DownloadFaults.Always);

        Start("a", "b");
        _engine.RunUntil(() => !Downloads.HasWaitDownloadMission());

        // With one worker the requests come one after another: a fails, b has its turn, then a is
        // tried once more and not a third time.
        Assert.Equal(["a", "b", "a"], _web.Resources.FilesAskedFor);
        // The first failure of a is reported as well as the last, so a callback can hear Exception
        // twice for one mission.
        Assert.Equal([DownloadState.Exception, DownloadState.Finish, DownloadState.Exception], _reported);
        Assert.True(Downloads.HasExceptionDownloadMission());
    }

    [Fact]
    public void Closing_the_workers_lets_go_of_the_file_and_keeps_what_has_arrived()
    {
        _web.Resources.Faults.Stall("a", afterBytes: 4);
        DownloadMission running = Start("a")[0];
        // The server stalls after 4 of the 10 bytes, so waiting for that count puts the close in
        // the middle of a transfer.
        _engine.RunUntil(() => running.downloadLength == 4);

        Downloads.CloseDownloadCoroutines();

        string partialPath = DownloadMission.PartialPathOf($"{AppFolders.Persistent}/a", Digest);
        // FileShare.None makes this open fail while another handle to the file is still held,
        // which is how the test sees that the worker let go.
        using var partial = new FileStream(partialPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        Assert.Equal(4, partial.Length);
        // The interrupted mission still counts as waiting and its callback has not run: closing is
        // neither success nor failure.
        Assert.True(Downloads.HasWaitDownloadMission());
        Assert.Empty(_reported);
    }

    [Fact]
    public void The_queue_serves_low_numbers_first_and_refuses_what_it_cannot_do()
    {
        var queue = new PriorityQueue<char>();
        queue.Enqueue(1, 'c');
        queue.Enqueue(0, 'a');
        queue.Enqueue(0, 'b');

        // Peek leaves the item in place, hence the two a's. Equal numbers keep the order in which
        // they were queued, so a comes before b.
        Assert.Equal(['a', 'a', 'b', 'c'], [queue.Peek(), queue.Dequeue(), queue.Dequeue(), queue.Dequeue()]);
        Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
        Assert.Throws<InvalidOperationException>(() => queue.Peek());
        Assert.Throws<ArgumentException>(() => queue.Enqueue(-1, 'd'));
    }

    private DownloadMission[] Start(params string[] files)
    {
        DownloadMission[] missions = Array.ConvertAll(files, file => new DownloadMission(
            $"{_web.Address}/Android/8/{file}", $"{AppFolders.Persistent}/{file}", Digest, m => _reported.Add(m.downloadState)));
        // Every mission is queued with the same number before the worker opens, so files are
        // served in the order given.
        Array.ForEach(missions, mission => Downloads.PushDownloadMission(mission, 0));
        Downloads.OpenDownloadCoroutines(new Node("host").Add<Host>(), coroutineSize: 1);
        return missions;
    }

    private sealed class Host : Behaviour;
}
