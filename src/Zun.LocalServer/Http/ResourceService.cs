using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;
using Zun.Engine.Platform;

namespace Zun.LocalServer.Http;

/// <summary>Serves a package's resource files under "/Android/&lt;version&gt;/", with HEAD and ranges.</summary>
public sealed class ResourceService
{
    private readonly string _folder;
    private readonly ConcurrentQueue<(string File, string Range)> _downloads = [];

    internal ResourceService(string folder)
    {
        _folder = folder;
        string? version = PackageFacts.Read(Path.Combine(folder, "resourceInfo.txt"), "resourceVersion");
        Version = int.TryParse(version, out int number) ? number : null;
    }

    /// <summary>At first that of the package's "resourceInfo.txt". Null serves nothing, and offers no update.</summary>
    public int? Version { get; set; }

    public DownloadFaults Faults { get; } = new();

    /// <summary>The file of every GET so far, in order.</summary>
    public IReadOnlyList<string> FilesAskedFor => [.. _downloads.Select(download => download.File)];

    /// <summary>The range header of every GET of that file; empty for one without.</summary>
    public IReadOnlyList<string> RangesAskedFor(string file) =>
        [.. _downloads.Where(download => download.File == file).Select(download => download.Range)];

    internal async Task AnswerAsync(HttpContext context)
    {
        string? file = context.Request.Path.StartsWithSegments($"/Android/{Version}", out PathString rest) ? rest.Value : null;
        if (Version is null || file is not ['/', .. var name]
            || !SafePath.TryCombine(_folder, name, out string? path) || !File.Exists(path))
        {
            await context.AnswerAsync(HttpStatusCode.NotFound);
            return;
        }

        context.Response.Headers.AcceptRanges = "bytes";
        if (HttpMethods.IsHead(context.Request.Method))
        {
            context.Response.ContentLength = new FileInfo(path).Length;
            return;
        }

        _downloads.Enqueue((name, context.Request.Headers.Range.ToString()));
        DownloadFault? fault = Faults.Take(name);
        if (fault?.Kind == DownloadFaultKind.Refuse)
        {
            await context.AnswerAsync(HttpStatusCode.Forbidden);
            return;
        }

        byte[] bytes = await File.ReadAllBytesAsync(path);
        await SendAsync(context, fault?.Kind == DownloadFaultKind.IgnoreRange ? bytes : SelectRange(context, bytes), fault);
    }

    /// <summary>The part of the file that was asked for, with the status and header that go with it.</summary>
    private static Memory<byte> SelectRange(HttpContext context, byte[] file)
    {
        if (context.Request.GetTypedHeaders().Range?.Ranges.ToArray() is not [var range])
        {
            return file;
        }

        long first = range.From ?? Math.Max(file.Length - range.To!.Value, 0);
        long last = Math.Min(range is { From: not null, To: { } to } ? to : long.MaxValue, file.Length - 1);
        bool isInside = first <= last;
        context.Response.StatusCode =
            (int)(isInside ? HttpStatusCode.PartialContent : HttpStatusCode.RequestedRangeNotSatisfiable);
        context.Response.GetTypedHeaders().ContentRange =
            isInside ? new ContentRangeHeaderValue(first, last, file.Length) : new ContentRangeHeaderValue(file.Length);
        return isInside ? file.AsMemory((int)first..((int)last + 1)) : default;
    }

    private static async Task SendAsync(HttpContext context, Memory<byte> body, DownloadFault? fault)
    {
        if (fault?.Kind == DownloadFaultKind.Corrupt && !body.IsEmpty)
        {
            body.Span[^1] ^= 0xFF;
        }

        // When fewer bytes are sent than promised, Kestrel delivers them and then closes the connection.
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body[..Math.Min(body.Length, fault?.BytesSent ?? int.MaxValue)]);
        if (fault?.Kind == DownloadFaultKind.Stall)
        {
            await Task.Delay(Timeout.Infinite, context.RequestAborted);
        }
    }
}
