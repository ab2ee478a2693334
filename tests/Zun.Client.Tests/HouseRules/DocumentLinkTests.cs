/*
 * Checks that relative links in the README and in the Markdown files directly under docs lead to
 * something on disk. Code is cut out of the text first, then each link's target is looked up from
 * the folder of the document that holds it.
 */
using System.Text.RegularExpressions;

namespace Zun.Client.Tests.HouseRules;

public sealed partial class DocumentLinkTests
{
    [Fact]
    public void Every_file_that_the_documents_link_exists()
    {
        string[] documents = ["README.md", .. Directory.GetFiles(Repository.PathOf("docs"), "*.md")
            .Select(path => Path.GetRelativePath(Repository.PathOf(""), path))];

        string[] broken = [.. documents.SelectMany(document => Link().Matches(Prose(document))
            .Select(link => link.Groups[1].Value)
            .Where(target => !target.Contains("://", StringComparison.Ordinal))
            .Where(target => !Path.Exists(Path.Combine(FolderOf(document), target.Split('#')[0])))
            .Select(target => $"{document}: {target}"))];

        Assert.NotEmpty(documents);
        Assert.True(broken.Length == 0, "These links lead nowhere:\n" + string.Join('\n', broken));
    }

    private static string FolderOf(string document) => Path.GetDirectoryName(Repository.PathOf(document))!;

    /// <summary>The document without its code, whose brackets are no links.</summary>
    private static string Prose(string document) => Code().Replace(File.ReadAllText(Repository.PathOf(document)), "");

    /// <summary>
    /// The fenced form comes first, or its backticks would be matched as inline code.
    /// </summary>
    [GeneratedRegex(@"```.*?```|`[^`\n]*`", RegexOptions.Singleline)]
    private static partial Regex Code();

    /// <summary>The target of a Markdown link or picture, up to a title or the closing bracket.</summary>
    [GeneratedRegex(@"\]\(([^)\s]+)[^)]*\)")]
    private static partial Regex Link();
}
