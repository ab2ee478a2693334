using Zun.Game;
using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.Client.Tests.World;

public sealed class MovementTests : IDisposable
{
    private static readonly Vector3[] Corner = [new(0f, 0f, 0f), new(0f, 0f, 8f), new(0f, 0f, 8f), new(8f, 0f, 8f)];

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

        _engine.Step(frames - 1);
        Assert.False(_move.isGround);
        _engine.Step();
        Assert.Equal(0f, _node.Position.Y);
        Assert.Equal(0f, _move.gravitySpeed);
        Assert.True(_move.isGround);
    }

    [Fact]
    public void A_path_keeps_twelve_points_at_most()
    {
        _move.SetWayPoint([.. Enumerable.Range(1, 20).Select(i => new Zun.GameData.Vector3(i * 10000, 0, 0))], 20);

        Assert.Equal(12, _move.wayPointSize);
        Assert.Equal(12f, _move.GetWayPoint(11).X);
        Assert.Equal(Vector3.Zero, _move.GetWayPoint(12));
    }

    private void Load(Vector3[] path, float speed, float secondsAgo = 0f)
    {
        _move.SetWayPoint(path, path.Length);
        _move.startTime = ServerTime.Instance.GetServerTime() - (long)(secondsAgo * 1000f);
        (_move.speed, _move.moveState) = (speed, MoveState.MS_STEPOVER);
    }

    private void AssertNear(Vector3 expected, float tolerance) =>
        Assert.True(Vector3.Distance(expected, _node.Position) <= tolerance, $"{_node.Position} is not near {expected}");
}
