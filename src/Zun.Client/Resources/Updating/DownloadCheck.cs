using System.Text.Json;
using Zun.Download;
using Zun.Engine.Platform;
using static Zun.Resources.ResourceSystem;

namespace Zun.Resources;

/// <summary>
/// Looks at the downloads once at start, before anything loads them: what a kill left half-written goes, and a record
/// that can't be read, or a file that is not what the record says, costs the downloads rather than the install.
/// </summary>
public static class DownloadCheck
{
    /// <summary>The MD5 of at most this many bytes is taken at start; beyond it, the lengths must do.</summary>
    private const long HashedBytes = 256L << 20;

    private const string TemporaryEnding = ".tmp";

    /// <summary>Mends what it finds, and tells the player in one line.</summary>
    public static void Run(string root)
    {
        RemoveLeftovers(root);
        if (LoadFileByPersistent(resourceInfoConfigFileName) == "" && ResourceUtil.FindDownload(root) is { } unrecorded)
        {
            // An update cut before its first record, by an earlier client, or a wipe cut short: nothing says what it is.
            StartLog.Warning($"[ResourceSystem] {unrecorded} has no record, so the downloads are wiped");
            ResourceUtil.ClearAllResourceFiles(root);
        }
        else if (FindDamage(root) is { } damaged)
        {
            StartLog.Warning($"[ResourceSystem] {damaged} is damaged, so the downloads are wiped and fetched again");
            ResourceUtil.ClearAllResourceFiles(root);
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

    /// <summary>The name of the first thing found wrong, or null.</summary>
    private static string? FindDamage(string root)
    {
        string text = LoadFileByPersistent(resourceInfoConfigFileName);
        if (text == "")
        {
            return null;
        }

        ResourcesInfo record;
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

        if (record.resourceVersion <= PackageVersion())
        {
            // Outdated downloads are wiped when the record is first consulted, and need no word to the player.
            return null;
        }

        long budget = HashedBytes;
        foreach (ResourceFileInfo file in record.Files())
        {
            // A file that this update left alone may still be the package's.
            if (!SafePath.TryCombine(root, file.fileName, out string? path)
                || !SafePath.TryCombine(AppFolders.Package + "/res", file.fileName, out string? packaged))
            {
                return file.fileName;
            }

            FileInfo found = File.Exists(path) ? new FileInfo(path) : new FileInfo(packaged);
            budget -= found.Exists ? found.Length : 0;
            if (!found.Exists || found.Length != file.length || (budget >= 0 && DigestOf(found.FullName) != file.md5))
            {
                return file.fileName;
            }
        }

        return null;
    }

    private static int PackageVersion()
    {
        try
        {
            return LoadFileByStreaming(resourceInfoConfigFileName) is [_, ..] text
                ? ResourcesInfo.Parse(text).resourceVersion
                : -1;
        }
        catch (JsonException)
        {
            return -1;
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
