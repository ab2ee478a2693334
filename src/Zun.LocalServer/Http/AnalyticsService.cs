using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;

namespace Zun.LocalServer.Http;

/// <summary>Accepts the client's analytics posts and keeps the latest in memory. They go nowhere else.</summary>
public sealed class AnalyticsService
{
    private const int KeptPosts = 1000;

    private readonly ConcurrentQueue<string> _posts = [];
    private volatile bool _holdsPosts;
    private int _heldPosts;

    /// <summary>The bodies as they came, oldest first.</summary>
    public IReadOnlyList<string> Posts => [.. _posts];

    /// <summary>While it is set, a post is taken in and never answered, as by an endpoint that hangs.</summary>
    public bool HoldsPosts { get => _holdsPosts; set => _holdsPosts = value; }

    /// <summary>The posts that were held so far.</summary>
    public int HeldPosts => Volatile.Read(ref _heldPosts);

    internal async Task AnswerAsync(HttpContext context)
    {
        if (HoldsPosts)
        {
            Interlocked.Increment(ref _heldPosts);
            // Until the client hangs up, which ends the wait without an error.
            await Task.WhenAny(Task.Delay(Timeout.InfiniteTimeSpan, context.RequestAborted));
            return;
        }

        using var body = new StreamReader(context.Request.Body);
        _posts.Enqueue(await body.ReadToEndAsync());
        if (_posts.Count > KeptPosts)
        {
            _posts.TryDequeue(out _);
        }

        await context.AnswerAsync("ok");
    }
}
