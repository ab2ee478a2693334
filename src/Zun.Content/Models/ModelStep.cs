using Zun.Content.Models;

namespace Zun.Content;

/// <summary>Makes each "X.model" into "X.glb".</summary>
internal sealed class ModelStep : IContentStep
{
    private const string Ending = ".model";

    public void Run(ContentBuild build)
    {
        // Recipes read each other, so none is taken away before all are made.
        foreach (string path in build.Files.Keys.Where(path => path.EndsWith(Ending, StringComparison.Ordinal)).ToList())
        {
            build.Files[Path.ChangeExtension(path, ".glb")] = GlbWriter.Write(ModelRecipe.Read(build, path));
        }

        build.TakeRecipes(Ending);
    }
}
