using System.IO.Compression;
using System.Security.Cryptography;
using Zun.DefaultNamespace;

namespace Zun.Content.Tables;

/// <summary>The tables as an app package or a resource update carries them: "Tables.zip" and its list "Tables.txt".</summary>
public static class TableArchive
{
    private static readonly string[] FileNames = [TablePacker.HEAD_FILE, TablePacker.TABLE_FILE, TablePacker.DYNAMIC_FILE];

    /// <summary>Fixed, so that unchanged tables give an unchanged archive, which no client downloads again.</summary>
    private static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <param name="versionCode">A downloaded set is used only when this is greater than that of the app's own.</param>
    /// <returns>False when a table was refused; see <see cref="TableFolder.Pack"/>.</returns>
    public static bool Build(string sourceFolder, string outputFolder, int versionCode)
    {
        DirectoryInfo packed = Directory.CreateTempSubdirectory("zun-tables-");
        try
        {
            bool isPacked = TableFolder.Pack(sourceFolder, packed.FullName);
            if (isPacked)
            {
                Write(packed.FullName, outputFolder, versionCode);
            }

            return isPacked;
        }
        finally
        {
            packed.Delete(recursive: true);
        }
    }

    private static void Write(string packedFolder, string outputFolder, int versionCode)
    {
        Directory.CreateDirectory(outputFolder);
        using var archive = new ZipArchive(File.Create(Path.Combine(outputFolder, "Tables.zip")), ZipArchiveMode.Create);
        List<TableByteInfo> files = [];
        foreach (string name in FileNames)
        {
            byte[] bytes = File.ReadAllBytes(Path.Combine(packedFolder, name));
            files.Add(new TableByteInfo { fileName = name, md5 = Convert.ToHexStringLower(MD5.HashData(bytes)) });

            ZipArchiveEntry entry = archive.CreateEntry("Tables/" + name);
            entry.LastWriteTime = EntryTime;
            using Stream content = entry.Open();
            content.Write(bytes);
        }

        var list = new TableDataInfo { versionCode = versionCode, byteInfoArray = [.. files] };
        File.WriteAllText(Path.Combine(outputFolder, "Tables.txt"), list.ToJson());
    }
}
