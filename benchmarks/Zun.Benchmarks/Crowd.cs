using Zun.GameWorld;
using Zun.LocalServer;
using Zun.LocalServer.Game;

namespace Zun.Benchmarks;

/// <summary>
/// The whole client in the sample's level with a crowd of other players walking about in view, each dressed and on its way.
/// The memory diagnoser's allocated bytes are the whole process's, the local server's threads among them; the client's own
/// are in the column of <see cref="ClientFrameBytes"/>.
/// </summary>
public abstract class Crowd
{
    private TestGame _game = null!;

    public abstract int Players { get; set; }

    protected TestGame Game => _game;

    [GlobalSetup]
    public void SetUp()
    {
        var clock = TestEngine.NewClock();
        var server = new LocalServices(
            Sample.Package, new GameServerOptions { Clock = clock, Random = new Random(1), Bots = Players });
        _game = TestGame.InLevel(new TestGameOptions { Server = server, Clock = clock });
        _game.RunUntil(() => WorldManager.Instance.ViewCount > Players);

        // Long enough for every view to be dressed and on its way.
        _game.RunFor(5);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        LocalServices server = _game.Server;
        _game.Dispose();
        server.Dispose();
    }
}
