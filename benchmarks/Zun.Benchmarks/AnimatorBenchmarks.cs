/*
 * Measures a frame of 500 animated figures that share one graph, and separately the matching of a
 * new rig to that graph's clips. SetUp builds the graph, gathers its clips into one array and
 * gives every figure's root an Animator that points at the same graph. The last figure made stays
 * in a field, and the binding benchmark builds a fresh Rig on it in each call.
 */
using Zun.Engine.Animation;

namespace Zun.Benchmarks;

/// <summary>A crowd at its busiest: each figure blends four clips, under three layers at half weight.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const int Figures = 500;
    private const int Bones = 20;

    private TestEngine _engine = null!;
    private AnimatorGraph _graph = null!;
    private Clip[] _clips = [];
    private Node _figure = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        // The parameters (2, 3) add up to 5, between the lines where x + y is 1 and 8, so the
        // blend is sampled inside the four outer points.
        Vector2[] places = [new(0f, 0f), new(0f, 1f), new(1f, 0f), new(0f, 8f), new(8f, 0f)];
        var blend = new ClipBlend { X = "x", Y = "y", Points = [.. places.Select(at => new BlendPoint(Sway(), at))] };
        _graph = new AnimatorGraph
        {
            Parameters = { ["x"] = 2f, ["y"] = 3f },
            Layers =
            [
                new GraphLayer { States = [new GraphState { Blend = blend }] },
                .. Enumerable.Range(1, 3).Select(_ => new GraphLayer { Weight = 0.5f, States = [new() { Clip = Sway() }] }),
            ],
        };

        // Eight clips in layer order: the blend's five, then one from each of the three other
        // layers.
        _clips = [.. _graph.Layers.SelectMany(layer => layer.States)
            .SelectMany(state => state.Blend?.Points.Select(point => point.Clip!) ?? [state.Clip!])];
        for (int figure = 0; figure < Figures; figure++)
        {
            List<Node> nodes = [new Node("Figure")];
            for (int bone = 0; bone < Bones; bone++)
            {
                // The root is at index 0, so bones form a binary tree: Bone0 hangs on the root,
                // Bone1 and Bone2 on Bone0, Bone3 and Bone4 on Bone1. The index never exceeds the
                // bone's number, so the parent already exists.
                nodes.Add(new Node($"Bone{bone}", nodes[(bone + 1) / 2]));
            }

            nodes[0].Add<Animator>().Graph = _graph;
            _figure = nodes[0];
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public void FrameOf500FourLayerAnimators() => _engine.Step();

    /// <summary>What a figure of a model seen before costs to match to its graph's clips, as a crowd arrives.</summary>
    [Benchmark]
    public void BindingTheRigOfAnotherFigure()
    {
        var rig = new Rig(_figure, _graph.Layers);
        foreach (Clip clip in _clips)
        {
            rig.Bind(clip);
        }

        rig.ShareSlots();
    }

    private static Clip Sway() => SwayClips.Sway(Enumerable.Range(0, Bones).Select(bone => $"Bone{bone}"), "Bone0");
}
