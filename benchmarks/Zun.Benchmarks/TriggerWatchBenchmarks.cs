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
        var random = new Random(1);
        _figures = [.. Enumerable.Range(0, Figures).Select(_ => Figure(new Vector3(Anywhere(), 0f, Anywhere())))];
        TriggerWatch.Step();

        float Anywhere() => (random.NextSingle() * 100f) - 50f;
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    /// <summary>Every figure takes a step, back and forth, and the watch then finds who is in the volume.</summary>
    [Benchmark]
    public int StepAfterTheCrowdMoved()
    {
        _stride = -_stride;
        foreach (Node figure in _figures)
        {
            figure.Position += _stride;
        }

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

    private static Node Figure(Vector3 place)
    {
        var root = new Node("Figure") { Position = place, Layer = Layers.EntityPlayer };
        root.Add<BoxCollider>(body => (body.Center, body.Size) = (new Vector3(0f, 0.72f, 0f), new Vector3(0.6f, 1.44f, 0.45f)));
        root.Add<CapsuleCollider>(body => (body.Center, body.Radius, body.Height) = (new Vector3(0f, 0.9f, 0f), 0.2f, 1f));
        for (int i = 0; i < 12; i++)
        {
            root.Add<Gear>();
        }

        var skull = new Node("Skull", root) { LocalPosition = new Vector3(0f, 1.62f, 0f), Layer = Layers.EntityPlayer };
        skull.Add<BoxCollider>(head => head.Size = new Vector3(0.36f));
        return root;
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
