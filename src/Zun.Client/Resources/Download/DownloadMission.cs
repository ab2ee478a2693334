using System.Globalization;
using Zun.Engine.Platform;

namespace Zun.Download;

/// <summary>Called when a mission finishes, and after each failed attempt.</summary>
public delegate void DownloadCallback(DownloadMission mission);

/// <summary>
/// The download of one file. Bytes collect beside it, under a name that holds the MD5 they are meant to have, where a
/// later attempt at the same file resumes; they take the file's own name only once their MD5 is right: no loader ever
/// finds a cut or corrupt download, and no attempt builds on the bytes of another version.
/// </summary>
/// <param name="md5">32 lower-case hexadecimal digits.</param>
public sealed class DownloadMission(string url, string saveFilePath, string? md5, DownloadCallback? callback) : IDisposable
{
    public const string PartialEnding = ".part";

    /// <summary>Seconds without a byte, after which an attempt has failed.</summary>
    private const float Patience = 50f;

    private FileStream? fs;

    public string url { get; } = url;

    /// <summary>As the server reports it.</summary>
    public long totalLength { get; private set; }

    /// <summary>Bytes in the file; once it has finished, its whole length.</summary>
    public long downloadLength { get; private set; }

    public DownloadState downloadState { get; internal set; }

    public int exceptionTimes { get; private set; }

    /// <summary>Whether an attempt failed because the disk was full, which the player can put right.</summary>
    public bool HasMetFullDisk { get; private set; }

    private string PartialPath => PartialPathOf(saveFilePath, md5);

    /// <summary>Where the bytes of a file with this MD5 collect while it downloads.</summary>
    public static string PartialPathOf(string saveFilePath, string? md5)
    {
        // The digest is the server's word, and a name must not lead anywhere. One that is malformed never matches anyway.
        string tag = md5 is { Length: 32 } && md5.All(char.IsAsciiHexDigitLower) ? md5 : "unknown";
        return $"{saveFilePath}.{tag}{PartialEnding}";
    }

    /// <summary>Every partial download of the file at this path, whatever its MD5.</summary>
    public static IEnumerable<string> PartialsOf(string saveFilePath) =>
        Path.GetDirectoryName(saveFilePath) is { } folder && Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, Path.GetFileName(saveFilePath) + ".*" + PartialEnding)
            : [];

    /// <summary>One attempt. It leaves the state at finished or failed.</summary>
    public IEnumerator<Wait> ExcuteDownloadMission()
    {
        using IEnumerator<Wait> attempt = Attempt();
        while (Advance(attempt))
        {
            yield return attempt.Current;
        }

        if (downloadState == DownloadState.Finish)
        {
            OnDownloadFinish();
        }
        else
        {
            OnDownloadException();
        }
    }

    public void OnDownloadFinish() => End(DownloadState.Finish);

    public void OnDownloadException()
    {
        exceptionTimes++;
        End(DownloadState.Exception);
    }

    public void Dispose()
    {
        fs?.Dispose();
        fs = null;
    }

    private void End(DownloadState state)
    {
        Dispose();
        downloadState = state;
        callback?.Invoke(this);
    }

    /// <summary>A file error ends the attempt as a failure, where it would otherwise end the worker.</summary>
    private bool Advance(IEnumerator<Wait> attempt)
    {
        try
        {
            return attempt.MoveNext();
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            HasMetFullDisk |= SafeFile.IsDiskFull(exception);
            GLog.LogErrorFormat("[DownloadMission] File Error[{0}] [{1}]", url, exception.Message);
            return false;
        }
    }

    private IEnumerator<Wait> Attempt()
    {
        using HttpFetch head = HttpFetch.Head(url, TimeSpan.FromSeconds(Patience));
        yield return Wait.For(head);
        if (head.Error is not null
            || !long.TryParse(head.Header("Content-Length"), NumberStyles.None, CultureInfo.InvariantCulture, out long length))
        {
            GLog.LogErrorFormat("[DownloadMission] Web Request Head Error[{0}]", url);
            yield break;
        }

        totalLength = length;
        if (File.Exists(saveFilePath) && Utility.GetMD5HashFromFile(saveFilePath) == md5)
        {
            (downloadLength, downloadState) = (new FileInfo(saveFilePath).Length, DownloadState.Finish);
            yield break;
        }

        using (OpenPartialFile())
        {
            if (downloadLength < totalLength)
            {
                GLog.LogFormat(
                    "[DownloadMission] Start Request downloadLength[{0}] totalLength[{1}]", downloadLength, totalLength);
                using HttpFetch get = HttpFetch.Get(url, null, ("Range", $"bytes={downloadLength}-"));
                foreach (Wait wait in Receive(get))
                {
                    yield return wait;
                }

                if (get.Error is not null)
                {
                    GLog.LogErrorFormat(
                        "request.isHttpError : {0} , request.isNetworkError: {1}", get.IsStatusError, get.IsNetworkError);
                    yield break;
                }
            }
        }

        Verify();
    }

    private FileStream OpenPartialFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(saveFilePath)!);
        fs = new FileStream(PartialPath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        downloadLength = fs.Length;
        return fs;
    }

    /// <summary>Writes what has arrived, every frame. The body of an error page is not the file's.</summary>
    private IEnumerable<Wait> Receive(HttpFetch get)
    {
        (int index, float lastByteAt, bool isDone) = (0, Time.UnscaledSeconds, false);
        while (!isDone)
        {
            yield return Wait.Frame;
            isDone = get.IsDone;
            ReadOnlyMemory<byte> body = get.Body;
            if (body.Length > index && get.Status is >= 200 and < 300)
            {
                fs!.Write(body.Span[index..]);
                downloadLength += body.Length - index;
                if (isDone)
                {
                    GLog.LogFormat(
                        "[DownloadMission] Finish Write Last Buff : buff.Length: {0}, index: {1}, downloadLength: {2}",
                        body.Length, index, downloadLength);
                }

                (index, lastByteAt) = (body.Length, Time.UnscaledSeconds);
            }
            else if (Time.UnscaledSeconds - lastByteAt > Patience)
            {
                get.Abort();
            }
        }
    }

    private void Verify()
    {
        string found = Utility.GetMD5HashFromFile(PartialPath);
        if (found == md5)
        {
            File.Move(PartialPath, saveFilePath, overwrite: true);
            downloadState = DownloadState.Finish;
            return;
        }

        GLog.LogErrorFormat(
            "[ResourceSystem] download file fail md5 different: {0}, fielMd5: {1}, serverMd5: {2}, fileLength: {3}, "
            + "serverFileLength: {4}",
            url, found, md5, downloadLength, totalLength);
        File.Delete(PartialPath);
    }
}
