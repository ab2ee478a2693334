namespace Zun.Engine.Assets;

/// <summary>Which bundles each bundle needs to be open before its assets are read.</summary>
public sealed class BundleManifest : Asset
{
    /// <summary>Its name in the bundle that holds it.</summary>
    public const string AssetName = "Manifest";

    public const string Ending = ".manifest.json";

    [Stored] private Dictionary<string, string[]> _dependencies = [];

    /// <summary>
    /// All that it needs, directly or not, each after those that it needs itself. An unknown bundle needs none.
    /// </summary>
    public string[] DependenciesOf(string bundleName)
    {
        List<string> ordered = [];
        HashSet<string> seen = [bundleName];
        Visit(bundleName);
        return [.. ordered];

        void Visit(string name)
        {
            foreach (string needed in (_dependencies.GetValueOrDefault(name) ?? []).Where(seen.Add))
            {
                Visit(needed);
                ordered.Add(needed);
            }
        }
    }
}
