/*
 * Builds a small package of five bundles and checks how assets and scenes are opened, read and
 * released. The node files form a chain, a to b to c, with each in a bundle of its own, and both
 * scenes need c as well. Probe components note their life cycle, which shows the order in which
 * scenes come and go. Reads depend on which bundles are open, so the order of opening and closing
 * is what the tests vary.
 */
using Zun.Engine.Assets;
using Zun.Engine.Platform;
using Zun.Engine.Tests.Scenes;

namespace Zun.Engine.Tests.Assets;

public sealed class BundleTests : IDisposable
{
    private static readonly (string, string)[] Sources =
    [
        ("bundles.json", """
            {
              "res/bundles/a.db": ["a.node.json"], "res/bundles/b.db": ["b.node.json"], "res/bundles/c.db": ["c/"],
              "one.db": ["One.scene.json"], "two.db": ["Two.scene.json"]
            }
            """),
        ("a.node.json", """{ "children": { "B": { "from": "b.node.json" } } }"""),
        ("b.node.json", """{ "children": { "C": { "from": "c/c.node.json" } } }"""),
        ("c/c.node.json", """{ "components": { "Probe": {} } }"""),
        ("One.scene.json", """{ "children": { "one": { "from": "c/c.node.json" } } }"""),
        ("Two.scene.json", """{ "children": { "two": { "from": "c/c.node.json" }, "kept": {} } }"""),
    ];

    private readonly TestEngine _engine = new();

    public BundleTests()
    {
        // Lets the content name the component types of this assembly, such as Probe. The engine
        // already exists here, since field initializers run before the constructor's body.
        ContentTypes.Allow(typeof(BundleTests).Assembly);
        TestContent.BuildPackage(AppFolders.Package, Sources);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void An_asset_finds_what_it_needs_once_the_manifests_dependencies_are_open()
    {
        // The manifest follows the chain to its end: a needs b, which needs c, and the deepest
        // comes first, so opening them in this order leaves no bundle waiting for a later one.
        string[] needed = Open("res/bundles/bundles").Read<BundleManifest>(BundleManifest.AssetName)!.DependenciesOf("a.db");
        BundleOpening opening = Bundle.BeginOpen($"{AppFolders.Package}/res/bundles/a.db");
        _engine.RunUntil(() => opening.IsDone);
        // With b still closed the read fails and says so in the log. The failure is not
        // remembered: the same read succeeds below once the others are open.
        Assert.Null(opening.Bundle!.Read("a"));
        Assert.True(_engine.HasLogged("there is no asset 'b.node.json'"));

        Array.ForEach(needed, name => Open($"res/bundles/{name}"));
        Template template = opening.Bundle.Read<Template>("a")!;

        Assert.Equal(["c.db", "b.db"], needed);
        Assert.NotNull(template.Instantiate().Find("B/C")!.Get<Probe>());
        opening.Bundle.Close(destroyAssets: true);
        Assert.False(template.IsAlive);
    }

    [Fact]
    public void A_scene_waits_for_leave_to_activate_and_then_replaces_the_old_one_but_for_its_survivors()
    {
        Open("one.db");
        Open("two.db");
        SceneLoad.Now("Two");
        Stage.KeepAcrossLoads(Stage.Find("kept")!);
        SceneLoad load = SceneLoad.Begin("One")!;
        load.MayActivate = false;
        _engine.Step(5);
        // While activation is held back, the progress stops at 0.9 and the old scene stays,
        // however many frames pass.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        // Drops the notes made so far, so that the next Take holds the switch alone.
        Probe.Take();

        load.MayActivate = true;
        _engine.Step();

        Assert.Equal("two.off two.destroy one.awake one.on one.start one.frame one.late", Probe.Take());
        Assert.Same(load.Scene, Assert.Single(Stage.Scenes));
        Assert.NotNull(Stage.Find("kept"));
    }

    [Fact]
    public void A_scene_whose_bundle_was_closed_takes_its_assets_along_when_it_goes()
    {
        int before = LiveObjects.Count;
        Bundle bundle = Open("one.db");
        LoadedScene scene = SceneLoad.Now("One", SceneMode.Additive)!;
        // The assets outlive the bundle here because the scene still uses them. Unloading the
        // scene must then release them, or the count would stay above the one taken before
        // opening.
        bundle.Close(destroyAssets: false);

        Stage.Unload(scene);

        Assert.Equal(before, LiveObjects.Count);
    }

    [Fact]
    public void A_damaged_bundle_gives_none_and_a_log_line_or_else_its_true_content()
    {
        byte[] sound = File.ReadAllBytes($"{AppFolders.Package}/res/bundles/c.db");
        for (int at = 0; at < sound.Length; at++)
        {
            byte[] damaged = [.. sound];
            // Flips four bits of one byte, so the byte is certain to differ. Each round starts
            // from the sound bytes and damages a single place.
            damaged[at] ^= 0x55;
            int linesBefore = _engine.Log.Count;

            Bundle? bundle = Bundle.Open(_engine.Files.Write("damaged.db", damaged));

            Assert.True(
                bundle is null ? _engine.Log.Count > linesBefore : bundle.Read<Template>("c")?.Root.Get<Probe>() is not null);
            // Every round writes to the same file name, so the bundle is closed before the next
            // one.
            bundle?.Close(destroyAssets: true);
        }
    }

    private static Bundle Open(string path) => Bundle.Open($"{AppFolders.Package}/{path}")!;
}
