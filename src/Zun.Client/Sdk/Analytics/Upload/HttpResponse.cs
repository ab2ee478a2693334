using System.Net;
using System.Text;
using Zun.Engine.Platform;

namespace Zun.VornBISDK;

/// <summary>Posts a form, and blocks until the answer has come.</summary>
public static class HttpResponse
{
    private const string BuiltInUserAgent = "Mozilla/5.0 (X11; Linux x86_64)";

    static HttpResponse() => ProcessState.OnReset(() => DefaultUserAgent = BuiltInUserAgent);

    public static string DefaultUserAgent { get; set; } = BuiltInUserAgent;

    /// <inheritdoc cref="CreatePostHttpResponse"/>
    public static (int Status, string Text)? sendPost(string url, IDictionary<string, object?>? parameters, int timeout) =>
        CreatePostHttpResponse(url, parameters, timeout, userAgent: "", Encoding.UTF8, cookies: null);

    /// <summary>Gives the answer, already read and released; none after an input-output error.</summary>
    /// <exception cref="HttpRequestException">No connection, a time-out, a bad certificate, a status from 400.</exception>
    public static (int Status, string Text)? CreatePostHttpResponse(
        string url,
        IDictionary<string, object?>? parameters,
        int? timeout,
        string? userAgent,
        Encoding requestEncoding,
        CookieCollection? cookies)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        ArgumentNullException.ThrowIfNull(requestEncoding);
        var post = new FormPost(url, TimeSpan.FromMilliseconds(timeout ?? Timeout.Infinite))
        {
            UserAgent = string.IsNullOrEmpty(userAgent) ? DefaultUserAgent : userAgent,
            Protocol = url.StartsWith("https", StringComparison.OrdinalIgnoreCase)
                ? HttpVersion.Version10
                : HttpVersion.Version11,
            Cookies = cookies is { Count: > 0 }
                ? string.Join("; ", cookies.Select(cookie => $"{cookie.Name}={cookie.Value}"))
                : null,
        };
        IEnumerable<string> fields =
            parameters?.Select(field => $"{field.Key}={Uri.EscapeDataString(AnalyticsJson.TextOf(field.Value))}") ?? [];
        try
        {
            return post.Send(requestEncoding.GetBytes(string.Join('&', fields)));
        }
        catch (HttpRequestException error) when (error.InnerException is IOException cause)
        {
            if (cause.Source is { } source)
            {
                Console.WriteLine($"IOException source: {source}");
            }

            return null;
        }
    }
}
