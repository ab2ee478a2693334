/*
 * Decides at start-up which set of table files the client uses, and unpacks it if needed.
 * CheckAndUnZipTableFiles reads the shipped and the downloaded list, picks one by version, and
 * compares the table folder with its digests. Only a folder that fails this check is filled again
 * from an archive. TableCore.Init runs it before it opens the table files and after it has closed
 * earlier ones, since unpacking replaces them.
 */
using System.Text.Json;
using Zun.DefaultNamespace;
using Zun.Engine.Platform;
using Zun.Resources;

namespace Zun.Tables;

public sealed partial class TableCore
{
    private const string FileScheme = "file:///";

    /// <summary>
    /// Must end in a slash, since file names are appended to it as they are.
    /// </summary>
    public static string TableFilesPath => AppFolders.Persistent + "/Tables/";

    public static string TableZipStreamingPath => AppFolders.Package + "/res/Tables.zip";

    public static string TableZipPersistentPath => AppFolders.Persistent + "/Tables.zip";

    public static string TableConfigStreamingPath => AppFolders.Package + "/res/Tables.txt";

    /// <summary>
    /// LoadTableDataInfo takes the scheme off again before it touches the disk.
    /// </summary>
    public static string TableConfigPersistentPath => FileScheme + AppFolders.Persistent + "/Tables.txt";

    /// <summary>Makes the table folder hold the newer of the two sets on the device: the app's own or a downloaded one.</summary>
    public bool CheckAndUnZipTableFiles()
    {
        TableDataInfo? shipped = LoadTableDataInfo(TableConfigStreamingPath);
        if (shipped is null)
        {
            // The empty list has version -1, so a downloaded list from version 0 up wins over it.
            // It names no files either, so it is never ready and leads to unpacking.
            shipped = new TableDataInfo();
            GLog.Log("[TableCore] parse table config by Streaming is null!");
        }

        TableDataInfo? downloaded = LoadTableDataInfo(TableConfigPersistentPath);
        // A tie goes to the shipped set: 12 against 12 keeps it, and 13 against 12 takes the
        // download. A missing download compares as false, so the shipped list serves then too.
        TableDataInfo chosen = downloaded?.versionCode > shipped.versionCode ? downloaded : shipped;
        if (downloaded is not null)
        {
            GLog.Log(
                chosen == downloaded ? "[TableCore] persistTableDataInfo is new" : "[TableCore] streamingTableDataInfo is new");
        }

        // Hashes the listed files at each start, so a damaged or deleted one is replaced even when
        // the version is unchanged.
        if (chosen.CheckReady(TableFilesPath))
        {
            GLog.LogFormat("[TableCore] TableData in [{0}] is ready!", TableFilesPath);
        }
        else if (chosen == downloaded && File.Exists(TableZipPersistentPath))
        {
            UnZipTableFromPersistent();
        }
        else
        {
            // Also after an update that changed no table: it brings a newer list, but not the archive that the app has.
            UnZipTableFromStreaming();
        }

        // Says nothing about success: a failed unpacking shows only when Init can't open or read
        // the files.
        return true;
    }

    /// <summary>Null for a list that is missing, and for one that can't be read: either way the other set serves.</summary>
    private static TableDataInfo? LoadTableDataInfo(string path)
    {
        GLog.LogFormat("[TableCore] parse TableDataInfo [{0}]", path);
        string file = path.StartsWith(FileScheme, StringComparison.Ordinal) ? path[FileScheme.Length..] : path;
        TableDataInfo? info = null;
        try
        {
            // Malformed JSON and file errors are logged below and leave the result null, so a
            // broken list counts as a missing one.
            info = File.Exists(file) ? JsonText.Read<TableDataInfo>(File.ReadAllText(file)) : null;
        }
        catch (Exception exception) when (exception is JsonException || SafeFile.IsFileError(exception))
        {
            GLog.LogErrorFormat("[TableCore] parse TableDataInfo fail [{0}]: {1}", path, exception.Message);
        }

        if (info is not null)
        {
            GLog.LogFormat("[TableCore] parse TableDataInfo versionCode[{0}]", info.versionCode);
        }

        return info;
    }

    private static OwnedEntries TableEntries() => new("Tables.zip", AppFolders.Persistent, "Tables/");

    private static void UnZipTableFromPersistent()
    {
        GLog.LogFormat("[TableCore] UnZipTableFromPersistent [{0}]", TableZipPersistentPath);
        ZipUtility.UnzipFile(TableZipPersistentPath, AppFolders.Persistent, callback: TableEntries());
    }

    private static void UnZipTableFromStreaming()
    {
        const string Failure = "[TableCore] UnZipTableFromStreaming fail! [{0}]";
        GLog.LogFormat("[TableCore] UnZipTableFromStreaming [{0}]", TableZipStreamingPath);
        try
        {
            ZipUtility.UnzipFile(File.ReadAllBytes(TableZipStreamingPath), AppFolders.Persistent, callback: TableEntries());
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            // A missing archive is logged as plain information, while the handler below reports
            // other file errors as errors.
            GLog.LogFormat(Failure, missing.Message);
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            GLog.LogErrorFormat(Failure, exception.Message);
        }
    }
}
