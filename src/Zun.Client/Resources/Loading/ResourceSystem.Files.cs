/*
 * Two independent readers, one for the app package and one for the persistent folder, block until
 * the whole file is read. Neither falls back to the other's folder, and the result alone can't
 * tell an empty file from a failed read.
 */
using Zun.Engine.Platform;

namespace Zun.Resources;

// Small text files, read at once. One that can't be read is empty.
public sealed partial class ResourceSystem
{
    /// <summary>From the app package's "res" folder.</summary>
    public static string LoadFileByStreaming(string fileName)
    {
        string path = $"{AppFolders.Package}/res/{fileName}";
        GLog.LogFormat("[ResourceSystem] LoadFileByStreaming path[{0}]", path);
        try
        {
            // A missing file throws an IOException, so it is logged as a plain message; denied
            // access is logged as an error.
            return File.ReadAllText(path);
        }
        catch (IOException exception)
        {
            GLog.LogFormat("[ResourceSystem] LoadFileByStreaming fail! path[{0}] error[{1}]", path, exception.Message);
        }
        catch (Exception exception) when (exception is UnauthorizedAccessException or ArgumentException)
        {
            GLog.LogErrorFormat("[ResourceSystem] LoadFileByStreaming fail! path[{0}] exception[{1}]", path, exception.Message);
        }

        return "";
    }

    public static string LoadFileByPersistent(string fileName)
    {
        string path = $"{AppFolders.Persistent}/{fileName}";
        // A missing file returns here without a log entry; the catch below still covers one that
        // vanishes after this check.
        if (!File.Exists(path))
        {
            return "";
        }

        GLog.LogFormat("[ResourceSystem] LoadFileByPersistent path[{0}]", path);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            GLog.LogErrorFormat("[ResourceSystem] LoadFileByPersistent fail! path[{0}] exception[{1}]", path, exception.Message);
            return "";
        }
    }
}
