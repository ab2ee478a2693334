using System.Text.RegularExpressions;

namespace Zun.Client.Tests.HouseRules;

/// <summary>A C# file of the product, as the house rules see it: where it lies and what it declares.</summary>
internal sealed partial record SourceFile(string Folder, string Name, string Text)
{
    /// <summary>Paths are relative to src, with forward slashes.</summary>
    public static IReadOnlyList<SourceFile> All { get; } = Read();

    public string Path => $"{Folder}/{Name}";

    public string Project => Folder.Split('/')[0];

    public string? Namespace => NamespaceLine().Match(Text) is { Success: true } match ? match.Groups[1].Value : null;

    /// <summary>The partial types declared at the start of a line, so that the generators' templates don't count.</summary>
    public IEnumerable<string> PartialTypes => PartialLine().Matches(Text).Select(match => match.Groups[1].Value);

    private static SourceFile[] Read()
    {
        string src = Repository.PathOf("src");
        return
        [
            .. Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
                .Select(path => System.IO.Path.GetRelativePath(src, path).Replace('\\', '/'))
                .Where(path => !path.Split('/').Any(part => part is "bin" or "obj"))
                .Order(StringComparer.Ordinal)
                .Select(path => new SourceFile(
                    path[..path.LastIndexOf('/')],
                    path[(path.LastIndexOf('/') + 1)..],
                    File.ReadAllText(System.IO.Path.Combine(src, path)))),
        ];
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(
        @"^[ \t]*(?:(?:public|internal|private|protected|static|sealed|abstract|readonly|ref|unsafe) )*"
            + @"partial (?:class|struct|record|interface) (\w+)",
        RegexOptions.Multiline)]
    private static partial Regex PartialLine();
}
