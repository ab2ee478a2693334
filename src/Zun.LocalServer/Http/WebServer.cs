using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;
using Zun.Engine.Platform;

namespace Zun.LocalServer.Http;

/// <summary>
/// The configuration, resource and analytics services on one free loopback port. Kestrel runs bare, without a host: it starts
/// in a blink, logs nothing, and leaves the process's signals alone.
/// </summary>
public sealed class WebServer : IDisposable, IHttpApplication<HttpContext>
{
    private const string ConfigPath = "/config";
    private const string AnalyticsPath = "/client/loading";

    private readonly KestrelServer _kestrel;
    private volatile bool _isDown;

    /// <param name="packageFolder">The app package whose version is expected of clients, and whose resources are served.</param>
    /// <param name="gameServer">What the server list names.</param>
    public WebServer(string packageFolder, DnsEndPoint gameServer)
    {
        Resources = new ResourceService(Path.Combine(packageFolder, "res"));
        Config = new ConfigService(packageFolder, Resources, gameServer);

        var options = new KestrelServerOptions { AddServerHeader = false };
        ListenOptions? listener = null;
        options.Listen(IPAddress.Loopback, 0, chosen => listener = chosen);
        var sockets = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance);
        _kestrel = new KestrelServer(Options.Create(options), sockets, NullLoggerFactory.Instance);
        Task.Run(() => _kestrel.StartAsync(this, CancellationToken.None)).GetAwaiter().GetResult();
        Address = $"http://{listener!.IPEndPoint}";
    }

    public string Address { get; }

    /// <summary>In the form that "platform.txt" and --config-url take.</summary>
    public string ConfigUrl => $"{Address}{ConfigPath}?";

    public string AnalyticsUrl => Address + AnalyticsPath;

    public ConfigService Config { get; }

    public ResourceService Resources { get; }

    public AnalyticsService Analytics { get; } = new();

    /// <summary>While set, every request is answered with 503.</summary>
    public bool IsDown { get => _isDown; set => _isDown = value; }

    public void Dispose() => _kestrel.Dispose();

    HttpContext IHttpApplication<HttpContext>.CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

    async Task IHttpApplication<HttpContext>.ProcessRequestAsync(HttpContext context)
    {
        try
        {
            await AnswerAsync(context);
        }
        catch (Exception exception) when (exception is not (OperationCanceledException or IOException))
        {
            // Anything but a client that hung up is a fault of ours, of which Kestrel would say nothing.
            PlatformLog.Exception(exception);
            throw;
        }
    }

    void IHttpApplication<HttpContext>.DisposeContext(HttpContext context, Exception? exception) { }

    private Task AnswerAsync(HttpContext context) => (context.Request.Method, context.Request.Path.Value) switch
    {
        _ when IsDown => context.AnswerAsync(HttpStatusCode.ServiceUnavailable),
        ("GET", ConfigPath) => Config.AnswerAsync(context, Address),
        ("POST", AnalyticsPath) => Analytics.AnswerAsync(context),
        ("GET" or "HEAD", _) => Resources.AnswerAsync(context),
        _ => context.AnswerAsync(HttpStatusCode.NotFound),
    };
}
