namespace Zun.LocalServer.Http;

/// <summary>The ways in which a download can be made to go wrong.</summary>
internal enum DownloadFaultKind
{
    Cut,
    Stall,
    Corrupt,
    Refuse,
    IgnoreRange,
}
