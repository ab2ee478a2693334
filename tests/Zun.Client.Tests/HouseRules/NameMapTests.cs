/*
 * Compares the architecture document with the product's real folders, namespaces and type names.
 * One test sets the folder table from ReadMap against the source files, one looks only at where
 * partial declarations lie, and one sets the loaded types from ProductCode against the table from
 * ReadNamesakes. Both readers open the document afresh, so the tests share no state. Faults are
 * gathered before the assertion, so one run names them together.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Zun.Client.Tests.HouseRules;

public sealed partial class NameMapTests
{
    [Fact]
    public void The_map_of_namespaces_in_the_architecture_document_matches_the_tree()
    {
        Dictionary<string, string[]> rows = ReadMap();
        var faults = new List<string>();
        // Pairs of row and entry, not entries alone, since one namespace may stand in several rows
        // and each row has to earn its own.
        var used = new HashSet<(string, string)>();
        foreach (SourceFile file in SourceFile.All.Where(file => file.Namespace is not null))
        {
            // The deepest folder wins: with rows for A and A/B, a file in A/B/C is judged by A/B.
            // MaxBy gives null when no row fits.
            string? row = rows.Keys.Where(folder => Holds(folder, file.Folder)).MaxBy(folder => folder.Length);
            if (row is null)
            {
                faults.Add($"{file.Path}: no row holds its folder");
                continue;
            }

            // A star never matches in the row's own folder, since no namespace ends in a dot.
            string below = file.Folder.Length > row.Length ? file.Folder[(row.Length + 1)..].Split('/')[0] : "";
            // Only the first folder below the row stands in for the star. For row A and folder
            // A/UI/Text, below is UI, so Zun.A.* admits Zun.A.UI but not Zun.A.UI.Text.
            string? entry = rows[row].FirstOrDefault(entry => entry == file.Namespace
                || (entry.EndsWith(".*", StringComparison.Ordinal) && entry[..^1] + below == file.Namespace));
            if (entry is null)
            {
                faults.Add($"{file.Path}: namespace {file.Namespace} is not in the row for {row}");
            }
            else
            {
                used.Add((row, entry));
            }
        }

        // The other direction: entries that no file picked. FirstOrDefault credits one entry per
        // file, so a name written after a star that covers it is reported too.
        faults.AddRange(rows.SelectMany(row => row.Value.Where(entry => !used.Contains((row.Key, entry)))
            .Select(entry => $"{row.Key}: nothing there is in {entry}")));
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void Each_partial_type_keeps_its_files_in_one_folder()
    {
        string[] spread = SourceFile.All
            .SelectMany(file => file.PartialTypes.Select(type => (Type: $"{file.Project} {file.Namespace}.{type}", file.Folder)))
            .GroupBy(part => part.Type, part => part.Folder)
            .Where(parts => parts.Distinct().Count() > 1)
            .Select(parts => $"{parts.Key}: {string.Join(", ", parts.Distinct())}")
            .ToArray();

        Assert.True(spread.Length == 0, string.Join('\n', spread));
    }

    [Fact]
    public void Each_name_that_two_namespaces_declare_is_in_the_table_of_namesakes()
    {
        ILookup<string, string> listed = ReadNamesakes();
        // Cutting at the backtick puts Pool and Pool`1 under one name. A name that is missing from
        // the lookup yields an empty sequence, so its namespaces are all reported.
        string[] unlisted = [.. ProductCode.Load().Types
            .Where(type => !type.IsNested && !type.IsDefined(typeof(CompilerGeneratedAttribute))
                && type.Namespace?.StartsWith("Zun.", StringComparison.Ordinal) == true)
            .GroupBy(type => type.Name.Split('`')[0], type => type.Namespace!)
            .Where(declared => declared.Distinct().Count() > 1)
            .SelectMany(declared => declared.Distinct().Except(listed[declared.Key])
                .Select(place => $"{declared.Key} in {place}"))
            .Order(StringComparer.Ordinal)];

        Assert.True(unlisted.Length == 0, "Add to the table of types of one name in two places:\n" + string.Join('\n', unlisted));
    }

    /// <summary>
    /// The slash keeps a folder A from holding its neighbour AB.
    /// </summary>
    private static bool Holds(string folder, string inner) =>
        inner == folder || inner.StartsWith(folder + "/", StringComparison.Ordinal);

    /// <summary>The table of the section on names: a folder, then its namespaces, each in backticks.</summary>
    private static Dictionary<string, string[]> ReadMap()
    {
        string document = File.ReadAllText(Repository.PathOf("docs/architecture.md"));
        // Searching from the heading skips a like table further up. A missing heading or table
        // gives -1, which makes the next IndexOf throw.
        int start = document.IndexOf("| folder | namespaces |", document.IndexOf("\n## Names\n", StringComparison.Ordinal),
            StringComparison.Ordinal);
        string table = document[start..document.IndexOf("\n\n", start, StringComparison.Ordinal)];
        // ToDictionary throws if a folder has two rows.
        Dictionary<string, string[]> rows = MapRow().Matches(table).ToDictionary(
            match => match.Groups[1].Value,
            match => Quoted().Matches(match.Groups[2].Value).Select(name => name.Groups[1].Value).ToArray());
        Assert.NotEmpty(rows);
        return rows;
    }

    /// <summary>The namespaces of each name in the table below the map; a row with no name goes on with the one above.</summary>
    private static ILookup<string, string> ReadNamesakes()
    {
        string document = File.ReadAllText(Repository.PathOf("docs/architecture.md"));
        int start = document.IndexOf("| name | where | what |", document.IndexOf("\n## Names\n", StringComparison.Ordinal),
            StringComparison.Ordinal);
        string name = "";
        var rows = new List<(string Name, string Namespace)>();
        foreach (Match row in NamesakeRow().Matches(document[start..document.IndexOf("\n\n", start, StringComparison.Ordinal)]))
        {
            name = row.Groups[1].Success ? row.Groups[1].Value : name;
            rows.Add((name, row.Groups[2].Value));
        }

        Assert.NotEmpty(rows);
        return rows.ToLookup(row => row.Name, row => row.Namespace);
    }

    /// <summary>
    /// The heading and the dashes have no backticks, so they never match.
    /// </summary>
    [GeneratedRegex(@"^\| (?:`(\w+)` )?\| `([\w.]+)` \|", RegexOptions.Multiline)]
    private static partial Regex NamesakeRow();

    [GeneratedRegex(@"^\| `([\w./]+)` \| (.+) \|$", RegexOptions.Multiline)]
    private static partial Regex MapRow();

    [GeneratedRegex(@"`([\w.*]+)`")]
    private static partial Regex Quoted();
}
