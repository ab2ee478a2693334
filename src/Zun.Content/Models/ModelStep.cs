using System.Text;
using Zun.Content.Models;
using Zun.Engine.Assets;

namespace Zun.Content;

/// <summary>Makes each "X.model" into "X.glb".</summary>
internal sealed class ModelStep : IContentStep
{
    public void Run(ContentBuild build)
    {
        foreach (AssetSource recipe in build.TakeRecipes(".model"))
        {
            try
            {
                List<ModelPart> parts = ModelRecipe.Build(Encoding.UTF8.GetString(recipe.Bytes));
                build.Files[Path.ChangeExtension(recipe.Path, ".glb")] = GlbWriter.Write(parts);
            }
            catch (FormatException mistake)
            {
                throw new ContentException(recipe.Path, mistake.Message);
            }
        }
    }
}
