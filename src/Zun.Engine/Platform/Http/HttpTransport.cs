using System.Net;
using System.Text;

namespace Zun.Engine.Platform;

/// <summary>The connections that all requests share: certificates checked as usual, nothing decompressed, no cookies.</summary>
internal static class HttpTransport
{
    private static readonly HttpClient Direct = NewClient(useProxy: false);
    private static readonly HttpClient ByProxy = NewClient(useProxy: true);

    public static HttpClient For(Uri address) => address.IsLoopback ? Direct : ByProxy;

    /// <summary>Keeps the query as written, but for the characters that would break the request line.</summary>
    /// <exception cref="UriFormatException">It is not an absolute http or https address.</exception>
    public static Uri Parse(string address)
    {
        string[] pieces = address.Split('#')[0].Split('?', 2);
        var uri = new Uri(pieces[0], UriKind.Absolute);
        if (uri.Scheme is not ("http" or "https"))
        {
            throw new UriFormatException("Only http and https are supported.");
        }

        if (pieces is not [_, var query])
        {
            return uri;
        }

        string safe = string.Concat(
            Encoding.UTF8.GetBytes(query).Select(b => b is > 0x20 and < 0x7F ? $"{(char)b}" : $"%{b:X2}"));
        return new Uri(
            $"{uri.AbsoluteUri}?{safe}", new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
    }

    /// <summary>Whether the exception is a way in which an exchange fails, and not a mistake of ours.</summary>
    public static bool IsFailure(Exception exception) =>
        exception is HttpRequestException or OperationCanceledException or FormatException or ObjectDisposedException
        || SafeFile.IsFileError(exception);

    private static HttpClient NewClient(bool useProxy) =>
        new(new SocketsHttpHandler
        {
            UseProxy = useProxy,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
}
