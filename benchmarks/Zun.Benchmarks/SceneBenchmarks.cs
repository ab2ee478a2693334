/*
 * Times one engine step over 10,000 nodes, each with a behaviour that moves it along its own
 * forward by the frame's time; the nodes are made once, before measuring.
 */
namespace Zun.Benchmarks;

public class SceneBenchmarks
{
    private TestEngine _engine = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        for (int i = 0; i < 10_000; i++)
        {
            new Node("Drifter").Add<Drifter>();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public void FrameOf10000MovingNodes() => _engine.Step();

    private sealed class Drifter : Behaviour
    {
        protected override void Update() => Node.Position += Node.Forward * Time.Delta;
    }
}
