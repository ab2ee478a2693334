/*
 * Fetches one table row by table hash and id. GetTable tries the weak cache first; on a miss
 * ReadRow takes the row number from the id map and the layout from the head, reads the row's bytes
 * into one buffer, and lets a new holder fill itself from them. The maps are filled only once the
 * table file is open, so before that a lookup ends in null. All row reads share the buffer and the
 * file position, so two must not overlap.
 */
using Zun.Lua;
using static System.FormattableString;

namespace Zun.Tables;

public sealed partial class TableCore
{
    private readonly byte[] m_tableBytes = new byte[BUFFER_SIZE];

    /// <summary>Null when the table or the id is unknown, or the table was packed in another layout version.</summary>
    public T? GetTable<T>(int codeVersion, int nameHash, int id)
        where T : class, ITable, new() =>
        PopTableCache(nameHash, id) is T cached && cached.GetVersion() == codeVersion
            ? cached
            : (T?)ReadRow(typeof(T), codeVersion, nameHash, id);

    public T? GetTable<T>(int codeVersion, int nameHash, string id)
        where T : class, ITable, new() => GetTable<T>(codeVersion, nameHash, LuaStringParser.CalculateCRC32(id));

    public T? GetTable<T>(int codeVersion, int nameHash, uint id)
        where T : class, ITable, new() => GetTable<T>(codeVersion, nameHash, (int)id);

    /// <summary>Null as well for a type that is no row holder, or that can't be made without arguments.</summary>
    public ITable? GetTable(Type type, int codeVersion, int nameHash, int id) =>
        PopTableCache(nameHash, id) is { } cached && cached.GetType() == type && cached.GetVersion() == codeVersion
            ? cached
            : ReadRow(type, codeVersion, nameHash, id);

    private unsafe ITable? ReadRow(Type type, int codeVersion, int nameHash, int id)
    {
        if (ReadIDMapping(nameHash, id) is not { } row || ReadTableHead(nameHash) is not { } head)
        {
            return null;
        }

        // The head's version stands for the whole table, so a mismatch is refused before any byte
        // is read in the wrong layout.
        if (codeVersion != head.Version)
        {
            LogError(Invariant($"[TableCore] Table version mismatch, expect: {codeVersion}, got: {head.Version}"));
            return null;
        }

        // The type is checked first, so an unfit one costs no file access. With values starting at
        // 1000 and a width of 20, row 3 is read from offset 1060.
        if (!IsRowHolder(type) || !TableFileRead(head.ValueStartPoint + (row * head.Width), head.Width))
        {
            return null;
        }

        var table = (ITable)Activator.CreateInstance(type)!;
        // The next read overwrites this buffer and the pin ends with the block, so a holder must
        // copy what it needs and not keep the pointer.
        fixed (byte* bytes = m_tableBytes)
        {
            table.Init(bytes, head.Width);
        }

        // The cache key leaves out type and version, so this replaces a holder of another type
        // that was cached for the same row.
        PushTableCache(table, nameHash, id);
        return table;
    }

    private static bool IsRowHolder(Type type) =>
        type.IsAssignableTo(typeof(ITable)) && !type.IsAbstract && !type.ContainsGenericParameters
        && type.GetConstructor(Type.EmptyTypes) is not null;

    private uint? ReadIDMapping(int nameHash, int id) =>
        m_idMapping.TryGetValue(nameHash, out Dictionary<int, uint>? rows) && rows.TryGetValue(id, out uint row) ? row : null;

    private TableHead? ReadTableHead(int nameHash) => m_headMapping.TryGetValue(nameHash, out TableHead head) ? head : null;

    private bool TableFileRead(uint point, int size)
    {
        // Not null here, because a head is found only while the table file is open.
        m_tableFile!.Position = point;
        if (m_tableFile.ReadAtLeast(m_tableBytes.AsSpan(0, size), size, throwOnEndOfStream: false) < size)
        {
            LogDamage(TABLE_FILE, point);
            return false;
        }

        return true;
    }

    private static void LogDamage(string fileName, uint point) =>
        LogError($"[TableCore] Damaged file: {fileName} at offset {point}");
}
