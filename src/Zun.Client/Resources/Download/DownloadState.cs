namespace Zun.Download;

public enum DownloadState
{
    Wait,
    Download,

    /// <summary>The last attempt failed.</summary>
    Exception,
    Finish,
}
