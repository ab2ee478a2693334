using Zun.Config;
using Zun.Core;
using Zun.Engine.UI;
using Zun.LocalServer;
using Zun.LocalServer.Game;

namespace Zun.Testing;

/// <summary>The whole client on the built sample, against a real local server that runs by the same stepped clock.</summary>
public sealed class TestGame : TestEngine
{
    /// <summary>What the sample's loading screen says while it covers the level.</summary>
    private const string LoadingText = "On the way to the";

    private readonly bool _ownsServer;

    private TestGame(TestGameOptions options)
        : base(options.Package ?? Sample.Package, options.DataFolder, options.Clock)
    {
        _ownsServer = options.Server is null;
        Server = options.Server ?? new LocalServices(
            options.ServedPackage ?? options.Package ?? Sample.Package,
            new GameServerOptions { Clock = Clock, Random = new Random(1) });
        ServiceAddresses.Configuration = Server.Web.ConfigUrl;
        ServiceAddresses.Analytics = Server.Web.AnalyticsUrl;
        SceneLoad.Now(Lancher.SceneName);
        Launcher = Stage.Get<Lancher>()!;
    }

    public LocalServices Server { get; }

    /// <summary>Destroyed once the scripts have closed it.</summary>
    public Lancher Launcher { get; }

    /// <summary>Whether scene "Main" has started the modules.</summary>
    public bool IsInMain => CoreEvent.Instance.IsInited;

    /// <summary>The game at its first screen, before the first frame.</summary>
    public static TestGame Start(Action<LocalServices>? prepare = null) => Start(new TestGameOptions(), prepare);

    /// <inheritdoc cref="Start(Action{LocalServices})"/>
    public static TestGame Start(TestGameOptions options, Action<LocalServices>? prepare = null)
    {
        var game = new TestGame(options);
        return game.SetUp(() => prepare?.Invoke(game.Server));
    }

    /// <summary>The game past its launcher.</summary>
    public static TestGame InMain(TestGameOptions? options = null, Action<LocalServices>? prepare = null)
    {
        TestGame game = Start(options ?? new TestGameOptions(), prepare);
        return game.SetUp(() => game.RunUntil(() => game.IsInMain));
    }

    /// <summary>The game with its player in the level, in view, and ready for <see cref="TestPlayer"/>.</summary>
    public static TestGame InLevel(TestGameOptions? options = null, Action<LocalServices>? prepare = null)
    {
        TestGame game = InMain(options, prepare);
        return game.SetUp(() => game.RunUntil(() => TestPlayer.IsInLevel && !game.Shows(LoadingText)));
    }

    /// <summary>Whether a label on the screen holds this text.</summary>
    public bool Shows(string text) => Stage.GetAll<Label>().Exists(label => label.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits for the node with this name or path to appear, and clicks it with the mouse.</summary>
    public void Click(string path)
    {
        RunUntil(() => Stage.Find(path) is not null, $"'{path}' appears");
        Step();
        this.Click(Stage.Find(path)!);
    }

    /// <summary>Waits for a component of this type to appear, and gives its panel the frames to lay itself out.</summary>
    public T WaitFor<T>()
        where T : Component
    {
        RunUntil(() => Stage.Get<T>() is not null, $"a {typeof(T).Name} appears");
        Step(2);
        return Stage.Get<T>()!;
    }

    public override void Dispose()
    {
        using (_ownsServer ? Server : null)
        {
            base.Dispose();
        }
    }

    /// <summary>A game whose set-up fails must stop its engine, or every later test would fail with it.</summary>
    private TestGame SetUp(Action setUp)
    {
        try
        {
            setUp();
            return this;
        }
        catch
        {
            TakeExceptions();
            Dispose();
            throw;
        }
    }
}
