using Zun.Engine.Animation;
using Zun.Engine.Physics;
using Zun.Engine.UI;
using Zun.GameWorld;
using Zun.LocalServer;
using Zun.LocalServer.Game;

namespace Zun.Benchmarks;

/// <summary>
/// The whole client in the sample's level with a crowd of other players walking about in view: a frame, and each stage of it
/// that a crowd makes busy, through the real systems. A stage alone finds its data warm, so the stages add up to less than the
/// frame. Its allocated bytes are a frame's, which should be none at every size.
/// </summary>
[MemoryDiagnoser]
public class CrowdBenchmarks
{
    private TestGame _game = null!;

    [Params(500, 1000, 2000)]
    public int Players { get; set; }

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

    [Benchmark]
    public void Frame() => _game.Step();

    [Benchmark]
    public void Systems() => FrameSystem.StepAll();

    [Benchmark]
    public void Animators() => AnimationSchedule.Run();

    [Benchmark]
    public void Triggers() => TriggerWatch.Step();

    [Benchmark]
    public void PointerThatStaysStill() => UIFrame.TakeInput();

    [Benchmark]
    public void Canvases() => UIFrame.Rebuild();
}
