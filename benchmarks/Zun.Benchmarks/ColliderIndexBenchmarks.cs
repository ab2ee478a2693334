using Zun.Engine.Physics;

namespace Zun.Benchmarks;

/// <summary>
/// What the first query of a frame costs after a walking crowd has moved: the index checks every figure that moved. Each
/// figure is built as the players are, a body box and a capsule on its root and a box on a head part, with a skeleton's
/// worth of parts between them, so that the figures lie scattered in memory as they do in a game.
/// </summary>
public class ColliderIndexBenchmarks
{
    private const int Parts = 40;

    private TestEngine _engine = null!;
    private Node[] _figures = [];
    private Vector3 _stride = new(0.05f, 0f, 0.03f);

    [Params(1000)]
    public int Figures { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        var random = new Random(1);
        _figures = [.. Enumerable.Range(0, Figures).Select(_ => Figure(new Vector3(Anywhere(), 0f, Anywhere())))];
        Query();

        float Anywhere() => (random.NextSingle() * 100f) - 50f;
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    /// <summary>Every figure takes a step, back and forth, and the camera then looks for those in its way.</summary>
    [Benchmark]
    public int QueryAfterTheCrowdMoved()
    {
        _stride = -_stride;
        foreach (Node figure in _figures)
        {
            figure.Position += _stride;
        }

        return Query();
    }

    private static readonly List<Collider> Met = [];

    private static int Query()
    {
        SphereCasts.Meet(
            new Ray(new Vector3(0f, 1.5f, 0f), Vectors.Forward), 0.3f, 3f, LayerSet.Of(Layers.EntityPlayer), Met);
        return Met.Count;
    }

    private static Node Figure(Vector3 place)
    {
        var root = new Node("Figure") { Position = place, Layer = Layers.EntityPlayer };
        root.Add<BoxCollider>(body => (body.Center, body.Size) = (new Vector3(0f, 0.72f, 0f), new Vector3(0.6f, 1.44f, 0.45f)));
        root.Add<CapsuleCollider>(body => (body.Center, body.Radius, body.Height) = (new Vector3(0f, 0.9f, 0f), 0.2f, 1f));
        Node part = root;
        for (int i = 0; i < Parts; i++)
        {
            part = new Node("Part", i % 4 == 0 ? root : part) { LocalPosition = new Vector3(0f, 0.04f, 0f) };
        }

        var skull = new Node("Skull", root) { LocalPosition = new Vector3(0f, 1.62f, 0f), Layer = Layers.EntityPlayer };
        skull.Add<BoxCollider>(head => head.Size = new Vector3(0.36f));
        return root;
    }
}
