using ICSharpCode.SharpZipLib.Zip;
using Zun.Engine.Platform;

namespace Zun.Resources;

/// <summary>
/// Lets an archive write only what it owns: the files and folders named, under the output folder. Anything else, which
/// might be the player's settings, is refused with a logged error, and the rest unpacks.
/// </summary>
/// <param name="owned">Relative to the output folder, with forward slashes; a name that ends in one is a folder.</param>
public sealed class OwnedEntries(string archive, string outputPath, params string[] owned) : UnzipCallback
{
    /// <summary>Whether a name from outside leads to one of the owned files, or into one of the owned folders.</summary>
    public static bool Allows(string folder, string? name, params string[] owned)
    {
        if (!SafePath.TryCombine(folder, name, out string? path))
        {
            return false;
        }

        string root = Path.GetFullPath(folder);
        return Array.Exists(owned, own => Path.GetFullPath(Path.Combine(root, own)) is var ownedPath
            && (ownedPath.EndsWith(Path.DirectorySeparatorChar)
                ? path.StartsWith(ownedPath, StringComparison.Ordinal) || path + Path.DirectorySeparatorChar == ownedPath
                : path == ownedPath));
    }

    public override bool OnPreUnzip(ZipEntry entry)
    {
        bool isOwned = Allows(outputPath, entry.Name, owned);
        if (!isOwned)
        {
            PlatformLog.Error($"[ZipUtility.UnzipFile]: {archive} may not write {entry.Name}");
        }

        return isOwned;
    }
}
