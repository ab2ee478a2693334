/*
 * Poses figures of four chained bones under one TestEngine and checks what reads of those bones
 * return. The first test mixes random actions and compares each position it reads with one that
 * WorkedOut multiplies out from local values. The other two advance by fixed steps along the clip
 * that Graph sets up, where exact results are known. Figure supplies the animated chain, and
 * MoveCounter counts how often a bone is told that it moved.
 */
using CsCheck;
using Zun.Engine.Animation;
using static Zun.Testing.TestClips;

namespace Zun.Engine.Tests.Animation;

/// <summary>What the bones of posed figures show to whoever reads them, however posing and other moves interleave.</summary>
public sealed class PosedBoneTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Bones_show_the_right_world_pose_through_any_mix_of_posing_reads_hand_moves_new_graphs_and_copies() =>
        Gen.Int[0, 6_000].Array[40].Sample(
            steps =>
            {
                List<Animator> figures = [Figure(), Figure()];
                foreach (int step in steps)
                {
                    // One number decides the whole round. With two figures, 3217 takes figure 3217
                    // % 2 = 1, bone 321 % 4 = 1 (the spine) and action 3, a turn by hand; the read
                    // below then takes figure 32 % 2 = 0 and bone 3217 % 4 = 1. The top value,
                    // 6000, matches no case, so that round only reads.
                    Animator figure = figures[step % figures.Count];
                    Node bone = figure.Node.FindBelow(Bones[(step / 10) % Bones.Length])!;
                    switch (step / 1000)
                    {
                        case 0 or 1:
                            _engine.Step();
                            break;
                        case 2:
                            figure.Node.LocalPosition += new Vector3(0f, 0f, step % 5);
                            break;
                        case 3:
                            bone.LocalRotation = Rotations.About(Vectors.Up, step) * bone.LocalRotation;
                            break;
                        case 4:
                            figure.Graph = step % 2 == 0 ? null : Graph();
                            break;
                        case 5:
                            figures.Add(figure.Node.Clone().Get<Animator>()!);
                            break;
                    }

                    Node read = figures[(step / 100) % figures.Count].Node.FindBelow(Bones[step % Bones.Length])!;
                    AssertNear(WorkedOut(read).Translation, read.Position);
                }

                // The samples share _engine, so figures left over would be stepped again in the
                // next sample. Sharing it is also why the sampling keeps to one thread.
                figures.ForEach(figure => figure.Node.DestroyNow());
            },
            threads: 1);

    [Fact]
    public void A_copy_of_a_posed_figure_starts_from_its_pose_and_a_figure_that_loses_its_animator_keeps_its_last_one()
    {
        Animator figure = Figure();
        figure.Advance(0.5f);
        Node copy = figure.Node.Clone();
        Node hips = figure.Node.FindBelow("Hips")!;

        // The clip slides the hips 10 units in a second: the copy stays at the 5 it was taken at,
        // while the original goes on to 7.5 at 0.75 s.
        figure.Advance(0.25f);
        Assert.Equal(5f, copy.FindBelow("Hips")!.LocalPosition.X, 1e-3f);
        Assert.Equal(7.5f, hips.LocalPosition.X, 1e-3f);

        figure.DestroyNow();
        _engine.Step();
        Assert.Equal(7.5f, hips.LocalPosition.X, 1e-3f);
        // The figure stands at the origin unturned, so the local position is also the world
        // position.
        hips.LocalPosition = Vector3.UnitY;
        Assert.Equal(Vector3.UnitY, hips.Position);
    }

    [Fact]
    public void What_hears_a_bone_s_moves_is_told_of_each_pose_after_the_bone_was_read_and_only_then()
    {
        Animator figure = Figure();
        MoveCounter counter = figure.Node.FindBelow("Head")!.Add<MoveCounter>();
        _engine.Step();
        int unread = counter.Count;

        _engine.Step();
        Assert.Equal(unread, counter.Count);

        // This read is what makes the next pose worth reporting: the step before it left the count
        // alone, the step after it adds exactly one.
        _ = counter.Node.Position;
        _engine.Step();
        Assert.Equal(unread + 1, counter.Count);
    }

    private static readonly string[] Bones = ["Hips", "Spine", "Head", "Hand"];

    private static Animator Figure()
    {
        var hand = new Node("Hand", new Node("Head", new Node("Spine", new Node("Hips", new Node("Figure")))));
        return hand.Root.Add<Animator>(animator => animator.Graph = Graph());
    }

    /// <summary>Slides the hips and the head, and leaves the spine and the hand alone.</summary>
    private static AnimatorGraph Graph() => new()
    {
        Layers = [new GraphLayer { States = [new GraphState { Name = "a", Clip = Slide(0f, 10f, 1f, true, "Hips", "Head") }] }],
    };

    private static Matrix4x4 WorkedOut(Node node)
    {
        // Vectors are rows here, so the scale comes first and the parent's matrix is multiplied on
        // the right.
        Matrix4x4 local = Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation)
            * Matrix4x4.CreateTranslation(node.LocalPosition);
        return node.Parent is null ? local : local * WorkedOut(node.Parent);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    private sealed class MoveCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnMoved() => Count++;
    }
}
