using System.Buffers;
using System.Text;

namespace Zun.Engine.Platform;

/// <summary>
/// A GET or HEAD request that runs in the background and is polled by frame. GET also reads "file://" addresses.
/// </summary>
public sealed class HttpFetch : IPending, IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly ArrayBufferWriter<byte> _body = new();
    private readonly Task _exchange;
    private volatile Dictionary<string, string> _headers = [];
    private volatile bool _isAborted;

    private HttpFetch(HttpMethod method, string address, TimeSpan? timeout, (string Name, string Value)[] headers)
    {
        _cancel.CancelAfter(timeout ?? Timeout.InfiniteTimeSpan);
        _exchange = Task.Run(() => RunAsync(method, address, headers));
    }

    public bool IsDone => _exchange.IsCompleted;

    /// <summary>0 until the answer's head has come.</summary>
    public int Status { get; private set; }

    /// <summary>No whole answer came: no connection, a cut one, a time-out or an abort.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>The server answered 400 or above.</summary>
    public bool IsStatusError => Status >= 400;

    /// <summary>What went wrong, without the address; none if nothing did.</summary>
    public string? Error { get => field ?? (IsStatusError ? $"HTTP status {Status}" : null); private set; }

    public int BytesSoFar => _body.WrittenCount;

    /// <summary>The body so far, read as UTF-8 without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Body.Span).TrimStart('\uFEFF');

    /// <summary>The body so far. What it shows never changes, though more may follow.</summary>
    public ReadOnlyMemory<byte> Body
    {
        get
        {
            lock (_body)
            {
                return _body.WrittenMemory;
            }
        }
    }

    /// <param name="timeout">For the whole exchange, in real time.</param>
    public static HttpFetch Get(string address, TimeSpan? timeout = null, params (string Name, string Value)[] headers) =>
        new(HttpMethod.Get, address, timeout, headers);

    public static HttpFetch Head(string address, TimeSpan? timeout = null) => new(HttpMethod.Head, address, timeout, []);

    /// <summary>A header of the answer, by its name in any case.</summary>
    public string? Header(string name) => _headers.GetValueOrDefault(name);

    /// <summary>Ends it soon, as a network error. One that is done stays as it is.</summary>
    public void Abort()
    {
        _isAborted = true;
        _cancel.Cancel();
    }

    public void Dispose() => Abort();

    private async Task RunAsync(HttpMethod method, string address, (string Name, string Value)[] headers)
    {
        bool isWhole = false;
        try
        {
            await (address.StartsWith("file://", StringComparison.Ordinal)
                ? ReceiveFileAsync(address["file://".Length..])
                : ExchangeAsync(method, HttpTransport.Parse(address), headers));
            isWhole = true;
        }
        catch (Exception exception)
        {
            Error = _isAborted ? "Aborted" : _cancel.IsCancellationRequested ? "Timed out" : exception.Message;
            if (!HttpTransport.IsFailure(exception))
            {
                PlatformLog.Exception(exception);
            }
        }

        IsNetworkError = !isWhole;
    }

    private async Task ExchangeAsync(HttpMethod method, Uri address, (string Name, string Value)[] headers)
    {
        using var request = new HttpRequestMessage(method, address);
        foreach ((string name, string value) in headers)
        {
            request.Headers.Add(name, value);
        }

        using HttpResponseMessage answer =
            await HttpTransport.For(address).SendAsync(request, HttpCompletionOption.ResponseHeadersRead, _cancel.Token);
        _headers = answer.Headers.Concat(answer.Content.Headers)
            .ToDictionary(header => header.Key, header => string.Join(", ", header.Value), StringComparer.OrdinalIgnoreCase);
        Status = (int)answer.StatusCode;
        await ReceiveAsync(await answer.Content.ReadAsStreamAsync(_cancel.Token));
    }

    private async Task ReceiveFileAsync(string path)
    {
        await using FileStream file = File.OpenRead(path);
        Status = 200;
        await ReceiveAsync(file);
    }

    private async Task ReceiveAsync(Stream stream)
    {
        byte[] chunk = new byte[16 * 1024];
        while (await stream.ReadAsync(chunk, _cancel.Token) is > 0 and var count)
        {
            lock (_body)
            {
                _body.Write(chunk.AsSpan(0, count));
            }
        }
    }
}
