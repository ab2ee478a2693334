/*
 * Writes the source of the import rows, one class per table, and the list that names them all. Of
 * fills the outer template, Row writes each class, and Field and Cell supply its declarations and
 * write calls. The generated code refers to the Table_ and Data_ types that RowHolderCode writes,
 * so both must be given the same tables.
 */
namespace Zun.Generators.Tables;

/// <summary>The packer's side of the tables: an import row for each, and the list of them all.</summary>
internal static class ImportRowCode
{
    public static string Of(List<TableSchema> tables) => $$"""
        using Zun.Tables;

        namespace Zun.Content.Tables;

        public sealed partial class TableDefinition
        {
            public static IReadOnlyList<TableDefinition> All { get; } =
            [
                {{tables.Each(2, table => $"Of<Import_{table.Name}>(\"{table.Name}\"),")}}
            ];
        }
        {{tables.Each(0, Row)}}
        """;

    /// <summary>
    /// Cells are written in column order, the order in which RowHolderCode declares the fields of
    /// Data_, whose size is put in the table head. Changing the order on one side alone would make
    /// rows unreadable.
    /// </summary>
    private static string Row(TableSchema table) => $$"""

        /// <summary>One source row of the {{table.Name}} table.</summary>
        public sealed class Import_{{table.Name}} : IPacker
        {
            {{table.Columns.Each(1, Field)}}

            public void Write(BinaryWriter tableWriter, BinaryWriter dynamicWriter, TablePacker tp)
            {
                {{table.Columns.Each(2, column => $"tableWriter.Write({Cell(column)});")}}
            }

            public unsafe TableCore.TableHead PackerHeadProcess(ushort nRowCount, uint idStartPoint, uint valueStartPoint) => new(
                Table_{{table.Name}}.CODE_VERSION,
                Table_{{table.Name}}.NAME_HASH,
                nRowCount,
                (ushort)sizeof(Data_{{table.Name}}),
                idStartPoint,
                valueStartPoint);
        }
        """;

    /// <summary>
    /// Text and arrays start out empty instead of null; numbers and enumerations need no
    /// initializer.
    /// </summary>
    private static string Field(ColumnSchema column) =>
        $"[ColumnMapping] public {column.ImportType} {column.Name}"
        + (column.IsText ? " = \"\";" : column.PoolParser is null ? ";" : " = [];");

    /// <summary>
    /// Text and arrays go to the dynamic writer, and the row stores only the point returned for
    /// them; other columns store their value directly.
    /// </summary>
    private static string Cell(ColumnSchema column) =>
        column.IsText ? $"tp.GetStringPoint({column.Name}, dynamicWriter)"
        : column.PoolParser is null ? column.Name
        : $"TablePacker.GetArrayPoint({column.Name}, dynamicWriter)";
}
