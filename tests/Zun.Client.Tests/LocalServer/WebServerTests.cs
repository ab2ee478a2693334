/*
 * Tests the local WebServer, which hands out the package's resources and keeps analytics posts, by
 * making real requests to it. The constructor lays out a small package with one bundle and a file
 * outside the resource folder that must stay out of reach. Download and Finish step the engine
 * until a fetch is done, and the tests then look at the answer and at what the server noted down.
 */
using System.Net;
using System.Net.Sockets;
using Zun.Engine.Platform;
using Zun.LocalServer.Http;

namespace Zun.Client.Tests.LocalServer;

public sealed class WebServerTests : IDisposable
{
    private const string Bundle = "bundles/lua.db";

    private readonly TestEngine _engine = new();
    private readonly WebServer _web;

    public WebServerTests()
    {
        _engine.Files.Write("package/secret.txt", "secret");
        // The version given here is the one that has to stand in the path, hence the 8 in
        // BundleUrl.
        _engine.Files.Write("package/res/resourceInfo.txt", """{"resourceVersion":8}""");
        // Each digit is its own offset, so a body shows at once which bytes were sent: "bytes=2-3"
        // gives "23".
        _engine.Files.Write("package/res/" + Bundle, "0123456789");
        _web = new WebServer(AppFolders.Package, new DnsEndPoint("game.test", 4000));
    }

    private string BundleUrl => $"{_web.Address}/Android/8/{Bundle}";

    public void Dispose()
    {
        _web.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// Both ends of a range count, "-2" means the last two bytes, and a start at 10 lies just past
    /// the ten bytes there are, which gives 416.
    /// </summary>
    [Theory]
    [InlineData("bytes=0-", 206, "0123456789")]
    [InlineData("bytes=4-", 206, "456789")]
    [InlineData("bytes=2-3", 206, "23")]
    [InlineData("bytes=-2", 206, "89")]
    [InlineData("bytes=10-", 416, "")]
    public void A_file_is_served_in_the_range_that_was_asked_for(string range, int status, string body)
    {
        HttpFetch answer = Download(range);

        Assert.Equal(status, answer.Status);
        Assert.Equal(body, answer.Text);
        Assert.Equal("10", Finish(HttpFetch.Head(BundleUrl)).Header("Content-Length"));
        // The HEAD request before this reports the full size and leaves no entry among the ranges.
        Assert.Equal([range], _web.Resources.RangesAskedFor(Bundle));
    }

    /// <summary>
    /// The cases are an old version, a folder, steps upwards written plainly and with escaped
    /// separators, and the package's own path placed after the version.
    /// </summary>
    [Theory]
    [InlineData("/Android/7/bundles/lua.db")]
    [InlineData("/Android/8/bundles")]
    [InlineData("/Android/8/../secret.txt")]
    [InlineData("/Android/8/..%2Fsecret.txt")]
    [InlineData("/Android/8/..%5Csecret.txt")]
    [InlineData("/Android/8/{package}/secret.txt")]
    public void Nothing_but_the_current_resources_is_served(string path)
    {
        // By hand, since an HTTP client would tidy the path.
        using var connection = new TcpClient("127.0.0.1", new Uri(_web.Address).Port);
        using var writer = new StreamWriter(connection.GetStream()) { AutoFlush = true };
        writer.Write($"GET {path.Replace("{package}", AppFolders.Package)} HTTP/1.0\r\n\r\n");

        Assert.Equal("HTTP/1.1 404 Not Found", new StreamReader(connection.GetStream()).ReadLine());
    }

    [Fact]
    public void Faults_spoil_one_download_each_in_their_order()
    {
        // The faults wait in a queue for this bundle, and each download below takes the next one,
        // so the requests must keep the order in which the faults were added.
        DownloadFaults faults = _web.Resources.Faults;
        faults.Cut(Bundle, afterBytes: 3);
        faults.Refuse(Bundle);
        faults.Corrupt(Bundle);
        faults.IgnoreRange(Bundle);
        faults.Stall(Bundle, afterBytes: 2);

        Assert.True(Download("bytes=2-") is { IsNetworkError: true, Text: "234" });
        Assert.Equal(403, Download("bytes=0-").Status);
        // Damage is silent: all ten bytes arrive without an error, and the text alone gives it
        // away.
        Assert.True(Download("bytes=0-") is { Error: null, BytesSoFar: 10, Text: not "0123456789" });
        Assert.Equal("0123456789", Download("bytes=5-").Text);

        using HttpFetch stalled = HttpFetch.Get(BundleUrl);
        // Waiting for the two bytes makes sure this request has taken the stall before the next
        // one starts. That next one is then served in full while this one still hangs.
        _engine.RunUntil(() => stalled.BytesSoFar == 2);
        Assert.Equal("56789", Download("bytes=5-").Text);
        Assert.False(stalled.IsDone);
    }

    [Fact]
    public void Analytics_posts_are_kept()
    {
        (int status, _) = new FormPost(_web.AnalyticsUrl, TimeSpan.FromMinutes(1)).Send("data=a%20b"u8.ToArray());

        Assert.Equal(200, status);
        // The body is kept as it was sent, with %20 not turned into a space.
        Assert.Equal("data=a%20b", _web.Analytics.Posts.Single());
    }

    private HttpFetch Download(string range) => Finish(HttpFetch.Get(BundleUrl, null, ("Range", range)));

    private HttpFetch Finish(HttpFetch request)
    {
        _engine.RunUntil(() => request.IsDone);
        return request;
    }
}
