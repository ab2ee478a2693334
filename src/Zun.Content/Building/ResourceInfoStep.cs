/*
 * Writes the list of everything under "res/" in build.Package, with MD5 digest and size, so it
 * must run once the bundles are packed.
 */
using System.Security.Cryptography;
using System.Text;
using Zun.Core;
using static Zun.Resources.ResourceSystem;

namespace Zun.Content;

/// <summary>Lists the package's resource files with their digests, for clients to update by.</summary>
internal sealed class ResourceInfoStep : IContentStep
{
    private const string Folder = "res/";

    public void Run(ContentBuild build)
    {
        // Runs only when the array is filled below, before the list joins the package, so the list
        // has no entry for itself. "res/bundles/a" is listed as "bundles/a".
        IEnumerable<ResourceFileInfo> files =
            from file in build.Package
            where file.Key.StartsWith(Folder, StringComparison.Ordinal)
            let md5 = Convert.ToHexStringLower(MD5.HashData(file.Value))
            select new ResourceFileInfo(file.Key[Folder.Length..], md5, file.Value.Length);
        var record = new ResourcesInfo { resourceVersion = build.ResourceVersion, fileArray = [.. files] };
        build.Package[Folder + resourceInfoConfigFileName] = Encoding.UTF8.GetBytes(JsonText.Write(record));
    }
}
