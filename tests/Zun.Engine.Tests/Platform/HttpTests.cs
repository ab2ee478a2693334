/*
 * Runs HTTP fetches and a form post against a loopback listener that the tests answer by hand. A
 * test starts its request first and then calls Answer, which takes the connection, reads the
 * request and writes a canned reply; in the other order the accept would block the test thread for
 * good. Fetches make progress while the engine is stepped, so the tests wait with RunUntil before
 * they look at results.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zun.Engine.Platform;

namespace Zun.Engine.Tests.Platform;

public sealed class HttpTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public HttpTests() => _listener.Start();

    /// <summary>
    /// Port 0 lets the system choose a free port, so the address is known only once the listener
    /// has started.
    /// </summary>
    private string Address => $"http://{_listener.LocalEndpoint}";

    public void Dispose()
    {
        _listener.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void The_query_goes_out_as_written_and_the_body_comes_back_as_sent()
    {
        using var fetch = HttpFetch.Get($"{Address}?code=a+b/%7E=|&name=x y\r\n", null, ("Range", "bytes=4-"));

        using Socket peer = Answer("206 OK\r\nContent-Encoding: gzip\r\nContent-Length: 5\r\n\r\nplain", out string request);
        _engine.RunUntil(() => fetch.IsDone);

        // The plus, the bar and the existing %7E pass untouched, while the space and the line
        // break are escaped; a raw line break would end the request line early.
        Assert.StartsWith("GET /?code=a+b/%7E=|&name=x%20y%0D%0A HTTP/1.1", request, StringComparison.Ordinal);
        Assert.Contains("Range: bytes=4-", request, StringComparison.Ordinal);
        // The reply claims gzip but carries plain text, so this holds only if the body is handed
        // over without decoding.
        Assert.Equal("plain", fetch.Text);
        Assert.Equal("5", fetch.Header("content-length"));
        Assert.Null(fetch.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_download_that_is_cut_or_aborted_is_a_network_error_and_keeps_its_bytes(bool isAborted)
    {
        using var fetch = HttpFetch.Get(Address);
        using Socket peer = Answer("200 OK\r\nContent-Length: 100\r\n\r\nhalf", out _);
        // Waiting for the four bytes of "half" makes sure that the cut comes in the middle of the
        // promised 100.
        _engine.RunUntil(() => fetch.BytesSoFar == 4);

        (isAborted ? fetch.Abort : (Action)peer.Close)();
        _engine.RunUntil(() => fetch.IsDone);

        Assert.True(fetch.IsNetworkError);
        Assert.False(fetch.IsStatusError);
        Assert.Equal("half", fetch.Text);
    }

    [Fact]
    public void A_refusal_a_silence_and_a_wrong_address_each_end_with_their_own_error()
    {
        using var refused = HttpFetch.Head(Address);
        using Socket peer = Answer("404 Not Found\r\nConnection: close\r\n\r\n", out _);
        // Nobody accepts this second connection, so no reply comes and the 50 milliseconds run
        // out.
        using var silent = HttpFetch.Get(Address, TimeSpan.FromMilliseconds(50));
        using var wrong = HttpFetch.Get("ftp://nowhere");

        _engine.RunUntil(() => refused.IsDone && silent.IsDone && wrong.IsDone);

        Assert.True(refused.IsStatusError);
        Assert.False(refused.IsNetworkError);
        Assert.True(silent.IsNetworkError);
        Assert.Equal("Timed out", silent.Error);
        Assert.True(wrong.IsNetworkError);
    }

    [Fact]
    public async Task A_form_post_that_is_refused_fails_with_its_status()
    {
        // The post runs on another thread because this one must accept the connection and answer
        // it.
        var post = Task.Run(() =>
            new FormPost(Address, TimeSpan.FromMinutes(1)) { UserAgent = "tester" }.Send("a=1"u8.ToArray()));

        using Socket peer = Answer("503 Busy\r\nContent-Length: 0\r\n\r\n", out string request);

        Assert.Contains("User-Agent: tester", request, StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await Assert.ThrowsAsync<HttpRequestException>(() => post)).StatusCode);
    }

    private Socket Answer(string answer, out string request)
    {
        // Blocks until a client connects. The request is taken from a single read of at most 4096
        // bytes, and the caller owns the returned socket, whose closing ends the connection.
        Socket peer = _listener.AcceptSocket();
        byte[] buffer = new byte[4096];
        request = Encoding.ASCII.GetString(buffer, 0, peer.Receive(buffer));
        peer.Send(Encoding.ASCII.GetBytes($"HTTP/1.1 {answer}"));
        return peer;
    }
}
