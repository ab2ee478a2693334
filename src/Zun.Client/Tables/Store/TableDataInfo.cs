using Zun.Engine.Platform;

namespace Zun.DefaultNamespace;

/// <summary>The content of "Tables.txt": the version of a set of table files, and their digests.</summary>
public sealed class TableDataInfo
{
    public int versionCode = -1;
    public TableByteInfo[]? byteInfoArray;

    /// <summary>Whether the folder, whose path ends in a slash, holds every listed file unchanged.</summary>
    public bool CheckReady(string byteFilePath) =>
        byteInfoArray is not null && Directory.Exists(byteFilePath) && byteInfoArray.All(info => IsReady(byteFilePath, info));

    public string ToJson() => JsonText.Write(this);

    private static bool IsReady(string folder, TableByteInfo? info)
    {
        if (info is null || !SafePath.TryCombine(folder, info.fileName, out string? path))
        {
            GLog.LogErrorFormat("[TableCore] CheckReady [{0}] is outside [{1}]", info?.fileName, folder);
            return false;
        }

        if (!File.Exists(path))
        {
            GLog.LogFormat("[TableCore] CheckReady [{0}{1}] is not Exists!", folder, info.fileName);
            return false;
        }

        if (!Utility.GetMD5HashFromFile(path).Equals(info.md5, StringComparison.OrdinalIgnoreCase))
        {
            GLog.LogFormat("[TableCore] CheckReady [{0}{1}] md5 is dissimilarity!", folder, info.fileName);
            return false;
        }

        return true;
    }
}
