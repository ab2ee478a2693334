/*
 * Gathers tables in two memory streams, one for ids and cells and one for the value pool, with a
 * head per table that tells where its parts begin. CreateTableFile imports a source, has
 * FindRefusal judge it before anything is written, drops repeated ids and appends the rest;
 * SaveFile then writes out what has been gathered. Successive tables share the streams, so offsets
 * count from the start of the stream, not of the table.
 */
using System.Reflection;
using Zun.Engine.Platform;
using Zun.Lua;
using Zun.Tables;

namespace Zun.Content.Tables;

/// <summary>Collects table sources in memory, one after another, and writes the three files that the table store reads.</summary>
public sealed partial class TablePacker : IDisposable
{
    public const string HEAD_FILE = TableCore.HEAD_FILE;
    public const string TABLE_FILE = TableCore.TABLE_FILE;
    public const string DYNAMIC_FILE = TableCore.DYNAMIC_FILE;

    private readonly MemoryStream tableStream = new();
    private readonly MemoryStream dynamicStream = new();
    private readonly BinaryWriter tableWriter;
    private readonly BinaryWriter dynamicWriter;
    /// <summary>
    /// Keyed by the head's TableName; WriteHeaderFile writes the heads in the order in which the
    /// tables were added.
    /// </summary>
    private readonly OrderedDictionary<int, TableCore.TableHead> headMapping = [];

    public TablePacker()
    {
        tableWriter = new BinaryWriter(tableStream);
        dynamicWriter = new BinaryWriter(dynamicStream);
    }

    /// <summary>Why a table was last refused.</summary>
    public string? LastRefusal { get; private set; }

    /// <summary>
    /// The first row of each id stays: ids 5, 7, 5 leave the first two rows.
    /// </summary>
    public static T[] RemoveRepeatInt<T>(T[] rows) => [.. rows.DistinctBy(IdOf<T, int>)];

    public static T[] RemoveRepeatString<T>(T[] rows) => [.. rows.DistinctBy(IdOf<T, string>)];

    /// <summary>The index of each id's row.</summary>
    public static Dictionary<int, ushort> ParseIDsFormInt32<T>(T[] rows, out int[] ids) =>
        Indexed(ids = Array.ConvertAll(rows, IdOf<T, int>));

    /// <summary>The index of each id's row, by the hash with which the store looks up a text id.</summary>
    public static Dictionary<int, ushort> ParseIDsFormString<T>(T[] rows, out string[] ids) =>
        Indexed((ids = Array.ConvertAll(rows, IdOf<T, string>)).Select(id => LuaStringParser.CalculateCRC32(id.TrimEnd('\0'))));

    /// <summary>
    /// False, with the reason logged and nothing added, when the table is refused. A table packed before is skipped.
    /// </summary>
    public bool CreateTableFile<T>(string tableName, string filePath)
        where T : class, IPacker, new()
    {
        var blank = new T();
        if (headMapping.ContainsKey(blank.PackerHeadProcess(0, 0, 0).TableName))
        {
            return true;
        }

        T[] imported = CsvImporter.Parser<T>(File.ReadAllBytes(filePath));
        if (FindRefusal(tableName, imported) is { } refusal)
        {
            LastRefusal = refusal;
            PlatformLog.Error(refusal);
            return false;
        }

        T[] rows = RemoveRepeatInt(imported);
        int rowCount = ParseIDsFormInt32(rows, out int[] ids).Count;
        // Each offset is the stream's length just before its block: 3 rows on an empty stream put
        // the ids at 0 and the cells at 12. Ids and cells keep the same row order, so the nth id
        // belongs to the nth row.
        uint idStartPoint = (uint)tableStream.Length;
        Array.ForEach(ids, tableWriter.Write);
        uint valueStartPoint = (uint)tableStream.Length;
        Array.ForEach(rows, row => row.Write(tableWriter, dynamicWriter, this));

        TableCore.TableHead head = blank.PackerHeadProcess((ushort)rowCount, idStartPoint, valueStartPoint);
        headMapping.Add(head.TableName, head);
        return true;
    }

    public void Dispose()
    {
        tableWriter.Dispose();
        dynamicWriter.Dispose();
    }

    private static string? FindRefusal<T>(string tableName, T[] rows)
        where T : class
    {
        // Repeated ids count too. The limit keeps the ushort casts of the row count and of the
        // indexes in Indexed from overflowing.
        if (rows.Length > ushort.MaxValue)
        {
            return $"配置表{tableName}超出最大配置条目数量！";
        }

        // Has to precede RemoveRepeatInt, whose IdOf throws when the id is absent or not an int.
        // The var pattern also matches null, so a row type without a public "id" field is refused
        // here.
        if (IdField<T>()?.FieldType is var idType && idType != typeof(int))
        {
            return $"配置表{tableName} ID字段使用了错误类型{idType?.Name}";
        }

        ColumnMappingAttribute[] columns = CsvImporter.GetFieldHandles(typeof(T));
        // Looks only at the rows that will be written, and stops at the first value that does not
        // fit.
        return (
            from row in RemoveRepeatInt(rows)
            from column in columns
            where !FitsTheStore(column.TargetField.GetValue(row))
            select FormattableString.Invariant(
                $"{tableName}, row {IdOf<T, int>(row)}, column {column.TargetField.Name}: the value is too long to be read back"))
            .FirstOrDefault();
    }

    private static FieldInfo? IdField<T>() => typeof(T).GetField("id");

    private static TId IdOf<T, TId>(T row) => (TId)IdField<T>()!.GetValue(row)!;

    /// <summary>
    /// ToDictionary throws on a repeated key, so CreateTableFile removes repeats first.
    /// </summary>
    private static Dictionary<int, ushort> Indexed(IEnumerable<int> ids) =>
        ids.Index().ToDictionary(entry => entry.Item, entry => (ushort)entry.Index);
}
