/*
 * Bakes the walkable surface of a small scene from a recipe and checks it by asking for the
 * nearest edge along a path. Build writes scene and recipe as source files and runs the step over
 * them; the baked surface is then read as an asset through the scene that refers to it.
 */
using Zun.Engine.Assets;
using Zun.Engine.Physics;

namespace Zun.Content.Tests.Building;

public sealed class NavigationStepTests : IDisposable
{
    private const string Scene = """
        { "children": {
          "Ground": {
            "layer": "Terrain", "position": [0, -0.5, 0],
            "components": { "BoxCollider": { "size": [20, 1, 20] }, "WalkableGround": { "surface": "Yard.navigation" } }
          },
          "Guard": { "layer": "EntityCharacter", "position": [0, 1, 2], "components": { "CapsuleCollider": {} } },
          "Wall": { "position": [0, 1, 5], "scale": 2, "components": { "BoxCollider": {} } }
        } }
        """;

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_scene_gets_a_surface_baked_from_its_own_scenery()
    {
        Build("""{ "scene": "Yard.scene.json" }""").WithAssets(store =>
        {
            ((SceneTemplate)store.Read("Yard.scene.json")!).Holder.Clone();

            Assert.True(WalkableGround.FindEdge(Vector3.Zero, new Vector3(0f, 0f, 9f), out EdgeHit hit));
            // The wall is 2 wide around z 5, so its face is at 4, and the surface ends 0.3 before
            // it. The guard at z 2 stands in the same path but leaves no hole, as characters are
            // no scenery.
            Assert.Equal(3.7f, hit.Point.Z, 0.02f);
        });
    }

    [Theory]
    [InlineData("""{ "scene": "Garden.scene.json" }""", "there is no scene")]
    [InlineData("""{ "scene": "Yard.scene.json", "spacing": 0.001 }""", "too many")]
    public void A_faulty_recipe_is_named(string recipe, string problem)
    {
        string message = Assert.Throws<ContentException>(() => Build(recipe)).Message;

        Assert.StartsWith("Yard.navigation.json", message, StringComparison.Ordinal);
        Assert.Contains(problem, message, StringComparison.Ordinal);
    }

    private ContentBuild Build(string recipe)
    {
        _engine.Files.Write("sources/Yard.scene.json", Scene);
        _engine.Files.Write("sources/Yard.navigation.json", recipe);
        var build = new ContentBuild(_engine.Files.PathOf("sources"));
        new NavigationStep().Run(build);
        return build;
    }
}
