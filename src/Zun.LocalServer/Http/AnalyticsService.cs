using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;

namespace Zun.LocalServer.Http;

/// <summary>Accepts the client's analytics posts and keeps the latest in memory. They go nowhere else.</summary>
public sealed class AnalyticsService
{
    private const int KeptPosts = 1000;

    private readonly ConcurrentQueue<string> _posts = [];

    /// <summary>The bodies as they came, oldest first.</summary>
    public IReadOnlyList<string> Posts => [.. _posts];

    internal async Task AnswerAsync(HttpContext context)
    {
        using var body = new StreamReader(context.Request.Body);
        _posts.Enqueue(await body.ReadToEndAsync());
        if (_posts.Count > KeptPosts)
        {
            _posts.TryDequeue(out _);
        }

        await context.AnswerAsync("ok");
    }
}
