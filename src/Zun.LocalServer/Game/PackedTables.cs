using System.IO.Compression;
using System.Runtime.InteropServices;
using Zun.Engine.Assets;
using Zun.Tables;

namespace Zun.LocalServer.Game;

/// <summary>
/// The numbers in a package's tables, so that server and client play by the same rows. The client's own store is not used:
/// it belongs to the client's thread, and a server may run without a client.
/// </summary>
public sealed class PackedTables
{
    private readonly TableCore.TableHead[] _heads = [];
    private readonly byte[] _tables = [];

    /// <summary>No tables.</summary>
    public PackedTables()
    {
    }

    private PackedTables(ZipArchive archive)
    {
        _heads = TableCore.TableHead.ReadAll(Read(archive, TableCore.HEAD_FILE)) ?? [];
        _tables = Read(archive, TableCore.TABLE_FILE);
    }

    /// <exception cref="ContentException">The archive is damaged.</exception>
    public static PackedTables Of(string packageFolder)
    {
        string path = Path.Combine(packageFolder, "res", "Tables.zip");
        if (!File.Exists(path))
        {
            return new PackedTables();
        }

        try
        {
            using ZipArchive archive = ZipFile.OpenRead(path);
            return new PackedTables(archive);
        }
        catch (InvalidDataException exception)
        {
            throw new ContentException(path, $"the archive is damaged: {exception.Message}");
        }
    }

    public Data_Skill? Skill(int id) => Row<Data_Skill>(Table_Skill.NAME_HASH, id);

    public Data_Equipment? Equipment(int id) => Row<Data_Equipment>(Table_Equipment.NAME_HASH, id);

    /// <summary>Cells of texts and lists hold only their offsets.</summary>
    public T? Row<T>(int nameHash, int id)
        where T : struct
    {
        TableCore.TableHead head = Array.Find(_heads, head => head.TableName == nameHash);
        int row = MemoryMarshal.Cast<byte, int>(_tables.AsSpan((int)head.IDStartPoint, head.Length * sizeof(int))).IndexOf(id);
        return row < 0 ? null : MemoryMarshal.Read<T>(_tables.AsSpan((int)head.ValueStartPoint + (row * head.Width), head.Width));
    }

    private static byte[] Read(ZipArchive archive, string name)
    {
        var bytes = new MemoryStream();
        using Stream? entry = archive.GetEntry("Tables/" + name)?.Open();
        entry?.CopyTo(bytes);
        return bytes.ToArray();
    }
}
