using System.Text.Json;
using Zun.Download;
using Zun.Engine.Platform;
using static Zun.Resources.ResourceSystem;

namespace Zun.Resources;

/// <summary>
/// Looks at the files once at start, before anything loads them: what a kill left half-written goes, and a record that
/// can't be read, or a download that is not what the record says, costs the downloads rather than the install. A file of
/// the package that is not what the record says is noted, for the update to fetch it into the data folder.
/// </summary>
public static class DownloadCheck
{
    /// <summary>The MD5 of at most this many bytes is taken at start; beyond it, the lengths must do.</summary>
    private const long HashedBytes = 256L << 20;

    private const string TemporaryEnding = ".tmp";

    private static readonly List<string> DamagedInPackage = [];

    static DownloadCheck() => ProcessState.OnReset(DamagedInPackage.Clear);

    /// <summary>Whether some file of the package was found damaged at start.</summary>
    public static bool HasDamagedPackageFiles => DamagedInPackage.Count > 0;

    /// <summary>Whether this file of the package was found damaged at start, and must not be taken to be in place.</summary>
    public static bool IsDamagedInPackage(string fileName) => DamagedInPackage.Contains(fileName);

    /// <summary>The damaged files of the package that no download has replaced yet: the game can't start with them.</summary>
    public static List<string> Unmended(string root) =>
        [.. DamagedInPackage.Where(file => !SafePath.TryCombine(root, file, out string? path) || !File.Exists(path))];

    /// <summary>Mends what it finds, and tells the player in one line.</summary>
    public static void Run(string root)
    {
        DamagedInPackage.Clear();
        RemoveLeftovers(root);
        ResourcesInfo? package = PackageRecord();
        string? wipedFor = null;
        if (LoadFileByPersistent(resourceInfoConfigFileName) == "" && ResourceUtil.FindDownload(root) is { } unrecorded)
        {
            // An update cut before its first record, by an earlier client, or a wipe cut short: nothing says what it is.
            wipedFor = $"{unrecorded} has no record, so the downloads are wiped";
        }
        else if (FindDamage(root, package) is { } damaged)
        {
            wipedFor = $"{damaged} is damaged, so the downloads are wiped and fetched again";
        }

        if (wipedFor is not null)
        {
            StartLog.Warning($"[ResourceSystem] {wipedFor}");
            ResourceUtil.ClearAllResourceFiles(root);

            // The package's own files are in force now.
            DamagedInPackage.Clear();
            FindDamage(root, package);
        }

        foreach (string file in DamagedInPackage)
        {
            StartLog.Warning($"[ResourceSystem] {file} of the package is damaged, so it is to be fetched again");
        }
    }

    /// <summary>
    /// Half-written files: no attempt of this run can resume them, and no one else owns them. Only the folder's own files
    /// and the download folders are looked at, since the folder may be shared with other things.
    /// </summary>
    private static void RemoveLeftovers(string root)
    {
        IEnumerable<string> files = Directory.Exists(root)
            ? Directory.EnumerateFiles(root).Where(IsOwnLeftover).Concat(ResourceUtil.DownloadFolders
                .Select(folder => root + folder)
                .Where(Directory.Exists)
                .SelectMany(folder => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                .Where(IsLeftover))
            : [];
        foreach (string file in files)
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception exception) when (SafeFile.IsFileError(exception))
            {
                StartLog.Error($"[ResourceSystem] a leftover file stays[{file}]: {exception.Message}");
            }
        }

        static bool IsLeftover(string file) => file.EndsWith(TemporaryEnding, StringComparison.Ordinal)
            || file.EndsWith(DownloadMission.PartialEnding, StringComparison.Ordinal);

        // A safe write leaves "NAME.PROCESS.tmp", a download "NAME.MD5.part".
        static bool IsOwnLeftover(string file) => IsLeftover(file)
            && Path.GetExtension(Path.GetFileNameWithoutExtension(file)) is [_, _, ..] tag
            && tag.AsSpan(1).IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    /// <summary>
    /// The name of the first download found wrong, or null. The files of the package that are found wrong are noted,
    /// since wiping the downloads would not bring them back.
    /// </summary>
    /// <param name="package">The package's record, if it has one that can be read.</param>
    private static string? FindDamage(string root, ResourcesInfo? package)
    {
        string text = LoadFileByPersistent(resourceInfoConfigFileName);
        ResourcesInfo? record = null;
        if (text != "")
        {
            try
            {
                record = ResourcesInfo.Parse(text);
            }
            catch (JsonException)
            {
                return resourceInfoConfigFileName;
            }

            if (!record.OnFillData())
            {
                return resourceInfoConfigFileName;
            }

            if (record.resourceVersion < (package?.resourceVersion ?? -1))
            {
                // Outdated downloads are wiped when the record is first consulted, and need no word to the player. The
                // package's own files are in force then, and are looked at as if no download were there: an update cut
                // short, as by a server that had no whole copy of a damaged file, must not hide the damage.
                record = null;
            }
        }

        long budget = HashedBytes;
        foreach (ResourceFileInfo file in (record ?? package)?.Files() ?? [])
        {
            // A file that an update left alone is still the package's.
            if (!SafePath.TryCombine(root, file.fileName, out string? path)
                || !SafePath.TryCombine(AppFolders.Package + "/res", file.fileName, out string? packaged))
            {
                return file.fileName;
            }

            bool isDownloaded = record is not null && File.Exists(path);
            var found = new FileInfo(isDownloaded ? path : packaged);
            budget -= found.Exists ? found.Length : 0;
            if (found.Exists && found.Length == file.length && (budget < 0 || DigestOf(found.FullName) == file.md5))
            {
                continue;
            }

            // Only what the package's own record vouches for is the package's to mend; anything else is a download.
            if (isDownloaded || !IsListed(package, file))
            {
                return file.fileName;
            }

            DamagedInPackage.Add(file.fileName);
        }

        return null;
    }

    private static bool IsListed(ResourcesInfo? record, ResourceFileInfo file) =>
        record?.Files().Contains(file) == true;

    /// <summary>Null when the package has no record, or one that can't be read, which is said once.</summary>
    private static ResourcesInfo? PackageRecord()
    {
        try
        {
            return LoadFileByStreaming(resourceInfoConfigFileName) is [_, ..] text ? ResourcesInfo.Parse(text) : null;
        }
        catch (JsonException exception)
        {
            StartLog.Warning($"[ResourceSystem] res/{resourceInfoConfigFileName} of the package is damaged: {exception.Message}");
            return null;
        }
    }

    private static string? DigestOf(string path)
    {
        try
        {
            return Utility.GetMD5HashFromFile(path);
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            return null;
        }
    }
}
