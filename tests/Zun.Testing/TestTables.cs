using System.Collections;
using System.Globalization;
using Zun.Content.Tables;
using Zun.Core;
using Zun.Engine.Platform;
using Zun.Tables;

namespace Zun.Testing;

/// <summary>A few table rows for one test, which go through the real packer and the real store.</summary>
/// <example>
/// <code>new TestTables().Add("Skill", new { id = 7, modeBreak = new[] { 1, 2 } }).Constant(81, "INTARRAY", "1|2").Open();</code>
/// </example>
public sealed class TestTables
{
    private readonly Dictionary<string, List<object>> _rows = [];

    /// <summary>
    /// Each row is an object whose properties are named as columns. Columns that it leaves out have empty cells.
    /// </summary>
    public TestTables Add(string table, params object[] rows)
    {
        _rows.TryAdd(table, []);
        _rows[table].AddRange(rows);
        return this;
    }

    public TestTables Constant(int id, string type, object value) => Add("Constant", new { id, type, value });

    /// <summary>Puts the tables into the running engine's package, and opens them in place of any that were open.</summary>
    public void Open()
    {
        WriteArchive(Path.Combine(AppFolders.Package, "res"));
        GameConstants.Instance.Reset(GameModuleType.SYSTEM);
        if (!TableCore.Instance.Init(GameModuleType.SYSTEM) || !GameConstants.Instance.Init(GameModuleType.SYSTEM))
        {
            throw new InvalidOperationException("The tables did not open.");
        }
    }

    /// <summary>Writes "Tables.zip" and "Tables.txt".</summary>
    public void WriteArchive(string folder, int versionCode = 1)
    {
        using var sources = new TempFolder();
        foreach ((string table, List<object> rows) in _rows)
        {
            TableDefinition definition = TableDefinition.All.Single(definition => definition.Name == table);
            sources.Write(definition.SourceFileName, SourceOf(definition, rows));
        }

        foreach ((string name, byte[] bytes) in TableArchive.Build(sources.Path, versionCode))
        {
            SafeFile.Replace(Path.Combine(folder, name), bytes);
        }
    }

    private static string SourceOf(TableDefinition table, List<object> rows)
    {
        string[] columns =
            [.. rows.SelectMany(row => row.GetType().GetProperties(), (_, cell) => cell.Name).Prepend("id").Distinct()];
        if (columns.Except(table.Columns.Select(column => column.Name)).FirstOrDefault() is { } unknown)
        {
            throw new ArgumentException($"{table.Name} has no column {unknown}.");
        }

        IEnumerable<string> lines = rows.Select(row =>
            string.Join('\t', columns.Select(column => Cell(row.GetType().GetProperty(column)?.GetValue(row)))));
        return $"\n{string.Join('\t', columns)}\n\n{string.Join('\n', lines)}\n";
    }

    private static string Cell(object? value) => value switch
    {
        string text => $"\"{text.Replace("\"", "\"\"")}\"",
        IEnumerable elements => Cell(string.Join('|', elements.Cast<object>().Select(Plain))),
        _ => Plain(value),
    };

    private static string Plain(object? value) =>
        value is Enum kind ? kind.ToString("D") : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
