using System.Text.Json;
using Zun.Download;
using Zun.Engine.Platform;

namespace Zun.Resources;

/// <summary>Gets the bytes downloaded so far, and the bytes in all.</summary>
public delegate void OnDownloadProcess(long current, long total);

// The hot update: brings the files in the persistent folder up to the server's version.
public sealed partial class ResourceSystem
{
    /// <summary>Bytes from which a download on mobile data needs the player's word.</summary>
    private const long constantSize = 10 * 1024 * 1024;

    /// <summary>Finished downloads between two saves of the record.</summary>
    private const int writeFileInterval = 5;
    private const int Workers = 8;

    private static readonly TimeSpan RecordTimeout = TimeSpan.FromSeconds(50);

    private readonly Dictionary<DownloadMission, ResourceFileInfo> _waitDownLoadDic = [];
    private ResourcesInfo? _serverResourcesInfo;
    private ResourcesInfo _downloadedResourcesInfo = new();
    private int currentDownloadCount;
    private bool _hasSaveFailed;
    private bool _hasSaveMetFullDisk;
    private bool isUpdateFinish;

    private static DownloadManager Downloads => DownloadManager.Instance;

    private bool HasUpdateFailed => _hasSaveFailed || Downloads.HasExceptionDownloadMission();

    /// <summary>Whether the last update failed for want of room on the disk.</summary>
    public bool IsDiskFull => _hasSaveMetFullDisk || _waitDownLoadDic.Keys.Any(mission => mission.HasMetFullDisk);

    /// <summary>Whether the last update ended with every file in place.</summary>
    public bool HasUpdataFinish() => isUpdateFinish;

    /// <param name="behaviour">Hosts the download workers.</param>
    public IEnumerator<Wait> CheckAndUpload(
        Behaviour behaviour, int resVersion, string? serverResourcePath, OnDownloadProcess? process)
    {
        GLog.LogFormat("[ResourceSystem] CheckAndUpload [{0}]", serverResourcePath);
        string rootUrl = $"{serverResourcePath}/Android/{resVersion}/";
        (isUpdateFinish, _hasSaveFailed, _hasSaveMetFullDisk, currentDownloadCount) = (false, false, false, 0);
        Downloads.Dispose();

        yield return Wait.For(GetServerConfig(rootUrl + resourceInfoConfigFileName));
        if (_serverResourcesInfo is not { } server)
        {
            GLog.LogError("[ResourceSystem] GetServerConfig error!");
            yield break;
        }

        if (ResourceUtil.RecordInForce(nameof(ResourceSystem)) is not { } local)
        {
            GLog.LogError("[ResourceSystem] GetBestLocalConfig error!");
            yield break;
        }

        GLog.LogFormat("[ResourceSystem] server res code[{0}]", server.resourceVersion);
        GLog.LogFormat("[ResourceSystem] client res code[{0}]", local.resourceVersion);
        // A damaged file of the package is fetched again from a server of its version.
        if (local.resourceVersion > server.resourceVersion
            || (local.resourceVersion == server.resourceVersion && !DownloadCheck.HasDamagedPackageFiles))
        {
            GLog.Log("[ResourceSystem] local resourceVersion is best!");
            isUpdateFinish = true;
        }
        else if (PlanDownloads(server, local, rootUrl))
        {
            yield return Wait.For(Download(behaviour, server.resourceVersion, process));
        }
    }

    private IEnumerator<Wait> GetServerConfig(string url)
    {
        GLog.LogFormat("[ResourceSystem] GetServerConfig url[{0}]", url);
        _serverResourcesInfo = null;
        using HttpFetch fetch = HttpFetch.Get(url, RecordTimeout);
        yield return Wait.For(fetch);
        try
        {
            if (fetch.Error is null)
            {
                _serverResourcesInfo = ResourcesInfo.Parse(fetch.Text);
            }
            else
            {
                GLog.LogError("[ResourceSystem] GetServerConfig error");
            }
        }
        catch (JsonException exception)
        {
            GLog.LogErrorFormat("[ResourceSystem] GetServerConfig error Exception[{0}]", exception.Message);
        }

        yield return Wait.Frame;
    }

