using System.Net;
using System.Net.Http.Headers;

namespace Zun.Engine.Platform;

/// <summary>A form POST that blocks its caller, for threads other than the main one.</summary>
public sealed record FormPost(string Address, TimeSpan Timeout)
{
    public string? UserAgent { get; init; }

    /// <summary>As the header holds them: "a=1; b=2".</summary>
    public string? Cookies { get; init; }

    public Version Protocol { get; init; } = HttpVersion.Version11;

    /// <summary>Posts a body that is form-encoded already, and gives the answer's status and text.</summary>
    /// <exception cref="HttpRequestException">The exchange failed, or the status was 400 or above.</exception>
    public (int Status, string Text) Send(byte[] body, CancellationToken cancellation = default)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        cancel.CancelAfter(Timeout);
        try
        {
            Uri address = HttpTransport.Parse(Address);
            using var request = new HttpRequestMessage(HttpMethod.Post, address)
            {
                Version = Protocol,
                Content = new ByteArrayContent(body),
            };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            if (UserAgent is not null)
            {
                request.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
            }

            if (Cookies is not null)
            {
                request.Headers.Add("Cookie", Cookies);
            }

            using HttpResponseMessage answer = HttpTransport.For(address).Send(request, cancel.Token);
            if (answer.StatusCode >= HttpStatusCode.BadRequest)
            {
                throw new HttpRequestException($"HTTP status {(int)answer.StatusCode}", null, answer.StatusCode);
            }

            using var text = new StreamReader(answer.Content.ReadAsStream(cancel.Token));
            return ((int)answer.StatusCode, text.ReadToEnd());
        }
        catch (Exception exception) when (exception is not HttpRequestException && HttpTransport.IsFailure(exception))
        {
            throw new HttpRequestException(exception.Message, exception);
        }
    }
}
