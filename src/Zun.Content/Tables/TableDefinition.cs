using System.Reflection;
using Zun.Tables;

namespace Zun.Content.Tables;

/// <summary>One table of "Tables.schema", as the build tools see it. The list of them all is generated.</summary>
public sealed partial class TableDefinition
{
    private readonly IPacker _blankRow;
    private readonly Func<TablePacker, string, bool> _pack;

    private TableDefinition(string name, IPacker blankRow, Func<TablePacker, string, bool> pack)
    {
        Name = name;
        _blankRow = blankRow;
        _pack = pack;
    }

    /// <summary>Without the "Table_" of its holder.</summary>
    public string Name { get; }

    public string SourceFileName => Name + ".txt";

    /// <summary>The head of the table without rows: its version, name hash and width.</summary>
    public TableCore.TableHead Head => _blankRow.PackerHeadProcess(0, 0, 0);

    /// <summary>The fields of its import row, in the order of the cells.</summary>
    public FieldInfo[] Columns => [.. CsvImporter.GetFieldHandles(_blankRow.GetType()).Select(column => column.TargetField)];

    /// <inheritdoc cref="TablePacker.CreateTableFile"/>
    public bool PackInto(TablePacker packer, string sourcePath) => _pack(packer, sourcePath);

    private static TableDefinition Of<T>(string name)
        where T : class, IPacker, new() => new(name, new T(), (packer, path) => packer.CreateTableFile<T>(name, path));
}
