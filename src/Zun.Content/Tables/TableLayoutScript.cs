using System.Reflection;
using static System.FormattableString;

namespace Zun.Content.Tables;

/// <summary>Writes the Lua module from which scripts learn each table's version and where its columns lie.</summary>
public static class TableLayoutScript
{
    public const string ModuleName = "TableLayouts";

    /// <summary>The function of the <c>cstable</c> library that reads a column of each type.</summary>
    private static readonly Dictionary<Type, string> Readers = new()
    {
        [typeof(int)] = "parseInt32",
        [typeof(uint)] = "parseUInt32",
        [typeof(string)] = "parseString",
        [typeof(int[])] = "parseInt32Array",
        [typeof(long[])] = "parseInt64Array",
    };

    public static string Text =>
        $"-- Generated from Tables.schema.\nreturn {{\n{string.Concat(TableDefinition.All.Select(Table))}}}\n";

    private static string Table(TableDefinition table) =>
        Invariant($"    {table.Name} = {{ version = {table.Head.Version}, hash = {table.Head.TableName}, columns = {{\n")
        + string.Concat(table.Columns.Select(Column))
        + "    } },\n";

    private static string Column(FieldInfo column, int index) =>
        $"        [\"{column.Name}\"] = {{ offset = {index * sizeof(int)}, reader = \"{Readers[column.FieldType]}\" }},\n";
}
