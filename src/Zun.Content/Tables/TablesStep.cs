/*
 * Adds the layout module even when there are no table sources, because its text comes from the
 * table definitions alone. If there are sources, it checks their names and puts the archive and
 * its list under "res/".
 */
using System.Text;
using Zun.Engine.Assets;

namespace Zun.Content.Tables;

/// <summary>Packs "tables/" into the package, and adds the module of table layouts to the scripts.</summary>
internal sealed class TablesStep : IContentStep
{
    private const string Folder = "tables/";

    public void Run(ContentBuild build)
    {
        build.Files[$"scripts/{TableLayoutScript.ModuleName}.lua"] = Encoding.UTF8.GetBytes(TableLayoutScript.Text);
        if (!build.FilesIn(Folder).Any())
        {
            return;
        }

        string[] known = [.. TableDefinition.All.Select(table => Folder + table.SourceFileName)];
        // TableFolder.Pack looks only for known names, so a misnamed source would otherwise be
        // left out unnoticed.
        if (build.FilesIn(Folder).Except(known).FirstOrDefault() is { } stray)
        {
            throw new ContentException(stray, "there is no table of this name");
        }

        string sources = Path.Combine(build.SourceFolder, Folder);
        foreach ((string name, byte[] bytes) in TableArchive.Build(sources, build.ResourceVersion))
        {
            build.Package["res/" + name] = bytes;
        }
    }
}
