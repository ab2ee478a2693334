/*
 * Collects the skeleton texts by path, then builds each model recipe with a lookup into them; a
 * path that is not there gives null, which ModelRecipe.Build turns into a FormatException.
 */
using Zun.Content.Models;
using Zun.Engine.Assets;

namespace Zun.Content;

/// <summary>Makes each "X.model" into "X.glb".</summary>
internal sealed class ModelStep : IContentStep
{
    public void Run(ContentBuild build)
    {
        Dictionary<string, string> skeletons = build.TakeRecipes(".skeleton").ToDictionary(file => file.Path, RecipeFile.Text);
        foreach (AssetSource recipe in build.TakeRecipes(".model"))
        {
            build.Files[Path.ChangeExtension(recipe.Path, ".glb")] =
                recipe.Make(text => ModelRecipe.Build(text, skeletons.GetValueOrDefault));
        }
    }
}
