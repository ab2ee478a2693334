using Zun.Content.Tables;
using Zun.Core;
using Zun.Engine.Assets;

namespace Zun.Content;

/// <summary>Makes an app package of content sources. The same sources always give the same bytes.</summary>
public static class ContentBuilder
{
    // Makers first, then what reads their work, then the bundles, then what lists the finished files.
    private static readonly IContentStep[] Steps =
    [
        new BundlePlanStep(),
        new ConfigStep(),
        new TablesStep(),
        new SpriteStep(),
        new ModelStep(),
        new SoundStep(),
        new TerrainStep(),
        new NavigationStep(),
        new CatalogueStep(),
        new BundleStep(),
        new ResourceInfoStep(),
    ];

    /// <summary>Replaces the package in the output folder, and leaves it as it was if the sources hold a mistake.</summary>
    /// <exception cref="ContentException">The sources hold a mistake, or a folder is not what it should be.</exception>
    public static void Build(string sourceFolder, string outputFolder)
    {
        if (!Directory.Exists(sourceFolder))
        {
            throw new ContentException(sourceFolder, "there is no such folder");
        }

        if (Directory.Exists(outputFolder) && Directory.EnumerateFileSystemEntries(outputFolder).Any()
            && !File.Exists(Path.Combine(outputFolder, Bundle.BuiltInName)))
        {
            throw new ContentException(outputFolder, "this folder holds something other than a package, so it is left alone");
        }

        ContentTypes.Allow(typeof(GameModule).Assembly);
        var build = new ContentBuild(sourceFolder);
        foreach (IContentStep step in Steps)
        {
            step.Run(build);
        }

        Write(build.Package, Path.TrimEndingDirectorySeparator(Path.GetFullPath(outputFolder)));
    }

    private static void Write(SortedDictionary<string, byte[]> package, string outputFolder)
    {
        string staging = $"{outputFolder}.{Environment.ProcessId}.new";
        foreach ((string path, byte[] bytes) in package)
        {
            string target = Path.Combine(staging, path);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, bytes);
        }

        if (Directory.Exists(outputFolder))
        {
            Directory.Delete(outputFolder, recursive: true);
        }

        Directory.Move(staging, outputFolder);
    }
}
