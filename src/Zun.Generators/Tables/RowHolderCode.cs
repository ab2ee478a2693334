/*
 * Writes the source that reads packed tables: for each one a Data_ structure, a Table_ class over
 * it, a getter and a registry entry. Of places these pieces in one template, with the getters and
 * the registry in the partial TableManager. The name hash and version are constants of the Table_
 * class, and the getter and registry refer to them there, so that they agree.
 */
using System.Security;

namespace Zun.Generators.Tables;

/// <summary>The client's side of the tables: row structures, typed holders, their getters and the registry.</summary>
internal static class RowHolderCode
{
    public static string Of(List<TableSchema> tables) => $$"""
        namespace Zun.Tables;

        public static partial class TableManager
        {
            {{tables.Each(1, Getter)}}
            private static Dictionary<int, TableInfo> CreateRegistry() => new()
            {
                {{tables.Each(2, Registration)}}
            };
        }
        {{tables.Each(0, RowAndHolder)}}
        """;

    private static string Getter(TableSchema table) => $"""
        public static Table_{table.Name}? GetTable{table.Name}(int id) =>
            TableCore.Instance.GetTable<Table_{table.Name}>(Table_{table.Name}.CODE_VERSION, Table_{table.Name}.NAME_HASH, id);

        """;

    /// <summary>
    /// The registry is keyed by name hash, and the entry carries the version and the holder's type.
    /// </summary>
    private static string Registration(TableSchema table) =>
        $"[Table_{table.Name}.NAME_HASH] = new(Table_{table.Name}.CODE_VERSION, typeof(Table_{table.Name})),";

    /// <summary>
    /// The structure's fields follow the column order, which must stay that of the cells that
    /// ImportRowCode writes.
    /// </summary>
    private static string RowAndHolder(TableSchema table) => $$"""

        /// <summary>The image of one packed row of the {{table.Name}} table.</summary>
        public struct Data_{{table.Name}}
        {
            {{table.Columns.Each(1, column => $"public {column.CellType} {column.Name};")}}
        }

        /// <summary>One row of the {{table.Name}} table.</summary>
        public sealed unsafe class Table_{{table.Name}} : TableBase<Data_{{table.Name}}>
        {
            public const int NAME_HASH = {{table.NameHash}};
            public const int CODE_VERSION = {{table.Version}};

            {{table.Columns.Each(1, Property)}}

            public override int GetVersion() => CODE_VERSION;
        }
        """;

    /// <summary>
    /// A property reads its cell through the row pointer and yields the default when there is no
    /// row. An 'int[]' column named drops becomes 'public int[]? drops', whose value is
    /// ParseInt32Array of the kept cell; an enumeration is only cast.
    /// </summary>
    private static string Property(ColumnSchema column)
    {
        string cell = $"Kept(m_pData->{column.Name})";
        string value = column.PoolParser is { } parser ? $"TableCore.Instance.{parser}({cell})"
            : column.IsEnumeration ? $"({column.PropertyType}){cell}"
            : cell;
        // The schema's comment is free text, so it is escaped to remain valid XML. The line break
        // at its end is indented by Each, which keeps the property aligned with its summary.
        string summary = column.Summary == "" ? "" : $"/// <summary>{SecurityElement.Escape(column.Summary)}</summary>\n";
        return $"{summary}public {column.PropertyType} {column.Name} => m_pData is null ? default : {value};";
    }
}
