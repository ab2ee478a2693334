/*
 * Checks how MovementSystem walks nodes along timed paths and brings them down to the ground. The
 * constructor registers the system and builds one walker; a test gives it a path through Load or
 * sets its fall fields, lets engine time pass and compares position and component state. Where a
 * walker should be follows from the server clock, as speed times the time since startTime,
 * measured along the path.
 */
using Zun.Game;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Client.Tests.World;

public sealed class MovementTests : IDisposable
{
    /// <summary>
    /// Two legs of 8 units, 16 in all. The middle point stands twice, so walkers also have to get
    /// past a leg of zero length.
    /// </summary>
    private static readonly Vector3[] Corner = [new(0f, 0f, 0f), new(0f, 0f, 8f), new(0f, 0f, 8f), new(8f, 0f, 8f)];

    /// <summary>
    /// Field initializers run in the order written, so the engine exists before the node is
    /// created.
    /// </summary>
    private readonly TestEngine _engine = new();
    private readonly Node _node = new("Walker");
    private readonly MoveComponent _move;

    public MovementTests()
    {
        FrameSystem.Add<MovementSystem>();
        _node.Add<StaticObject>();
        _move = _node.Add<MoveComponent>();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_view_walks_its_path_on_the_ground_facing_each_leg_and_stops_exactly_at_the_end()
    {
        Props.Terrain(24, Props.Hills);
        _move.isSyncForward = true;
        Load(Corner, speed: 4f);

        // At speed 4, one second leads to z 4. Two more make 12 units: the whole first leg and 4
        // units of the second, which runs along +x and so gives a yaw of 90. The end is due after
        // 4 seconds, so 4.2 must leave the walker exactly on it.
        _engine.RunFor(1);
        AssertNear(new Vector3(0f, Props.Hills(0f, 4f), 4f), 0.1f);
        _engine.RunFor(2);
        AssertNear(new Vector3(4f, Props.Hills(4f, 8f), 8f), 0.1f);
        Assert.Equal(90f, _node.Euler.Y, 0.5f);

        _engine.RunFor(1.2);
        Assert.Equal(Corner[^1], _node.Position.Flat());
        Assert.Equal(MoveState.MS_STOP, _move.moveState);
        Assert.Equal(0f, _move.realSpeed);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(2f, false)]
    [InlineData(6f, true)]
    public void A_view_off_its_path_is_put_on_it_or_catches_up_within_a_second(float off, bool snaps)
    {
        _node.Position = new Vector3(off, 3f, 2f);
        // One second at speed 2 puts the path's own position at z 2, so the node is off it by the
        // x distance alone. Gaps of 0.05 and 6 close in one frame, while 2 is walked off. A frame
        // and a second later the path is at about z 4.03.
        Load(Corner, speed: 2f, secondsAgo: 1f);

        _engine.Step();
        Assert.Equal(snaps, _node.Position.X == 0f);
        _engine.RunFor(1);
        AssertNear(new Vector3(0f, 3f, 4.05f), 0.06f);
    }

    [Fact]
    public void A_path_whose_time_is_used_up_pulls_on_to_its_end_and_never_back()
    {
        _node.Position = new Vector3(5f, 0f, 8f);
        // The path takes 8 seconds, so after 60 its time is long over. The 3 units left are
        // covered at 5 per second instead of the loaded 2, which takes 0.6 seconds.
        Load(Corner, speed: 2f, secondsAgo: 60f);

        _engine.Step();
        Assert.Equal(Corner[^1], _move.targetPosition);
        Assert.Equal(5f, _move.realSpeed);
        _engine.RunFor(0.7);
        Assert.Equal(Corner[^1], _node.Position);
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 1)]
    public void A_view_in_the_air_falls_faster_each_frame_even_after_it_stopped(bool useGravity, int frames)
    {
        Props.Floor();
        (_node.Position, _move.useGravity, _move.isGround) = (new Vector3(0f, 6f, 0f), useGravity, false);

        // Stops one frame short of landing, so the test fails if the fall is either slower or
        // faster than expected. Without gravity the drop of 6 units takes a single frame.
        _engine.Step(frames - 1);
        Assert.False(_move.isGround);
        _engine.Step();
        Assert.Equal(0f, _node.Position.Y);
        Assert.Equal(0f, _move.gravitySpeed);
        Assert.True(_move.isGround);
    }

    [Fact]
    public void Walkers_that_leave_a_crowd_leave_the_rest_on_their_way_and_one_that_comes_back_keeps_its_settings()
    {
        Props.Floor();
        MoveComponent[] crowd = [_move, .. Enumerable.Range(1, 4).Select(i => Walker($"Walker {i}"))];
        foreach ((MoveComponent walker, int i) in crowd.Select((walker, i) => (walker, i)))
        {
            Vector3 start = new(i * 2f, 0f, 0f);
            walker.Node.Position = start;
            Load(walker, [start, start + new Vector3(0f, 0f, 8f)], speed: 4f);
        }

        _engine.Step();
        crowd[1].Node.Destroy();
        // Leaves and rejoins with new fall settings. Landing at z 0 in one frame shows that
        // useGravity was kept as false and that the old path was not resumed.
        crowd[3].Enabled = false;
        (crowd[3].Node.Position, crowd[3].useGravity, crowd[3].isGround) = (new Vector3(6f, 6f, 0f), false, false);
        crowd[3].Enabled = true;
        _engine.Step();
        Assert.Equal(new Vector3(6f, 0f, 0f), crowd[3].Node.Position);

        _engine.RunFor(2.5);
        Assert.All([crowd[0], crowd[2], crowd[4]], walker => Assert.Equal(8f, walker.Node.Position.Z));
        (crowd[4].Node.Position, crowd[4].useGravity, crowd[4].isGround) = (new Vector3(8f, 6f, 8f), false, false);
        _engine.Step();
        Assert.Equal(new Vector3(8f, 0f, 8f), crowd[4].Node.Position);
        Assert.False(crowd[3].useGravity);
    }

    [Fact]
    public void A_path_keeps_twelve_points_at_most()
    {
        // Protocol positions are in ten-thousandths of a unit, so point 12 arrives as x 12. It is
        // the last one kept, at index 11, and an index past it gives zero.
        _move.SetWayPoint([.. Enumerable.Range(1, 20).Select(i => new Zun.GameData.Vector3(i * 10000, 0, 0))], 20);

        Assert.Equal(12, _move.wayPointSize);
        Assert.Equal(12f, _move.GetWayPoint(11).X);
        Assert.Equal(Vector3.Zero, _move.GetWayPoint(12));
    }

    private static void Load(MoveComponent move, Vector3[] path, float speed, float secondsAgo = 0f)
    {
        move.SetWayPoint(path, path.Length);
        // startTime is in milliseconds. Setting it back makes the path look as if it had begun
        // secondsAgo earlier.
        move.startTime = ServerTime.Instance.GetServerTime() - (long)(secondsAgo * 1000f);
        (move.speed, move.moveState) = (speed, MoveState.MS_STEPOVER);
    }

    private static MoveComponent Walker(string name)
    {
        var node = new Node(name);
        node.Add<StaticObject>();
        return node.Add<MoveComponent>();
    }

    private void Load(Vector3[] path, float speed, float secondsAgo = 0f) => Load(_move, path, speed, secondsAgo);

    private void AssertNear(Vector3 expected, float tolerance) =>
        Assert.True(Vector3.Distance(expected, _node.Position) <= tolerance, $"{_node.Position} is not near {expected}");
}
