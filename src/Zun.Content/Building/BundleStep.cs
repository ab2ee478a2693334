/*
 * Turns the planned bundles into packed files in build.Package. Run first reads the assets to
 * learn their references, and maps each file that a shared bundle offers to that bundle. Include
 * then walks from a bundle's offered files along the references, and either copies a file or notes
 * the shared bundle that holds it. The notes are checked for cycles and become the manifest.
 * Files, bundles and aliases must be complete by then, so this runs after the steps that make
 * them.
 */
using System.Text.Json;
using Zun.Engine.Assets;

namespace Zun.Content;

/// <summary>
/// Reads every asset once, to find the mistakes and who refers to whom, and packs the bundles. Those in the shared folder
/// refer to each other, as their manifest tells. Whatever else a bundle needs is copied into it.
/// </summary>
internal sealed class BundleStep : IContentStep
{
    public const string SharedFolder = "res/bundles/";

    public void Run(ContentBuild build)
    {
        ILookup<string, string> references = ReadAll(build);
        Dictionary<string, string> homes = SharedHomes(build);
        SortedDictionary<string, string[]> dependencies = new(StringComparer.Ordinal);
        foreach (string bundlePath in build.Bundles.Keys)
        {
            string[] offered = [.. build.FilesOf(bundlePath)];
            Dictionary<string, byte[]> files = [];
            SortedSet<string> needed = new(StringComparer.Ordinal);
            Array.ForEach(offered, Include);
            build.Package[bundlePath] = new BundleFile(files, IndexOf(offered, build.Aliases)).ToBytes();
            if (IsShared(bundlePath))
            {
                dependencies[bundlePath[SharedFolder.Length..]] = [.. needed];
            }

            void Include(string path)
            {
                // A file without a home defaults to this bundle and is copied. One at home in
                // another shared bundle is only noted, and its references are not followed here,
                // since packing its own bundle does that.
                if (IsShared(bundlePath) && homes.GetValueOrDefault(path, bundlePath) is var home && home != bundlePath)
                {
                    needed.Add(home[SharedFolder.Length..]);
                }
                else if (!build.Files.TryGetValue(path, out byte[]? bytes))
                {
                    throw new ContentException(BundlePlanStep.PlanFile, bundlePath, $"there is no file '{path}'");
                }
                else if (files.TryAdd(path, bytes))
                {
                    // Reached only when the file is new to the bundle, so files that refer to each
                    // other do not recurse forever. The lookup gives an empty sequence for a file
                    // without references.
                    references[path].ToList().ForEach(Include);
                }
            }
        }

        // Waits for the whole loop, since Follow looks up each needed bundle by name and would
        // fail on one not yet entered.
        RefuseCycles(dependencies);
        build.Package[SharedFolder + "bundles"] = ManifestBundle(dependencies);
    }

    public static bool IsShared(string bundlePath) => bundlePath.StartsWith(SharedFolder, StringComparison.Ordinal);

    private static ILookup<string, string> ReadAll(ContentBuild build)
    {
        List<(string From, string To)> references = [];
        build.WithAssets(store =>
        {
            store.Referred += (from, to) => references.Add((from, to));
            foreach (string path in build.Files.Keys.Where(path => AssetReaders.For(path) is not null))
            {
                store.Read(path);
            }
        });
        return references.ToLookup(reference => reference.From, reference => reference.To);
    }

    /// <summary>For each file that a shared bundle offers, that bundle.</summary>
    private static Dictionary<string, string> SharedHomes(ContentBuild build)
    {
        Dictionary<string, string> homes = [];
        foreach (string bundlePath in build.Bundles.Keys.Where(IsShared))
        {
            // TryAdd runs inside the filter, so the body is reached only for a file that an
            // earlier shared bundle already offers.
            foreach (string path in build.FilesOf(bundlePath).Where(path => !homes.TryAdd(path, bundlePath)))
            {
                throw new ContentException(path, $"both {homes[path]} and {bundlePath} offer it");
            }
        }

        return homes;
    }

    /// <summary>
    /// An alias counts if the part of its reference before '#' is offered: "ui.atlas.json#icon"
    /// goes with "ui.atlas.json". A name that two files share keeps both references.
    /// </summary>
    private static Dictionary<string, string[]> IndexOf(string[] offered, List<(string Name, string Reference)> aliases) =>
        offered.SelectMany(path => new[] { (Name: path, Reference: path), (Name: AssetReaders.ShortName(path), Reference: path) })
            .Concat(aliases.Where(alias => offered.Contains(alias.Reference.Split('#')[0])))
            .GroupBy(entry => entry.Name, entry => entry.Reference)
            .ToDictionary(group => group.Key, group => group.Distinct().ToArray());

    private static void RefuseCycles(SortedDictionary<string, string[]> dependencies)
    {
        foreach (string name in dependencies.Keys)
        {
            Follow([name]);
        }

        void Follow(string[] chain)
        {
            foreach (string next in dependencies[chain[^1]])
            {
                // If a needs b and b needs a, the chain grows from [a] to [a, b], finds a in it
                // again and throws. Without that check the recursion would not end.
                Follow(chain.Contains(next)
                    ? throw new ContentException(BundlePlanStep.PlanFile, $"these need each other: {string.Join(", ", chain)}")
                    : [.. chain, next]);
            }
        }
    }

    private static byte[] ManifestBundle(SortedDictionary<string, string[]> dependencies)
    {
        const string Path = BundleManifest.AssetName + BundleManifest.Ending;
        var files = new Dictionary<string, byte[]> { [Path] = JsonSerializer.SerializeToUtf8Bytes(new { dependencies }) };
        return new BundleFile(files, IndexOf([Path], [])).ToBytes();
    }
}
