using System.Text;
using System.Text.Json;
using Zun.Download;
using Zun.Engine.Platform;
using static Zun.Resources.ResourceSystem;

namespace Zun.Resources;

/// <summary>Which resources are in force, the package's or the downloaded ones, and the wiping of the latter.</summary>
public static class ResourceUtil
{
    private const string RecordPath = "/" + resourceInfoConfigFileName;

    /// <summary>The folders that hold downloads and what is unpacked of them, each starting with a slash.</summary>
    internal static readonly string[] DownloadFolders = ["/bundles", "/levels", "/Tables"];

    // The record goes last: while it is there, the next start finishes a wipe that was cut short.
    private static readonly string[] deletePahts = ["/Tables.txt", "/Tables.zip", "/bundles", "/levels", "/Tables", RecordPath];

    /// <summary>What a resource list may name: the table files and whatever lies in the folders of bundles and levels.</summary>
    private static readonly string[] downloadable = ["Tables.txt", "Tables.zip", "bundles/", "levels/"];

    /// <summary>Whether a list may have this file downloaded. Nothing else of the folder, such as the settings, is its.</summary>
    public static bool MayDownload(string? fileName) => OwnedEntries.Allows(AppFolders.Persistent, fileName, downloadable);

    /// <summary>The first download found in the folder, or null. What is unpacked from the package is no download.</summary>
    internal static string? FindDownload(string rootPath) =>
        deletePahts.Except(["/Tables", RecordPath]).FirstOrDefault(path => Path.Exists(rootPath + path))?[1..];

    /// <summary>0 if a record can't be read. Like every look at the records, this wipes outdated downloads.</summary>
    public static int GetResVersion() => RecordInForce(nameof(ResourceUtil))?.resourceVersion ?? 0;

    /// <param name="paths">Files and folders, each starting with a slash; null for all downloaded resources.</param>
    public static void ClearAllResourceFiles(string rootPath, IEnumerable<string>? paths = null)
    {
        if (paths is null && File.Exists(rootPath + RecordPath))
        {
            // From here on, the record must not vouch for the files.
            SaveRecord(rootPath, new ResourcesInfo());
        }

        foreach (string path in paths ?? deletePahts)
        {
            foreach (string partial in DownloadMission.PartialsOf(rootPath + path))
            {
                Delete(partial);
            }

            Delete(rootPath + path);
        }
    }

    /// <summary>
    /// The downloaded record unless it is older than the package's. If it is, as after an interrupted update or a new
    /// package, all downloads are wiped. A package's record that can't be read counts as none, with no files and a
    /// version older than any, so that downloads that stand on their own still serve. Null if the downloaded record
    /// can't be read.
    /// </summary>
    /// <remarks>
    /// A record as new as the package's stays: it is one that fetched damaged files of the package again, and wiping it
    /// would only have them fetched at every start.
    /// </remarks>
    internal static ResourcesInfo? RecordInForce(string asker)
    {
        ResourcesInfo package;
        try
        {
            package = Read(LoadFileByStreaming(resourceInfoConfigFileName)) ?? new() { resourceVersion = -1 };
        }
        catch (JsonException)
        {
            // Said once at start.
            package = new() { resourceVersion = -1 };
        }

        try
        {
            ResourcesInfo? downloaded = Read(LoadFileByPersistent(resourceInfoConfigFileName));
            if (downloaded?.resourceVersion < package.resourceVersion)
            {
                ClearAllResourceFiles(AppFolders.Persistent);
                return package;
            }

            return downloaded ?? package;
        }
        catch (JsonException exception)
        {
            GLog.LogErrorFormat("[{0}] load local ResourcesInfo config error Exception[{1}]!", asker, exception.Message);
            return null;
        }

        static ResourcesInfo? Read(string text) => text == "" ? null : ResourcesInfo.Parse(text);
    }

    /// <summary>Null when the record was saved; otherwise the error.</summary>
    internal static Exception? SaveRecord(string rootPath, ResourcesInfo record)
    {
        try
        {
            SafeFile.Replace(rootPath + RecordPath, Encoding.UTF8.GetBytes(JsonText.Write(record)));
            return null;
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            GLog.LogErrorFormat("[ResourceSystem] SaveResourcesInfo fail[{0}]", exception.Message);
            return exception;
        }
    }

    private static void Delete(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
            else if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            GLog.LogErrorFormat("[ResourceSystem] Delete Persistent Dir Error: [{0}]", exception.Message);
        }
    }
}
