using System.Text;
using Zun.Content.Models;
using Zun.Engine.Assets;

namespace Zun.Content;

/// <summary>Makes each "X.model" into "X.glb".</summary>
internal sealed class ModelStep : IContentStep
{
    public void Run(ContentBuild build)
    {
        Dictionary<string, string> skeletons = build.TakeRecipes(".skeleton").ToDictionary(file => file.Path, TextOf);
        foreach (AssetSource recipe in build.TakeRecipes(".model"))
        {
            try
            {
                byte[] model = ModelRecipe.Build(TextOf(recipe), skeletons.GetValueOrDefault);
                build.Files[Path.ChangeExtension(recipe.Path, ".glb")] = model;
            }
            catch (FormatException mistake)
            {
                throw new ContentException(recipe.Path, mistake.Message);
            }
        }
    }

    private static string TextOf(AssetSource file) => Encoding.UTF8.GetString(file.Bytes);
}
