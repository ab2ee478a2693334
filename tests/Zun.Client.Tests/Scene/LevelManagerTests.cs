/*
 * Takes LevelManager through loading, replacing, unloading and failing to load a level. The
 * constructor writes a small package of bundles, opens the built-in one, fills the Scene table and
 * only then starts the log and the manager. A test starts a load by table id and runs the engine
 * until the status, the progress or the log shows that the load has got far enough. Stage.Scenes
 * tells which scene is really up.
 */
using Zun.Engine.Assets;
using Zun.Engine.Platform;
using Zun.GameScene;
using Zun.GameScene.EnvironmentManager;

namespace Zun.Client.Tests.Scene;

public sealed class LevelManagerTests : IDisposable
{
    /// <summary>
    /// The last two fail in different ways: "Nowhere" has no bundle at all, while the bundle of
    /// "Empty" exists but holds only the Cave scene.
    /// </summary>
    private const int Field = 1, Cave = 2, WithoutBundle = 3, WithoutScene = 4;

    private readonly TestEngine _engine = new();

    public LevelManagerTests()
    {
        TestContent.BuildPackage(
            AppFolders.Package,
            ("bundles.json", """
                { "builtin.db": ["Loading.scene.json"], "res/levels/Field_level.db": ["Field.scene.json"],
                  "res/levels/Cave_level.db": ["Cave.scene.json"], "res/levels/Empty_level.db": ["Cave.scene.json"] }
                """),
            ("Loading.scene.json", """{ "children": {} }"""),
            ("Field.scene.json", """{ "children": { "Weather": { "components": { "EnvironmentManager": {} } } } }"""),
            ("Cave.scene.json", """{ "children": { "Rock": {} } }"""));
        // Only the built-in bundle is opened here, so that the Loading scene can be had at once.
        // Opening a level's own bundle is left to the manager.
        Bundle.Open(Path.Combine(AppFolders.Package, Bundle.BuiltInName));
        new TestTables().Add("Scene", new { id = Field, sceneName = "Field" }).Add("Scene", new { id = Cave, sceneName = "Cave" })
            .Add("Scene", new { id = WithoutBundle, sceneName = "Nowhere" })
            .Add("Scene", new { id = WithoutScene, sceneName = "Empty" }).Open();
        GLog.Instance.Awake();
        Levels.Init(GameModuleType.SYSTEM);
    }

    private static LevelManager Levels => LevelManager.Instance;

    private static IEnumerable<string> Scenes => Stage.Scenes.Select(scene => scene.Name);

    public void Dispose()
    {
        // Taken down in the opposite order to the set-up: the log started after the engine, so it
        // ends first.
        GLog.Instance.Destroy();
        _engine.Dispose();
    }

    [Fact]
    public void Progress_creeps_to_exactly_one_behind_the_loading_scene_and_ready_means_that_the_level_is_there()
    {
        Levels.StartLoadScene(Field);
        Assert.Equal(["Loading"], Scenes);
        Assert.Equal(SceneStatus.LoadingLevel, Levels.GetSceneStatus());
        Assert.Equal(Field, Levels.GetCurrentSceneId());

        List<float> shown = [];
        _engine.RunUntil(() =>
        {
            shown.Add(Levels.GetLoadProcess());
            return Levels.GetSceneStatus() == SceneStatus.Ready;
        });

        // Pairs each frame's progress with the next: it may stand still but not fall, and rises by
        // at most 0.01 a frame, with a little room for rounding.
        Assert.All(shown.Zip(shown.Skip(1)), step => Assert.InRange(step.Second - step.First, 0f, 0.0101f));
        Assert.Equal(1f, shown[^1]);
        Assert.Equal(["Field"], Scenes);
        var player = new Node("Player");
        Levels.SetEnvironmentPlayer(player);
        Assert.Same(player, Stage.Get<EnvironmentManager>()!.owner);
        Assert.Null(SceneLoad.Begin("Field"));

        Levels.UnLoadScene();
        // The table has no row 99. The status still reads Ready afterwards, so Ready by itself
        // does not prove that a level is current; the id of -1 tells the difference.
        Levels.StartLoadScene(99);
        Assert.Equal(SceneStatus.Ready, Levels.GetSceneStatus());
        Assert.Equal(-1, Levels.GetCurrentSceneId());
        Assert.True(_engine.HasLogged("LoadScene fail by without id[99]"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_newer_load_takes_the_place_of_one_that_is_running(float progress)
    {
        Levels.StartLoadScene(Field);
        // Progress 0 replaces the load as soon as it has begun, 0.5 halfway, and 1 when the bar is
        // already full.
        _engine.RunUntil(() => Levels.GetLoadProcess() >= progress);
        Levels.StartLoadScene(Cave);

        _engine.RunUntil(() => Levels.GetSceneStatus() == SceneStatus.Ready);

        Assert.Equal(["Cave"], Scenes);
        // Three more seconds give the abandoned load time to finish late, which must not bring
        // Field back.
        _engine.RunFor(3);
        Assert.Equal(["Cave"], Scenes);
        Assert.Null(SceneLoad.Begin("Field"));
    }

    [Theory]
    [InlineData(WithoutBundle)]
    [InlineData(WithoutScene)]
    public void A_level_that_is_missing_is_logged_and_never_ready(int level)
    {
        Levels.StartLoadScene(level);

        _engine.RunUntil(() => _engine.HasLogged("LoadScene fail by without scene"));
        // Runs on after the failure is logged, to show that the status stays None and that the
        // Loading scene is left standing.
        _engine.RunFor(3);

        Assert.Equal(SceneStatus.None, Levels.GetSceneStatus());
        Assert.Equal(-1, Levels.GetCurrentSceneId());
        Assert.Equal(["Loading"], Scenes);
    }
}
