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
        _figures = ColliderCrowd.Scatter(Figures, Skeleton);
        Query();
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    /// <summary>Every figure takes a step, back and forth, and the camera then looks for those in its way.</summary>
    [Benchmark]
    public int QueryAfterTheCrowdMoved()
    {
        ColliderCrowd.Step(_figures, ref _stride);
        return Query();
    }

    private static readonly List<Collider> Met = [];

    private static int Query()
    {
        SphereCasts.Meet(
            new Ray(new Vector3(0f, 1.5f, 0f), Vectors.Forward), 0.3f, 3f, LayerSet.Of(Layers.EntityPlayer), Met);
        return Met.Count;
    }

    /// <summary>A skeleton's worth of parts between the root and the head.</summary>
    private static void Skeleton(Node root)
    {
        Node part = root;
        for (int i = 0; i < Parts; i++)
        {
            part = new Node("Part", i % 4 == 0 ? root : part) { LocalPosition = new Vector3(0f, 0.04f, 0f) };
        }
    }
}
