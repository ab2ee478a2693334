using Zun.Engine.Assets;
using Zun.Engine.Physics;

namespace Zun.Content;

/// <summary>Bakes each "X.navigation.json" into "X.navigation", from the colliders of the scene that it names.</summary>
internal sealed class NavigationStep : IContentStep
{
    public void Run(ContentBuild build)
    {
        List<AssetSource> recipes = build.TakeRecipes(".navigation.json");

        // A scene refers to its own surface, so an empty one stands in while the scene is read.
        recipes.ForEach(recipe => Store(build, recipe, NavigationBaker.Bake([], Walker.Default)));
        foreach (AssetSource recipe in recipes)
        {
            // Bakes within the call, because the store destroys the scene and its colliders when
            // the call ends.
            build.WithAssets(store => Store(build, recipe, Bake(recipe, store)));
        }
    }

    private static NavigationSurface Bake(AssetSource source, AssetStore store)
    {
        Recipe recipe = source.ReadJson<Recipe>();
        // The cast also gives null for an asset that is not a scene, so that is reported in the
        // same way.
        var scene = store.Read(recipe.Scene) as SceneTemplate
            ?? throw new ContentException(source.Path, "scene", $"there is no scene '{recipe.Scene}'");
        try
        {
            return NavigationBaker.Bake(
                scene.Holder.GetAllBelow<Collider>().Where(collider => recipe.Layers.Contains(collider.Node.Layer)),
                Walker.Default with { MaxSlope = recipe.MaxSlope },
                recipe.Spacing);
        }
        catch (ArgumentException exception)
        {
            throw new ContentException(source.Path, exception.Message);
        }
    }

    private static void Store(ContentBuild build, AssetSource recipe, NavigationSurface surface)
    {
        // Cuts off only the last ending, so "a.navigation.json" is stored as "a.navigation". The
        // bytes must be taken before the surface is destroyed.
        build.Files[Path.ChangeExtension(recipe.Path, null)] = surface.ToBytes();
        surface.DestroyNow();
    }

    private sealed class Recipe
    {
        [Stored]
        public string Scene { get; set; } = "";

        [Stored]
        public LayerSet Layers { get; set; } = NavigationBaker.SceneryLayers;

        /// <summary>Degrees.</summary>
        [Stored]
        public float MaxSlope { get; set; } = Walker.Default.MaxSlope;

        [Stored]
        public float Spacing { get; set; } = NavigationBaker.DefaultSpacing;
    }
}
