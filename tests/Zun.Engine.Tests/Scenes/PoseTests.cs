/*
 * Checks the poses of nodes: world positions, rotations and scales derived from local ones through
 * a chain of parents, and rectangles placed by anchors, offsets or position. A TestEngine lives as
 * long as the test instance and is disposed after it. Some tests use worked numbers; others let
 * CsCheck draw poses or step lists and compare the engine's answer with a plain recomputation.
 * Samples that build nodes run with one thread, so they do not work on nodes at the same time.
 */
using CsCheck;

namespace Zun.Engine.Tests.Scenes;

public sealed class PoseTests : IDisposable
{
    /// <summary>
    /// Dividing whole numbers by 50 gives coordinates from -20 to 20 in steps of 0.02, with zero
    /// and negative values among them.
    /// </summary>
    private static readonly Gen<Vector3> Points = Gen.Int[-1000, 1000].Array[3].Select(n => new Vector3(n[0], n[1], n[2]) / 50f);
    /// <summary>
    /// Angles are multiples of 15 from -360 to 360, so the awkward quarter turns, such as a pitch
    /// of 90, come up often.
    /// </summary>
    private static readonly Gen<Quaternion> Turns =
        Gen.Int[-24, 24].Array[3].Select(n => Rotations.FromEuler(n[0] * 15, n[1] * 15, n[2] * 15));

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_child_follows_its_parent_at_once_and_a_positive_yaw_turns_forward_to_the_right()
    {
        var parent = new Node("parent");
        var child = new Node("child", new Node("between", parent)) { LocalPosition = Vectors.Forward };
        AssertNear(Vectors.Forward, child.Position);

        (parent.Euler, parent.LocalScale, parent.Position) = (new Vector3(0, 90, 0), new Vector3(2), Vectors.Up);

        // The child's local (0, 0, 1) is doubled to (0, 0, 2), turned by the yaw to (2, 0, 0) and
        // lifted by the parent's position to (2, 1, 0).
        AssertNear(new Vector3(2, 1, 0), child.Position);
        AssertNear(Vectors.Right, child.Forward);
        Assert.Equal(90f, Vectors.SignedAngle(Vectors.Forward, child.Forward, Vectors.Up), 0.01f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_euler_angles_give_the_rotation_back() =>
        Gen.Select(Points, Turns, Points, Turns).Sample(
            (parentPosition, parentTurn, position, turn) =>
            {
                var parent = new Node("parent") { Position = parentPosition, Rotation = parentTurn, LocalScale = new Vector3(3) };
                var node = new Node("node") { Position = position, Euler = turn.ToEuler() };

                node.SetParent(parent);

                AssertNear(position, node.Position);
                // The parent is scaled by 3, so a world scale of one holds only if reparenting
                // shrinks the local scale to a third.
                AssertNear(Vector3.One, node.Scale);
                Assert.InRange(Rotations.Angle(turn, node.Rotation), 0f, 0.1f);
            },
            threads: 1);

    [Fact]
    public void A_point_read_without_freshening_it_is_the_very_one_that_its_world_pose_gives() =>
        Gen.Select(Points, Turns, Points, Points, Turns, Points, Points).Sample(
            (rootAt, rootTurn, rootScale, parentAt, parentTurn, childAt, childScale) =>
            {
                // The scale comes from the same generator as the positions, so it may be uneven,
                // negative or zero on an axis.
                var root = new Node("root") { Position = rootAt, Rotation = rootTurn, LocalScale = rootScale };
                var parent = new Node("parent", root) { LocalPosition = parentAt, LocalRotation = parentTurn };
                var child = new Node("child", parent) { LocalPosition = childAt, LocalScale = childScale };
                // Reading the child first freshens the whole chain; otherwise the next change
                // would not leave the child as the only stale node.
                _ = child.Position;

                // Read while only the node is stale, then while its parent is stale too; reading the position freshens it.
                child.LocalPosition += Vectors.Up;
                Vector3 leftStale = child.PositionLeftStale;
                Assert.Equal(child.Position, leftStale);
                // The scale vector serves here merely as an arbitrary offset. Equality is exact in
                // both checks, without the tolerance of AssertNear.
                parent.LocalPosition += childScale;
                leftStale = child.PositionLeftStale;
                Assert.Equal(child.Position, leftStale);
            },
            threads: 1);

    /// <summary>
    /// The rows are the node's own position, which leaves the direction as it was, points straight
    /// above and below, where the up vector gives no heading, and a point right behind.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 5, 0, 0, 1, 0)]
    [InlineData(0, -5, 0, 0, -1, 0)]
    [InlineData(0, 0, -2, 0, 0, -1)]
    public void Looking_at_an_awkward_point_gives_a_sound_direction(float x, float y, float z, float fx, float fy, float fz)
    {
        var node = new Node("node");

        node.LookAt(new Vector3(x, y, z));

        AssertNear(new Vector3(fx, fy, fz), node.Forward);
    }

    /// <summary>
    /// Points lie at most 40 apart per axis, about 69.3 in all, so 90 steps of 0.77 arrive. The
    /// remaining steps must stay on the target, and the comparison is exact.
    /// </summary>
    [Fact]
    public void Moving_towards_a_target_lands_on_it_exactly() => Gen.Select(Points, Points).Sample((from, target) =>
        Enumerable.Range(0, 100).Aggregate(from, (at, _) => Vectors.MoveTowards(at, target, 0.77f)) == target);

    [Fact]
    public void All_ways_of_placing_a_rectangle_agree_at_once()
    {
        var parent = new RectNode("parent") { SizeDelta = new Vector2(200, 100), Pivot = Vector2.Zero };
        var bar = new RectNode("bar", parent) { AnchorMin = Vector2.UnitY, AnchorMax = Vector2.One };
        bar.SetOffsets(new Vector2(10, -30), new Vector2(-10, 0));
        // The anchors stretch the bar along the parent's top edge: x from 10 to 190 and y from 70
        // to 100, hence a size of 180 by 30 around (100, 85).
        Assert.Equal(new Vector2(180, 30), bar.Size);
        Assert.Equal(new Vector3(100, 85, 0), bar.Position);

        parent.Size = new Vector2(400, 300);
        Assert.Equal(new Vector2(380, 30), bar.Size);
        Assert.Equal(new Vector3(200, 285, 0), bar.Position);

        bar.Position -= new Vector3(5, 5, 0);
        // The anchors' middle is (200, 300) and the bar's centre was (200, 285), an anchored
        // position of (0, -15). Moving by -5 on both axes shifts that and both offsets alike, but
        // not the size.
        Assert.Equal(new Vector2(-5, -20), bar.AnchoredPosition);
        Assert.Equal(new Vector2(5, -35), bar.OffsetMin);
    }

    [Fact]
    public void World_poses_stay_right_through_any_mix_of_moves_reads_new_parents_and_destruction() =>
        Gen.Int[0, 5_000].Array[60].Sample(
            steps =>
            {
                List<Node> nodes = [new Node("0")];
                for (int i = 1; i < 8; i++)
                {
                    nodes.Add(new Node($"{i}", nodes[(i - 1) / 2]));
                }

                foreach (int step in steps)
                {
                    // One number picks everything. With eight nodes, 3127 takes node 7 (3127 % 8)
                    // and other node 0 (312 % 8), reparents (3127 / 1000 is 3) without keeping the
                    // world pose (odd), then reads node 7 (31 % 8).
                    Node node = nodes[step % nodes.Count];
                    Node other = nodes[(step / 10) % nodes.Count];
                    switch (step / 1000)
                    {
                        case 0 or 1:
                            node.LocalPosition += new Vector3(step % 7, 1f, -(step % 3));
                            break;
                        case 2:
                            node.LocalRotation = Rotations.About(Vectors.Up, step) * node.LocalRotation;
                            break;
                        // Hanging a node below its own descendant would close a loop, so such
                        // steps change nothing.
                        case 3 when !other.IsWithin(node):
                            node.SetParent(other, keepWorldPose: step % 2 == 0);
                            break;
                        // Only leaves are destroyed, so no node left in the list loses its parent,
                        // and the list never runs empty for the remainders above.
                        case 4 when nodes.Count > 2 && node.Children.Count == 0:
                            node.DestroyNow();
                            nodes.Remove(node);
                            break;
                    }

                    Node read = nodes[(step / 100) % nodes.Count];
                    AssertNear(WorkedOut(read).Translation, read.Position);
                }

                nodes[0].Root.DestroyNow();
                // The root took its descendants with it, so this also checks that destroying a
                // destroyed node again does no harm.
                nodes.ForEach(node => node.DestroyNow());
            },
            threads: 1);

    [Fact]
    public void A_frame_of_moving_nodes_allocates_nothing()
    {
        for (int i = 0; i < 10_000; i++)
        {
            new Node("Drifter").Add<Drifter>();
        }

        // The first frames start the behaviours and let buffers grow, which must not count towards
        // the measured ones.
        _engine.Step(3);
        long allocated = Allocations.Settled();
        _engine.Step(3);

        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>The world matrix from the local poses alone, as if nothing had been kept.</summary>
    private static Matrix4x4 WorkedOut(Node node)
    {
        // Vectors multiply from the left, so scale applies first, then rotation, then translation,
        // and the parent's matrix goes on the right.
        Matrix4x4 local = Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation)
            * Matrix4x4.CreateTranslation(node.LocalPosition);
        return node.Parent is null ? local : local * WorkedOut(node.Parent);
    }

    /// <summary>
    /// A NaN distance fails too, since it compares as not less than the tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    private sealed class Drifter : Behaviour
    {
        protected override void Update() => Node.Position += Node.Forward * Time.Delta;
    }
}
