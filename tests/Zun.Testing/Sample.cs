using Zun.Content;

namespace Zun.Testing;

/// <summary>The sample game, as sources and as a package that is built once for each test process.</summary>
public static class Sample
{
    private static readonly Lazy<string> Built = new(() =>
    {
        var folder = new TempFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        ContentBuilder.Build(Sources, folder.PathOf("package"));
        return folder.PathOf("package");
    });

    public static string Sources => Repository.PathOf("content");

    /// <summary>Shared by all tests, so never write to it.</summary>
    public static string Package => Built.Value;

    /// <summary>Builds a package of the sample with some sources replaced or added, and gives its folder.</summary>
    public static string BuildChanged(string packageFolder, params (string Path, string Text)[] changes)
    {
        using var sources = new TempFolder();
        foreach (string path in Directory.EnumerateFiles(Sources, "*", SearchOption.AllDirectories))
        {
            sources.Write(Path.GetRelativePath(Sources, path), File.ReadAllBytes(path));
        }

        Array.ForEach(changes, change => sources.Write(change.Path, change.Text));
        ContentBuilder.Build(sources.Path, packageFolder);
        return packageFolder;
    }
}
