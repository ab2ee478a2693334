/*
 * Turns each terrain recipe into a model and a template that refers to it. Run checks the recipe,
 * then builds the land, which gives the sower its footings and the model its ground. Each scatter
 * is sown and its copies planted in turn. The two files are written only after the last, since
 * planting fills the growth meshes and collider lists that they hold.
 */
using Zun.Content.Terrain;
using Zun.Engine.Assets;
using Zun.Engine.Rendering;

namespace Zun.Content;

/// <summary>Makes each "X.terrain.json" into the model "X.glb", and the template "X.node.json" that gives it colliders.</summary>
internal sealed class TerrainStep : IContentStep
{
    private const string Ending = ".terrain.json";

    public void Run(ContentBuild build)
    {
        foreach (AssetSource source in build.TakeRecipes(Ending))
        {
            TerrainRecipe recipe = source.ReadJson<TerrainRecipe>();
            if (recipe is not { Tiles: > 0, CellsPerTile: > 0, Cell: > 0f } || recipe.Hills.Exists(hills => hills.X <= 0f))
            {
                throw new ContentException(source.Path, "its tiles, cells and wavelengths must be above 0");
            }

            // Patch measures from its first point without checking that there is one, so an empty
            // list has to be refused before any place is tested.
            if (recipe.Patches.Exists(patch => patch.Points.Count == 0))
            {
                throw new ContentException(source.Path, "patches", "a patch needs at least one point");
            }

            var land = new Land(recipe);
            var sower = new Sower(recipe, land);
            var model = new TerrainModel(recipe, land);
            build.WithAssets(store =>
            {
                // The recipe's order matters: moving an entry changes the random draws and the
                // free room left for those after it.
                foreach (Scatter scatter in recipe.Scatter)
                {
                    var prop = store.Read(scatter.Model) as Template
                        ?? throw new ContentException(source.Path, "scatter", $"there is no model '{scatter.Model}'");
                    List<MeshVisual> visuals = prop.Root.GetAllBelow<MeshVisual>(includeInactive: true);
                    sower.Sow(scatter).ForEach(copy => model.Plant(scatter, visuals, copy));
                }
            });

            string stem = source.Path[..^Ending.Length];
            build.Files[$"{stem}.glb"] = model.ToGlb();
            build.Files[$"{stem}.node.json"] = model.ToTemplate($"{stem}.glb");
        }
    }
}
