namespace Zun.Content;

/// <summary>Puts the files of "config/" at the package's root.</summary>
internal sealed class ConfigStep : IContentStep
{
    private const string Folder = "config/";

    public void Run(ContentBuild build)
    {
        foreach (string path in build.FilesIn(Folder))
        {
            build.Package[path[Folder.Length..]] = build.Files[path];
        }
    }
}
