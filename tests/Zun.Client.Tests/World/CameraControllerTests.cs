/*
 * Drives an orbiting camera frame by frame around a head node and checks its place, its lens and
 * the directions it reports. The constructor puts the head at (1, 2, 3) and the camera two units
 * behind it, at (1, 2, 1), and the tests work out their expected positions from there. Input goes
 * in through the Tuning methods and takes effect in the next engine step, which also moves the
 * camera and calls the forward callback. Obstacles are boxes placed relative to that starting
 * pose.
 */
using Zun.Engine.Physics;
using Zun.Engine.Rendering;
using Zun.GameWorld;

namespace Zun.Client.Tests.World;

public sealed class CameraControllerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Node _rig = new("Rig");
    private readonly Node _head = new("Head") { Position = new Vector3(1f, 2f, 3f) };
    private readonly List<Vector3> _reported = [];
    private readonly Camera _camera;
    private readonly CameraController _orbit;

    public CameraControllerTests()
    {
        _camera = new Node("Camera", _rig).Add<Camera>();
        _orbit = _camera.Node.Add<CameraController>();
        _orbit.InitParams(Vectors.Forward, 2f, _head);
        _engine.Step();
        // Registered after the first step, so nothing that step may report ends up in the list.
        _orbit.SetForwardFunc(_reported.Add);
    }

    /// <summary>
    /// Zero along +z and growing towards +x, in radians. The list must not be empty.
    /// </summary>
    private float ReportedYaw => MathF.Atan2(_reported[^1].X, _reported[^1].Z);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void It_follows_its_target_and_reports_the_view_only_when_that_turns()
    {
        _head.Position += Vectors.Right;
        _engine.Step();
        Assert.Equal(new Vector3(2f, 2f, 1f), _camera.Node.Position);
        Assert.Empty(_reported);

        // A unit of input turns the camera by 0.2 radians, so this asks for exactly a quarter
        // turn. The pitch input is far too large on purpose and stops at the limit of 1.3.
        _orbit.TuningDirection(MathF.PI / 2f / 0.2f);
        _orbit.TuningPitch(100f);
        _engine.Step(3);

        var view = new Vector3(MathF.Cos(1.3f), MathF.Sin(1.3f), 0f);
        // Three steps give a single report, because the view turns in the first of them alone. The
        // reported vector has the length of the orbit, 2.
        Assert.Equal(0f, Vector3.Distance(view * 2f, Assert.Single(_reported)), 1e-5f);
        Assert.Equal(0f, Vector3.Distance(view, _camera.Node.Forward), 1e-5f);
    }

    [Theory]
    [InlineData("wall", 0f)]
    [InlineData("post beside the line of sight", 0.3f)]
    public void Blocked_it_comes_in_at_once_short_of_the_lens_reach_and_eases_out_again(string what, float aside)
    {
        _orbit.EnableCollider(true);
        Vector3 size = what == "wall" ? Vector3.One : new Vector3(0.2f, 1f, 0.2f);
        // The wall encloses the camera's resting place. The post spans x 1.2 to 1.4, so it misses
        // the line of sight at x 1 by 0.2, yet it still has to bring the camera in.
        BoxCollider block = Props.Box(new Vector3(1f + aside, 2f, 1f), size);

        _engine.Step();
        // Half the diagonal of the near plane plus a small margin: closer than this, a corner of
        // the picture could cut into the box.
        float reach = (_camera.SizeAt(_camera.Near).Length() * 0.5f) + 0.01f;
        Assert.InRange(_orbit.correctDistance, 1f, 1.9f);
        // Turns by 0.004 radians a frame, so the clearance is checked at many slightly different
        // angles and not just at rest.
        for (int frame = 0; frame < 30; frame++)
        {
            Assert.True(Vector3.Distance(block.ClosestPoint(_camera.Node.Position), _camera.Node.Position) >= reach);
            _orbit.TuningDirection(0.02f);
            _engine.Step();
        }

        float near = _orbit.correctDistance;
        block.Enabled = false;
        _engine.Step(10);
        // The way out goes at 0.01 a step, so ten steps give 0.1. The 200 that follow are more
        // than enough for the rest, and the distance must stop at exactly 2.
        Assert.Equal(near + 0.1f, _orbit.correctDistance, 1e-4f);
        _engine.Step(200);
        Assert.Equal(2f, _orbit.correctDistance);
    }

    [Fact]
    public void Backed_against_a_wall_it_rises_over_it_rather_than_come_in_and_settles_back_once_the_wall_is_gone()
    {
        _orbit.EnableCollider(true);
        // The wall's near face is at z 2.3, just 0.7 behind the head, and its top at 2.4 is a
        // little above it. Staying level would mean a distance below 0.7; the test demands at
        // least 1.2, which can be had only by rising.
        BoxCollider wall = Props.Box(new Vector3(1f, 1.2f, 2.2f), new Vector3(6f, 2.4f, 0.2f));
        float reach = (_camera.SizeAt(_camera.Near).Length() * 0.5f) + 0.01f;

        for (int frame = 0; frame < 30; frame++)
        {
            _engine.Step();
            Assert.True(Vector3.Distance(wall.ClosestPoint(_camera.Node.Position), _camera.Node.Position) >= reach);
        }

        Assert.InRange(_orbit.correctDistance, 1.2f, 2f);
        Assert.True(_camera.Node.Position.Y > _head.Position.Y + 1.5f, $"The lens stayed low, at {_camera.Node.Position}.");
        // The camera may tilt to get over the wall but must not swing sideways.
        Assert.DoesNotContain(_reported, way => MathF.Abs(way.X) > 1e-4f);

        wall.Enabled = false;
        _engine.Step(60);
        Assert.Equal(0f, Vector3.Distance(_head.Position - (Vectors.Forward * 2f), _camera.Node.Position), 1e-4f);
    }

    [Fact]
    public void A_trigger_volume_in_the_way_does_not_pull_it_in()
    {
        _orbit.EnableCollider(true);
        // Same place and size as the solid wall that does bring the camera in, so the trigger flag
        // makes the whole difference.
        Props.Box(new Vector3(1f, 2f, 1f), Vector3.One).IsTrigger = true;

        _engine.Step(100);

        Assert.Equal(2f, _orbit.correctDistance);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void Locked_it_turns_within_the_range_alone_and_the_character_follows_afterwards(float seconds, float yawHalfway)
    {
        _orbit.SetLockCameraFlag(true, range: 0.5f, 0f);
        // Asks for 20 radians; the lock holds the turn at its range of 0.5, and nothing is
        // reported while it lasts.
        _orbit.TuningDirection(100f);
        _engine.Step();
        Assert.Equal(0.5f, _orbit.GetDirection());
        Assert.Empty(_reported);

        // The third argument is the time in which the reported yaw catches up with the camera.
        // With 0 it is 0.5 at once; with 1 it is 0.25 after half a second and 0.5 once 1.1 seconds
        // have passed.
        _orbit.SetLockCameraFlag(false, 0f, seconds);
        _engine.RunFor(0.5);
        Assert.Equal(yawHalfway, ReportedYaw, 0.01f);
        _engine.RunFor(0.6);
        Assert.Equal(0.5f, ReportedYaw, 1e-5f);
    }

    [Fact]
    public void In_a_scope_it_hangs_under_the_model_and_turns_that_until_the_same_scope_is_cleared()
    {
        var model = new Node("Scope", _head);
        var scope = new SnipingCameraParam { parent = model, offsetPos = Vectors.Up, sensitivityFactor = 0.5f };
        scope.fieldOfView = 15f;

        _orbit.SetCameraParam(scope);
        _orbit.TuningDirection(10f);
        _engine.Step();
        Assert.Equal(model, _camera.Node.Parent);
        Assert.Equal(15f, _camera.FieldOfView);
        Assert.Equal(0.01f, _camera.Near);
        Assert.Equal(Vectors.Up, _camera.Node.LocalPosition);
        // The scope's factor halves the usual turn: 10 * 0.2 * 0.5 is one radian, here read from
        // the model in degrees.
        Assert.Equal(Scalar.DegreesPerRadian, model.Euler.Y, 1e-3f);

        // A different scope object is refused and changes nothing, so a late clear for an old
        // scope cannot end the current one.
        Assert.False(_orbit.ClearCameraParam(new SnipingCameraParam()));
        Assert.True(_orbit.ClearCameraParam(scope));
        Assert.Equal(_rig, _camera.Node.Parent);
        Assert.Equal(60f, _camera.FieldOfView);
        Assert.Equal(0.3f, _camera.Near);
        Assert.Equal(2f, Vector3.Distance(_head.Position, _camera.Node.Position), 1e-5f);
    }

    [Fact]
    public void A_scope_without_a_model_or_a_field_of_view_leaves_the_camera_as_it_is()
    {
        Vector3 before = _camera.Node.Position;

        new SnipingCameraParam { valid = true }.SetCameraParam(null);
        // The head moves away after the call, so an unchanged position shows that the orbit no
        // longer places the camera.
        _head.Position = Vector3.Zero;
        _engine.Step();

        Assert.Equal(before, _camera.Node.Position);
        Assert.Equal(60f, _camera.FieldOfView);
    }
}