    /// <summary>Queues every file that differs. False if either record is unfit to go by.</summary>
    private bool PlanDownloads(ResourcesInfo server, ResourcesInfo local, string rootUrl)
    {
        if (!local.OnFillData() || !server.OnFillData())
        {
            GLog.LogError("[ResourceSystem] CheckAndUpload fail by a missing or repeated file name!");
            return false;
        }

        _waitDownLoadDic.Clear();
        _downloadedResourcesInfo = new ResourcesInfo();
        HashSet<string> paths = [];
        foreach (ResourceFileInfo file in server.Files())
        {
            if (!ResourceUtil.MayDownload(file.fileName)
                || !SafePath.TryCombine(AppFolders.Persistent, file.fileName, out string? path))
            {
                GLog.LogErrorFormat("[ResourceSystem] CheckAndUpload fail by a file outside its folder[{0}]", file.fileName);
                return false;
            }

            // Two names of one file would have two downloads write it, and the record vouch for both.
            if (!paths.Add(path))
            {
                GLog.LogErrorFormat("[ResourceSystem] CheckAndUpload fail by a second name of a file[{0}]", file.fileName);
                return false;
            }

            if (local.GetIndexByName(file.fileName) is >= 0 and var index && local.fileArray![index] == file
                && !DownloadCheck.IsDamagedInPackage(file.fileName))
            {
                ListAsInPlace(file);
            }
            else
            {
                AddDownloadFileInfo(file, rootUrl, path);
            }
        }

        return true;
    }

    private void AddDownloadFileInfo(ResourceFileInfo file, string rootUrl, string savePath)
    {
        var mission = new DownloadMission(rootUrl + file.fileName, savePath, file.md5, DownloadMissionCallBack);
        _waitDownLoadDic[mission] = file;
        GLog.LogFormat("[ResourceSystem] StartDownload[{0}]", file.fileName);
        Downloads.PushDownloadMission(mission, 0);
    }

    private IEnumerator<Wait> Download(Behaviour behaviour, int version, OnDownloadProcess? process)
    {
        // The lengths are the server's word: summed as they are, absurd ones could overflow.
        long totalLength = long.CreateSaturating(_waitDownLoadDic.Values.Sum(file => (decimal)file.length));
        if (totalLength >= constantSize && Device.Reachability == Reachability.Carrier)
        {
            Lancher.ShowResourceUpdateSizeTip();
            while (Lancher.extraTipStatus == STATUS_EXTRA_TIP.RESOURCESIZE)
            {
                yield return Wait.Frame;
            }
        }

        // Before the first byte lands, the folder says that an update is unfinished: whatever stops it, the next start
        // wipes the downloads rather than load files of which no record knows.
        if (_waitDownLoadDic.Count > 0)
        {
            SaveResourcesInfo(version: 0);
        }

        Downloads.OpenDownloadCoroutines(behaviour, Workers);
        GLog.Log("[ResourcesSystem] CheckDownloadProcess is start");
        while (!HasUpdateFailed && Downloads.HasWaitDownloadMission())
        {
            process?.Invoke(_waitDownLoadDic.Keys.Sum(mission => mission.downloadLength), totalLength);
            yield return Wait.Frame;
        }

        Downloads.CloseDownloadCoroutines();
        if (!HasUpdateFailed)
        {
            SaveResourcesInfo(version);
        }

        isUpdateFinish = !HasUpdateFailed;
        if (!isUpdateFinish)
        {
            GLog.LogError("[ResourceSystem] CheckAndUpload Download Failed");
        }

        yield return Wait.Frame;
    }

    private void DownloadMissionCallBack(DownloadMission mission)
    {
        if (mission.downloadState == DownloadState.Finish && _waitDownLoadDic.TryGetValue(mission, out ResourceFileInfo? file))
        {
            ListAsInPlace(AsLanded(file, mission.downloadLength));
            if (++currentDownloadCount % writeFileInterval == 0)
            {
                SaveResourcesInfo(version: 0);
            }
        }
    }

    /// <summary>
    /// The entry of a file whose MD5 was found right, with the length that it has: the start-up check holds the files to
    /// their record, and a list that misstates a length must not have them wiped and fetched again at every start.
    /// </summary>
    private static ResourceFileInfo AsLanded(ResourceFileInfo file, long length)
    {
        if (file.length == length)
        {
            return file;
        }

        GLog.LogWarningFormat("[ResourceSystem] {0} has {1} bytes, not the {2} of its list", file.fileName, length, file.length);
        return file with { length = length };
    }

    private void ListAsInPlace(ResourceFileInfo file)
    {
        _downloadedResourcesInfo.ArrayCapacity(1);
        _downloadedResourcesInfo.AddFileArrary(file);
    }

    private void SaveResourcesInfo(int version)
    {
        _downloadedResourcesInfo.resourceVersion = version;
        if (ResourceUtil.SaveRecord(AppFolders.Persistent, _downloadedResourcesInfo) is { } failure)
        {
            _hasSaveFailed = true;
            _hasSaveMetFullDisk |= SafeFile.IsDiskFull(failure);
        }
    }
}
