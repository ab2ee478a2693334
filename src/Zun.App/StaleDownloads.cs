using System.Globalization;
using Zun.Engine.Assets;
using Zun.Resources;

namespace Zun.App;

/// <summary>Downloaded resources take precedence over the package, so they would hide a sample that was just rebuilt.</summary>
internal static class StaleDownloads
{
    public static void ClearIfRebuilt(string packageFolder, string dataFolder)
    {
        string stamp = Path.Combine(dataFolder, "sample.stamp");
        DateTime builtAt = File.GetLastWriteTimeUtc(Path.Combine(packageFolder, Bundle.BuiltInName));
        string build = builtAt.ToString("O", CultureInfo.InvariantCulture);
        if (!File.Exists(stamp) || File.ReadAllText(stamp) != build)
        {
            ResourceUtil.ClearAllResourceFiles(dataFolder);
            File.WriteAllText(stamp, build);
        }
    }
}
