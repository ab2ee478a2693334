namespace Zun.LocalServer.Http;

/// <summary>What goes wrong with the next downloads of one file.</summary>
internal sealed record DownloadFault(string File, DownloadFaultKind Kind, int BytesSent = int.MaxValue);
