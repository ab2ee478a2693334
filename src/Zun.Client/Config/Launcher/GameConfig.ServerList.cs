using System.IO.Compression;
using System.Security.Cryptography;
using Zun.Engine.Platform;
using Zun.Resources;

namespace Zun.Config;

public sealed partial class GameConfig
{
    /// <summary>Attempts at each request of the server list.</summary>
    public const int httpTryCnt = 5;

    /// <summary>Bytes of the longest server list that is believed: a list of a few lines is a few hundred.</summary>
    private const int ServerListLimit = 4 << 20;

    private STATUS_UPDATE_SERVERLIST updateServeListFinish;
    private string _serverListMD5 = "";

    /// <summary>
    /// The list this run settled on. Runs that share the data folder each rewrite the file with their own, so it is
    /// read once and kept; null until the step has found one.
    /// </summary>
    private byte[]? _serverList;

    /// <summary>The archive this run downloaded, unpacked from memory since another run may replace the file.</summary>
    private byte[]? _downloadedServerList;

    public static string LocalServerListFilePath => AppFolders.Persistent + "/serverList.txt";

    public static string SaveServerListZipFilePath => AppFolders.Persistent + "/ServerList.zip";

    public bool GetUpdateServerListFinish() => updateServeListFinish == STATUS_UPDATE_SERVERLIST.FINISH;

    public IEnumerator<Wait> CheckAndUpdateServerList()
    {
        (_serverList, _downloadedServerList) = (null, null);
        yield return Wait.For(GetServerListMD5());
        byte[]? local = ReadLocalServerList();
        string? localMD5 = local is null ? null : Convert.ToHexStringLower(MD5.HashData(local));
        if (localMD5 == _serverListMD5)
        {
            _serverList = local;
            GLog.LogFormat("[GameConfig] ServerMD5 [{0}] LocalMD5 [{1}]", _serverListMD5, localMD5);
            GLog.LogFormat("[GameConfig] ServerList is ready [{0}]", LocalServerListFilePath);
            updateServeListFinish = STATUS_UPDATE_SERVERLIST.FINISH;
            yield break;
        }

        // When the download fails, an archive from an earlier run still serves.
        yield return Wait.For(LoadServerList());
        yield return Wait.For(UnZipServerList());
    }

    /// <summary>The text of the list this run settled on, or null before it has one.</summary>
    private string? SettledServerList() =>
        _serverList is null ? null : new StreamReader(new MemoryStream(_serverList)).ReadToEnd();

    /// <summary>Null for a list that is missing, unreadable or beyond belief, which is then fetched again.</summary>
    private static byte[]? ReadLocalServerList()
    {
        try
        {
            string path = LocalServerListFilePath;
            return new FileInfo(path).Length <= ServerListLimit ? File.ReadAllBytes(path) : null;
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            return null;
        }
    }

    private static byte[]? ReadServerListArchive()
    {
        try
        {
            return File.ReadAllBytes(SaveServerListZipFilePath);
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            GLog.LogErrorFormat("[GameConfig] Unzip ServerList error Exception[{0}]", exception.Message);
            return null;
        }
    }

    /// <summary>The list in an archive, or null when it holds none, or one beyond belief.</summary>
    private static byte[]? ListIn(byte[] archive)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive));
            if (zip.GetEntry(Path.GetFileName(LocalServerListFilePath)) is not { Length: <= ServerListLimit } entry)
            {
                return null;
            }

            // The length that the archive records is only its word.
            using var list = new MemoryStream();
            using (Stream stream = entry.Open())
            {
                byte[] buffer = new byte[81_920];
                for (int read; (read = stream.Read(buffer)) > 0;)
                {
                    list.Write(buffer, 0, read);
                    if (list.Length > ServerListLimit)
                    {
                        return null;
                    }
                }
            }

            return list.ToArray();
        }
        catch (InvalidDataException)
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
                _downloadedServerList = answer.Body.ToArray();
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
            // A list that another run holds open can't be written, but this run still has its own.
            byte[]? archive = _downloadedServerList ?? ReadServerListArchive();
            bool unpacked = archive is not null
                && ZipUtility.UnzipFile(archive, AppFolders.Persistent, callback: owned, unpackedLimit: ServerListLimit);
            _serverList = archive is null ? null : ListIn(archive);
            if (unpacked || _serverList is not null)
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
