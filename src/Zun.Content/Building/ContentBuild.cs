using Zun.Engine.Assets;

namespace Zun.Content;

/// <summary>What the steps of one content build work on. All paths are relative, with forward slashes.</summary>
public sealed class ContentBuild
{
    private const string VersionFile = "version.txt";

    public ContentBuild(string sourceFolder)
    {
        SourceFolder = sourceFolder;
        var everywhere = new EnumerationOptions { RecurseSubdirectories = true };
        foreach (string path in Directory.EnumerateFiles(sourceFolder, "*", everywhere))
        {
            Files[Path.GetRelativePath(sourceFolder, path).Replace('\\', '/')] = File.ReadAllBytes(path);
        }

        if (Files.Remove(VersionFile, out byte[]? text))
        {
            ResourceVersion = int.TryParse(text, out int version) && version > 0
                ? version
                : throw new ContentException(VersionFile, "must hold a whole number above 0");
        }
    }

    public string SourceFolder { get; }

    /// <summary>From "version.txt". A client updates its resources and tables only to a greater version.</summary>
    public int ResourceVersion { get; } = 1;

    /// <summary>The sources, and what steps have made of them. Content refers to these paths.</summary>
    public SortedDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Further names that a file's bundle offers, each for a reference: a sprite's for "ui.atlas.json#name".</summary>
    public List<(string Name, string Reference)> Aliases { get; } = [];

    /// <summary>
    /// For each bundle, by its path in the package: the files that it offers. One ending in "/" means a folder.
    /// </summary>
    public SortedDictionary<string, List<string>> Bundles { get; } = new(StringComparer.Ordinal);

    /// <summary>The finished files, by their path in the package.</summary>
    public SortedDictionary<string, byte[]> Package { get; } = new(StringComparer.Ordinal);

    /// <summary>Takes the files with this ending out of the build, for a step that makes others of them.</summary>
    public List<AssetSource> TakeRecipes(string ending)
    {
        List<AssetSource> recipes =
            [
                .. Files.Where(file => file.Key.EndsWith(ending, StringComparison.Ordinal))
                    .Select(file => new AssetSource(file.Key, file.Value)),
            ];
        recipes.ForEach(recipe => Files.Remove(recipe.Path));
        return recipes;
    }

    public IEnumerable<string> FilesIn(string folder) =>
        Files.Keys.Where(path => path.StartsWith(folder, StringComparison.Ordinal));

    public void AddToBundle(string bundlePath, string fileOrFolder)
    {
        Bundles.TryAdd(bundlePath, []);
        Bundles[bundlePath].Add(fileOrFolder);
    }

    /// <summary>The files that a bundle offers, with its folders spelled out.</summary>
    public IEnumerable<string> FilesOf(string bundlePath) => Bundles[bundlePath]
        .SelectMany(entry => entry.EndsWith('/') ? FilesIn(entry).Where(path => AssetReaders.For(path) is not null) : [entry])
        .Distinct();

    /// <summary>Reads the files as they stand into assets, for the length of the call.</summary>
    public void WithAssets(Action<AssetStore> use)
    {
        var store = new AssetStore(Files);
        try
        {
            use(store);
        }
        finally
        {
            store.DestroyAssets();
        }
    }
}
