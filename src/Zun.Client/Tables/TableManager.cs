using Zun.Lua;

namespace Zun.Tables;

/// <summary>The front of the data tables. Its typed getters, such as <c>GetTableItem</c>, come from "Tables.schema".</summary>
public static partial class TableManager
{
    private static readonly Type s_rawType = typeof(TableRaw);
    private static Dictionary<int, TableInfo>? s_tableTypes;

    /// <summary>The typed holder when the client knows the table in exactly that layout, else the raw one.</summary>
    public static Type GetTableType(int codeVersion, int nameHash)
    {
        s_tableTypes ??= CreateRegistry();
        return s_tableTypes.TryGetValue(nameHash, out TableInfo info) && info.version == codeVersion ? info.type : s_rawType;
    }

    /// <summary>For callers that carry their own layouts: served whenever the table file has the caller's version.</summary>
    public static ITable? GetTable(int codeVersion, int nameHash, int id) =>
        TableCore.Instance.GetTable(GetTableType(codeVersion, nameHash), codeVersion, nameHash, id);

    /// <param name="tableName">The holder's class name, such as "Table_Item".</param>
    public static int[]? GetTableIDs(string tableName) =>
        TableCore.Instance.GetTableIDs(LuaStringParser.CalculateCRC32(tableName));

    private readonly record struct TableInfo(int version, Type type);
}
