using Zun.Engine.Physics;

namespace Zun.Benchmarks;

/// <summary>
/// A fixed step's trigger watch over a walking crowd, a fifth of which stands in a large volume that hears each visitor.
/// Figures are built as the players are: a body box and a capsule on the root among a dozen other components, a head box on
/// a part.
/// </summary>
public class TriggerWatchBenchmarks
{
    private TestEngine _engine = null!;
    private Node[] _figures = [];
    private Vector3 _stride = new(0.05f, 0f, 0.03f);

    [Params(1000)]
    public int Figures { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        var volume = new Node("Volume") { Layer = Layers.SceneTrigger, Position = new Vector3(-40f, 0f, -40f) };
        volume.Add<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(26f, 20f, 26f), true));
        volume.Add<Listener>();
        _figures = ColliderCrowd.Scatter(Figures, Gears);
        TriggerWatch.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    /// <summary>Every figure takes a step, back and forth, and the watch then finds who is in the volume.</summary>
    [Benchmark]
    public int StepAfterTheCrowdMoved()
    {
        ColliderCrowd.Step(_figures, ref _stride);
        TriggerWatch.Step();
        return Listener.Heard;
    }

    /// <summary>The crowd stands: what is left is the search, the visits and the telling.</summary>
    [Benchmark]
    public int StepWhileTheCrowdStands()
    {
        TriggerWatch.Step();
        return Listener.Heard;
    }

    /// <summary>A dozen other components, which the watch passes over as it looks for listeners.</summary>
    private static void Gears(Node root)
    {
        for (int i = 0; i < 12; i++)
        {
            root.Add<Gear>();
        }
    }

    private sealed class Gear : Component;

    private sealed class Listener : Component, ITriggerListener
    {
        public static int Heard { get; private set; }

        public void OnEntered(Collider other) => Heard++;

        public void OnStayed(Collider other) => Heard++;

        public void OnLeft(Collider other) => Heard++;
    }
}
