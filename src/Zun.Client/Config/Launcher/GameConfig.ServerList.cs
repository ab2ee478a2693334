using Zun.Engine.Platform;
using Zun.Resources;

namespace Zun.Config;

public sealed partial class GameConfig
{
    /// <summary>Attempts at each request of the server list.</summary>
    public const int httpTryCnt = 5;

    private STATUS_UPDATE_SERVERLIST updateServeListFinish;
    private string _serverListMD5 = "";

    public static string LocalServerListFilePath => AppFolders.Persistent + "/serverList.txt";

    public static string SaveServerListZipFilePath => AppFolders.Persistent + "/ServerList.zip";

    public bool GetUpdateServerListFinish() => updateServeListFinish == STATUS_UPDATE_SERVERLIST.FINISH;

    public IEnumerator<Wait> CheckAndUpdateServerList()
    {
        yield return Wait.For(GetServerListMD5());
        string? localMD5 = LocalServerListMD5();
        if (localMD5 == _serverListMD5)
        {
            GLog.LogFormat("[GameConfig] ServerMD5 [{0}] LocalMD5 [{1}]", _serverListMD5, localMD5);
            GLog.LogFormat("[GameConfig] ServerList is ready [{0}]", LocalServerListFilePath);
            updateServeListFinish = STATUS_UPDATE_SERVERLIST.FINISH;
            yield break;
        }

        // When the download fails, an archive from an earlier run still serves.
        yield return Wait.For(LoadServerList());
        yield return Wait.For(UnZipServerList());
    }

    /// <summary>Null for a list that is missing or unreadable, which is then fetched again.</summary>
    private static string? LocalServerListMD5()
    {
        try
        {
            return Utility.GetMD5HashFromFile(LocalServerListFilePath);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private IEnumerator<Wait> GetServerListMD5()
    {
        updateServeListFinish = STATUS_UPDATE_SERVERLIST.STATUS_MD5;
        return Fetch(AddressOf("serverDepict", "[GameConfig] CheckServerList [{0}]"), "GetServerListMD5:{0}", answer =>
        {
            _serverListMD5 = answer.Text;
            GLog.LogFormat("[GameConfig] ServerList MD5 [{0}]", _serverListMD5);
        });
    }

    private IEnumerator<Wait> LoadServerList()
    {
        updateServeListFinish = STATUS_UPDATE_SERVERLIST.LOAD_SERVER_LIST;
        return Fetch(AddressOf("serverList", "[GameConfig] LoadServerList [{0}]"), "LoadServerList: {0}", answer =>
        {
            try
            {
                SafeFile.Replace(SaveServerListZipFilePath, answer.Body.Span);
            }
            catch (Exception exception) when (SafeFile.IsFileError(exception))
            {
                GLog.LogErrorFormat("[GameConfig] LoadServerList error Exception[{0}]", exception.Message);
            }
        });
    }

    private IEnumerator<Wait> UnZipServerList()
    {
        updateServeListFinish = STATUS_UPDATE_SERVERLIST.UNZIP_SERVER_LIST;
        if (File.Exists(SaveServerListZipFilePath))
        {
            GLog.LogFormat("[GameConfig] Unzip ServerList [{0}]", SaveServerListZipFilePath);
            var owned = new OwnedEntries("ServerList.zip", AppFolders.Persistent, Path.GetFileName(LocalServerListFilePath));
            if (ZipUtility.UnzipFile(SaveServerListZipFilePath, AppFolders.Persistent, callback: owned))
            {
                updateServeListFinish = STATUS_UPDATE_SERVERLIST.FINISH;
            }
        }
        else
        {
            GLog.LogError("[GameConfig] Without ServerList Zip File !");
        }

        yield return Wait.Frame;
    }

    private IEnumerator<Wait> Fetch(string url, string attemptLogFormat, Action<HttpFetch> onAnswer)
    {
        for (int attempt = 0; attempt < httpTryCnt; attempt++)
        {
            GLog.LogFormat(attemptLogFormat, attempt);
            using HttpFetch request = Get(url);
            yield return Wait.For(request);
            if (request.Error is null)
            {
                onAnswer(request);
                yield break;
            }

            GLog.LogError("[GameConfig] LoadServerList error");
        }
    }
}
