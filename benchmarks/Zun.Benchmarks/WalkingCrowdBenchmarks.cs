using Zun.Engine.Animation;

namespace Zun.Benchmarks;

/// <summary>
/// The animation stage as a game's frame meets it: a thousand figures, each walking through a blend of seventeen clips on
/// its base layer with three idle layers above, and the caches filled with other work since the last frame.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, unrollFactor: 1)]
[WarmupCount(5)]
[IterationCount(30)]
public class WalkingCrowdBenchmarks
{
    private const int Figures = 1000;
    private static readonly string[] Bones =
    [
        "Hips", "Pelvis", "LeftThigh", "LeftShin", "LeftFoot", "RightThigh", "RightShin", "RightFoot", "Spine", "Chest", "Head",
        "LeftArm", "LeftForearm", "LeftHand", "RightArm", "RightForearm", "RightHand",
    ];

    private static readonly int[] ParentOf = [-1, 0, 1, 2, 3, 1, 5, 6, 0, 8, 9, 9, 11, 12, 9, 14, 15];

    private readonly AnimatorParameter[] _across = new AnimatorParameter[Figures];
    private readonly AnimatorParameter[] _ahead = new AnimatorParameter[Figures];

    /// <summary>Larger than the caches, read through between frames as the rest of a frame would.</summary>
    private readonly byte[] _otherWork = new byte[64 << 20];

    private TestEngine _engine = null!;
    private int _frame;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        var graph = new AnimatorGraph
        {
            Parameters = { ["Run_H"] = 0f, ["Run_V"] = 0f, ["LayerSpeed0"] = 1f },
            Layers =
            [
                new GraphLayer { States = [new GraphState { Name = "walk", SpeedParameter = "LayerSpeed0", Blend = Walk() }] },
                .. Enumerable.Range(1, 3).Select(_ => new GraphLayer
                {
                    Weight = 0f,
                    States = [new() { Name = "empty_anim" }, new() { Name = "State_1" }, new() { Name = "State_2" }],
                }),
            ],
        };

        for (int figure = 0; figure < Figures; figure++)
        {
            List<Node> nodes = [new Node("Figure")];
            for (int bone = 0; bone < Bones.Length; bone++)
            {
                nodes.Add(new Node(Bones[bone], nodes[ParentOf[bone] + 1]));
            }

            var animator = nodes[0].Add<Animator>();
            animator.Graph = graph;
            _across[figure] = animator.FindParameter(NameHash.Of("Run_H"));
            _ahead[figure] = animator.FindParameter(NameHash.Of("Run_V"));
        }

        // Each frame is measured alone, so the stage's code is made fast first, as a game's is in its first seconds.
        for (int frame = 0; frame < 200; frame++)
        {
            TurnTheWalkers();
            _engine.Step();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [IterationSetup]
    public void DoOtherWork()
    {
        TurnTheWalkers();
        for (int i = 0; i < _otherWork.Length; i += 64)
        {
            _otherWork[i]++;
        }
    }

    [Benchmark]
    public void FrameOfAThousandWalkers() => _engine.Step();

    /// <summary>Each walker turns a little, so that every blend is weighed afresh, as a moving crowd's are.</summary>
    private void TurnTheWalkers()
    {
        _frame++;
        for (int figure = 0; figure < Figures; figure++)
        {
            float angle = (figure + (_frame * 0.05f)) % MathF.Tau;
            _across[figure].Value = 3f * MathF.Sin(angle);
            _ahead[figure].Value = 3f * MathF.Cos(angle);
        }
    }

    private static ClipBlend Walk()
    {
        List<BlendPoint> points = [new(Sway(), Vector2.Zero)];
        foreach (float radius in new[] { 1f, 8f })
        {
            for (int spoke = 0; spoke < 8; spoke++)
            {
                float angle = spoke * MathF.Tau / 8f;
                points.Add(new BlendPoint(Sway(), radius * new Vector2(MathF.Sin(angle), MathF.Cos(angle))));
            }
        }

        return new ClipBlend { X = "Run_H", Y = "Run_V", Points = points };
    }

    private static Clip Sway() => SwayClips.Sway(Bones, "Hips");
}
