using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Zun.Client.Tests.HouseRules;

public sealed partial class LineLengthTests
{
    private const int MostColumns = 130;

    [Fact]
    public void No_line_of_code_script_or_content_runs_past_130_columns()
    {
        string[] faults = [.. KnownFiles("*.cs", "*.lua", "*.json")
            .SelectMany(path => File.ReadLines(Repository.PathOf(path)).Select((line, at) => (path, line, number: at + 1)))
            .Where(place => Columns(place.line) > MostColumns && !IsJsonText(place.path, place.line))
            .Select(place => $"{place.path}:{place.number}")];

        Assert.True(faults.Length == 0, $"These lines are longer than {MostColumns} columns:\n" + string.Join('\n', faults));
    }

    /// <summary>Characters, as an editor counts them: a tab is one, and so is a letter outside the first plane.</summary>
    private static int Columns(string line) => line.EnumerateRunes().Count();

    /// <summary>A JSON text alone on its line may run on, since JSON has no way to break a string.</summary>
    private static bool IsJsonText(string path, string line) =>
        path.EndsWith(".json", StringComparison.Ordinal) && JsonTextLine().IsMatch(line);

    /// <summary>The files that git knows of or would take, so that build output and ignored files don't count.</summary>
    private static string[] KnownFiles(params string[] patterns)
    {
        var git = new ProcessStartInfo("git") { WorkingDirectory = Repository.PathOf(""), RedirectStandardOutput = true };
        foreach (string argument in (string[])["ls-files", "-z", "--cached", "--others", "--exclude-standard", "--", .. patterns])
        {
            git.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(git)!;
        string listed = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "The line check reads the files that git knows of.");
        return [.. listed.Split('\0', StringSplitOptions.RemoveEmptyEntries).Where(path => File.Exists(Repository.PathOf(path)))];
    }

    [GeneratedRegex("""^ *"[^"]*": "([^"\\]|\\.)*",?$""")]
    private static partial Regex JsonTextLine();
}
