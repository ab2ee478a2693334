using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Zun.DefaultNamespace;

namespace Zun.Content.Tables;

/// <summary>The tables as an app package or a resource update carries them: "Tables.zip" and its list "Tables.txt".</summary>
public static class TableArchive
{
    private static readonly string[] FileNames = [TablePacker.HEAD_FILE, TablePacker.TABLE_FILE, TablePacker.DYNAMIC_FILE];

    /// <summary>Fixed, so that unchanged tables give an unchanged archive, which no client downloads again.</summary>
    private static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The two files, by name.</summary>
    /// <param name="versionCode">A downloaded set is used only when this is greater than that of the app's own.</param>
    public static Dictionary<string, byte[]> Build(string sourceFolder, int versionCode)
    {
        var zip = new MemoryStream();
        List<TableByteInfo> files = [];
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create))
        {
            foreach ((string name, byte[] bytes) in Pack(sourceFolder))
            {
                files.Add(new TableByteInfo { fileName = name, md5 = Convert.ToHexStringLower(MD5.HashData(bytes)) });
                ZipArchiveEntry entry = archive.CreateEntry("Tables/" + name);
                entry.LastWriteTime = EntryTime;
                using Stream content = entry.Open();
                content.Write(bytes);
            }
        }

        var list = new TableDataInfo { versionCode = versionCode, byteInfoArray = [.. files] };
        return new() { ["Tables.zip"] = zip.ToArray(), ["Tables.txt"] = Encoding.UTF8.GetBytes(list.ToJson()) };
    }

    private static (string Name, byte[] Bytes)[] Pack(string sourceFolder)
    {
        DirectoryInfo packed = Directory.CreateTempSubdirectory("zun-tables-");
        try
        {
            TableFolder.Pack(sourceFolder, packed.FullName);
            return [.. FileNames.Select(name => (name, File.ReadAllBytes(Path.Combine(packed.FullName, name))))];
        }
        finally
        {
            packed.Delete(recursive: true);
        }
    }
}
