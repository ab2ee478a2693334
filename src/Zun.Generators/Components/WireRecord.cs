/*
 * Parses the component schema line by line into records with their fields. A header line opens a
 * record, and each field line after it joins the record opened last, so the order of lines carries
 * meaning.
 */
using System.Text.RegularExpressions;

namespace Zun.Generators.Components;

/// <summary>One entry of the component schema: a component, or an element nested in components.</summary>
internal sealed class WireRecord(string name, string id)
{
    private static readonly Regex Header = new(@"^(?:element|component (?<id>\d+)) (?<name>\w+)$");

    /// <summary>
    /// For example, '  int[4] *slots # bag' gives type int, capacity 4, the own mark, name slots
    /// and note bag. Parts left out come back as empty strings.
    /// </summary>
    private static readonly Regex Field = new(
        @"^\s+(?<type>\w+)(\[(?<capacity>\d+)\])? (?<own>\*)?(?<name>\w+)( = (?<initial>\S+))?(\s+# (?<note>.*))?$");

    public string Name => name;

    public string Id => id;

    /// <summary>
    /// An element's header has no number, so its id group is empty.
    /// </summary>
    public bool IsComponent => id != "";

    public List<WireField> Fields { get; } = [];

    public static List<WireRecord> ParseAll(string schema)
    {
        List<WireRecord> records = [];
        // Only the end is trimmed, because the leading blanks tell a field from a header. A
        // comment line must have its # in the first column; an indented one matches neither
        // pattern and throws.
        foreach (string line in schema.Split('\n').Select(line => line.TrimEnd()).Where(line => line != "" && line[0] != '#'))
        {
            if (Header.Match(line) is { Success: true, Groups: var header })
            {
                records.Add(new WireRecord(header["name"].Value, header["id"].Value));
            }
            else if (Field.Match(line) is { Success: true, Groups: var field } && records.Count > 0)
            {
                records[records.Count - 1].Fields.Add(new WireField(
                    field["type"].Value,
                    field["capacity"].Value,
                    field["name"].Value,
                    field["initial"].Value,
                    field["note"].Value,
                    field["own"].Success));
            }
            else
            {
                throw new FormatException($"The component schema has a line that is neither an entry nor a field: {line}");
            }
        }

        return records;
    }
}
