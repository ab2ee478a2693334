/*
 * Turns the plan into entries of build.Bundles, which later steps add to and BundleStep packs, and
 * takes the plan itself out of the build's files.
 */
using Zun.Engine.Assets;

namespace Zun.Content;

/// <summary>Reads "bundles.json", which says what files each bundle offers.</summary>
internal sealed class BundlePlanStep : IContentStep
{
    public const string PlanFile = "bundles.json";

    public void Run(ContentBuild build)
    {
        // Comes before the early return, so that the built-in bundle exists even without a plan.
        build.Bundles.TryAdd(Bundle.BuiltInName, []);
        if (!build.Files.Remove(PlanFile, out byte[]? json))
        {
            return;
        }

        foreach ((string bundlePath, JsonPlace entries) in JsonPlace.Parse(PlanFile, json).Members)
        {
            // An empty step refuses "/a" and "a//b", a dotted one "a/../b".
            if (bundlePath.Split('/', '\\').Any(step => step is "" or "." or ".."))
            {
                throw entries.Mistake("a bundle's path must stay inside the package");
            }

            build.Bundles.TryAdd(bundlePath, []);
            build.Bundles[bundlePath].AddRange(entries.Items.Select(entry => entry.Text));
        }
    }
}
