/*
 * Parses the table schema into tables with their columns, and computes the hash that identifies
 * each table in generated code. ParseAll reads line by line: an unindented 'Name version' opens a
 * table, and indented 'kind name' lines add columns to the last one. Column order is kept, since
 * the row layout follows it, while the tables are sorted.
 */
using System.Globalization;
using System.Text;

namespace Zun.Generators.Tables;

/// <summary>One table of the schema file.</summary>
internal sealed class TableSchema(string name, int version)
{
    public string Name => name;

    public string Version => version.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The hash covers the prefix too, as in 'Table_Item', and is printed as a signed number, so it
    /// may be negative. Renaming a table changes it.
    /// </summary>
    public string NameHash => Crc32($"Table_{name}").ToString(CultureInfo.InvariantCulture);

    public List<ColumnSchema> Columns { get; } = [];

    /// <summary>The tables of a schema text, sorted by name.</summary>
    /// <exception cref="FormatException">A line makes no sense, or a table does not start with its id.</exception>
    public static List<TableSchema> ParseAll(string text)
    {
        List<TableSchema> tables = [];
        foreach (string line in text.Split('\n'))
        {
            // Split at the first # only, so a summary may itself contain that sign.
            string[] codeAndComment = line.Split(['#'], 2);
            string[] words = codeAndComment[0].Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            // The line has at least one word here, so its first character exists.
            bool isIndented = char.IsWhiteSpace(line[0]);
            if (words.Length == 2 && isIndented && tables.Count > 0)
            {
                // '  int id # key' gives kind int, name id and summary key; without a # the
                // summary is empty.
                string summary = codeAndComment.ElementAtOrDefault(1)?.Trim() ?? "";
                tables.Last().Columns.Add(new ColumnSchema(words[0], words[1], summary));
            }
            else if (words.Length == 2
                && int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int version))
            {
                tables.Add(new TableSchema(words[0], version));
            }
            else
            {
                throw new FormatException($"'{line.Trim()}' is neither 'Name version' nor an indented 'kind name'");
            }
        }

        // A table without columns fails this check too. Ordinal sorting makes the output
        // independent of the order in the file and of the culture.
        return tables.Find(table => table.Columns.FirstOrDefault() is not { Name: "id", CellType: "int" }) is { } withoutId
            ? throw new FormatException($"the first column of {withoutId.Name} must be 'int id'")
            : [.. tables.OrderBy(table => table.Name, StringComparer.Ordinal)];
    }

    // Written out because a generator cannot count on a package being loaded into the compiler.
    private static int Crc32(string text)
    {
        // Standard CRC-32, lowest bit first: it starts with all bits set and is inverted at the
        // end. The text '123456789' gives 0xCBF43926, which is -873187034 as an int.
        uint crc = uint.MaxValue;
        foreach (byte value in Encoding.UTF8.GetBytes(text))
        {
            crc ^= value;
            for (int bit = 0; bit < 8; bit++)
            {
                // The product is the polynomial when the lowest bit is set and zero otherwise,
                // which replaces a branch.
                crc = (crc >> 1) ^ ((crc & 1) * 0xEDB88320);
            }
        }

        return unchecked((int)~crc);
    }
}
