using BenchmarkDotNet.Running;
using Zun.GameWorld;
using Zun.LocalServer;
using Zun.LocalServer.Game;

namespace Zun.Benchmarks;

/// <summary>
/// The whole client in the sample's level with a crowd of other players walking about in view, each dressed and on its way.
/// The memory diagnoser's allocated bytes are the whole process's, the local server's threads among them; the client's own
/// are in the column of <see cref="ClientFrameBytes"/>.
/// </summary>
/// <remarks>
/// Setting a crowd up takes seconds, so benchmarks that follow one another with crowds of one size share it, each finding
/// it as the last one left it: the crowd keeps to its paths, which the server's clock sets. A full collection between
/// iterations would walk the crowd's few hundred megabytes each time, a third of a second that measures nothing, and a
/// frame of milliseconds needs no measure of the empty call's nanoseconds.
/// </remarks>
[GcForce(false)]
[EvaluateOverhead(false)]
public abstract class Crowd
{
    private static TestGame? _kept;
    private static int _keptPlayers;

    public abstract int Players { get; set; }

    protected TestGame Game => _kept!;

    [GlobalSetup]
    public void SetUp()
    {
        if (_kept is not null && _keptPlayers == Players)
        {
            return;
        }

        End();
        var clock = TestEngine.NewClock();
        var server = new LocalServices(
            Sample.Package, new GameServerOptions { Clock = clock, Random = new Random(1), Bots = Players });
        TestGame game = TestGame.InLevel(new TestGameOptions { Server = server, Clock = clock });
        // Kept at once, so that a setup that fails is ended, but shared only once it is done.
        (_kept, _keptPlayers) = (game, 0);
        game.RunUntil(() => WorldManager.Instance.ViewCount > Players);

        // Long enough for every view to be dressed and on its way.
        game.RunFor(5);
        _keptPlayers = Players;
    }

    /// <summary>Ends the crowd that is kept, if any: an engine runs alone in a process.</summary>
    public static void End()
    {
        if (_kept is not { } game)
        {
            return;
        }

        _kept = null;
        LocalServices server = game.Server;
        game.Dispose();
        server.Dispose();
    }

    /// <summary>Whether the benchmark will run on the crowd that is kept.</summary>
    public static bool IsKeptFor(BenchmarkCase benchmark) =>
        _kept is not null
        && benchmark.Descriptor.Type.IsSubclassOf(typeof(Crowd))
        && benchmark.Parameters[nameof(Players)] is int players
        && players == _keptPlayers;
}
