using Zun.Engine.Animation;

namespace Zun.Engine.Tests.Animation;

/// <summary>A crowd large enough that its poses are built by several threads and then written in turn.</summary>
public sealed class CrowdPosingTests : IDisposable
{
    private const int Crowd = 100;

    private static readonly string[] Bones = ["Hips", "Spine", "Head"];

    private readonly TestEngine _engine = new();

    // A machine of few processors gives the crew no helpers, and would pose the crowd one figure at a time.
    public CrowdPosingTests() => AnimationSchedule.Figures.Crew.Helpers = 3;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Every_figure_of_a_crowd_stands_exactly_as_it_would_if_posed_alone()
    {
        Animator[] crowd = [.. Enumerable.Range(0, Crowd).Select(Walker)];
        (bool isStepping, float wave) = (false, 0f);

        // Looking about runs the game's code, which may change a figure whose pose was built already.
        crowd[40].GazeSource = () =>
        {
            crowd[60].Layers[1].Weight = isStepping ? wave += 0.05f : wave;
            return null;
        };

        for (int frame = 0; frame < 12; frame++)
        {
            foreach ((Animator figure, int i) in crowd.Select((figure, i) => (figure, i)))
            {
                figure.SetParameter(NameHash.Of("x"), MathF.Sin(i + frame) * 8f);
                figure.SetParameter(NameHash.Of("y"), MathF.Cos(i + frame) * 8f);
            }

            if (frame == 0)
            {
                crowd[60].Layers[1].Play(NameHash.Of("wave"));
            }
            else if (frame == 4)
            {
                crowd[7].Layers[1].CrossFade(NameHash.Of("wave"), 2f);
            }

            isStepping = true;
            _engine.Step();
            isStepping = false;
            float[] posedTogether = [.. crowd.SelectMany(Pose)];
            foreach (Animator figure in crowd)
            {
                figure.Advance(0f);
            }

            Assert.Equal(posedTogether, crowd.SelectMany(Pose));
        }
    }

    [Fact]
    public void A_figure_of_a_crowd_switched_off_by_an_earlier_one_s_posing_keeps_its_bones()
    {
        Animator[] crowd = [.. Enumerable.Range(0, Crowd).Select(Walker)];
        crowd[0].GazeSource = () =>
        {
            crowd[^1].Node.IsActive = false;
            return null;
        };

        _engine.Step();

        Assert.Equal(Vector3.Zero, crowd[^1].Node.FindBelow("Hips")!.LocalPosition);
        Assert.NotEqual(Vector3.Zero, crowd[^2].Node.FindBelow("Hips")!.LocalPosition);
    }

    /// <summary>Every bone's place and turn, as bits.</summary>
    private static IEnumerable<float> Pose(Animator figure) => Bones.Select(bone => figure.Node.FindBelow(bone)!).SelectMany(
        bone => new[] { bone.LocalPosition.X, bone.LocalPosition.Y, bone.LocalRotation.X, bone.LocalRotation.W });

    /// <summary>
    /// A figure that walks through a blend of spokes, or through one of points all at its centre, which weighs more clips
    /// than a playhead keeps, under a waving layer at half weight.
    /// </summary>
    private static Animator Walker(int index)
    {
        Node root = new Node("Head", new Node("Spine", new Node("Hips", new Node("Figure")))).Root;
        BlendPoint[] points = index % 3 == 0
            ? [.. Enumerable.Range(0, 6).Select(clip => new BlendPoint(Step(clip), Vector2.Zero))]
            : [.. Enumerable.Range(0, 9).Select(clip => new BlendPoint(Step(clip), Spoke(clip)))];
        var walk = new GraphState { Name = "walk", Blend = new ClipBlend { X = "x", Y = "y", Points = [.. points] } };
        return root.Add<Animator>(animator => animator.Graph = new AnimatorGraph
        {
            Parameters = { ["x"] = 0f, ["y"] = 0f },
            Head = "Head",
            Spine = ["Spine"],
            Layers =
            [
                new GraphLayer { States = [walk] },
                new GraphLayer
                {
                    Weight = 0.5f,
                    States = [new() { Name = "still", Clip = Turn(0f) }, new() { Name = "wave", Clip = Turn(170f) }],
                },
            ],
        });

        static Vector2 Spoke(int clip) => clip == 0 ? Vector2.Zero
            : (clip > 4 ? 8f : 1f) * new Vector2(MathF.Sin(clip * MathF.Tau / 4f), MathF.Cos(clip * MathF.Tau / 4f));
    }

    private static Clip Step(int clip) => new($"step{clip}", true,
        new ClipChannel("Hips", PoseProperty.Position, [0f, 0.4f, 1f], [Vector4.UnitX, Vector4.UnitY * clip, Vector4.UnitX]),
        new ClipChannel("Spine", PoseProperty.Rotation, [0f, 0.5f], [Turned(clip * 20f), Turned(-clip * 25f)]));

    private static Clip Turn(float yaw) => new("turn", true, new ClipChannel("Head", PoseProperty.Rotation, [0f], [Turned(yaw)]));

    /// <summary>Some stored with the opposite sign, which blend the short way all the same.</summary>
    private static Vector4 Turned(float yaw) => Rotations.FromEuler(0f, yaw, 0f).AsVector4() * (yaw > 90f ? -1f : 1f);
}
