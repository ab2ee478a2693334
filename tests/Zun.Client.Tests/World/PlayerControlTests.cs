/*
 * Checks what the player's controller does with joystick, turn and skill input, both in the world
 * and on the wire. Each test drives the controller through a Playground, then reads the avatar's
 * position and facing, or takes the packets that reached the server. Packets pile up until
 * TakeSent is called, so a test that cares about a later one empties the queue first.
 */
using Zun.CoreUtils;
using Zun.Engine.Physics;
using Zun.Game;
using Zun.GameData;
using Zun.GameWorld;
using Zun.Protocol;

namespace Zun.Client.Tests.World;

public sealed class PlayerControlTests : IDisposable
{
    private readonly Playground _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_move_gathers_speed_aims_two_units_ahead_and_one_stop_follows_it()
    {
        long start = ServerTime.Instance.GetServerTime();

        // Stopping while already at rest sends nothing, just as the second of the two stops below
        // does: three calls yield one packet.
        _game.Player.StopMove();
        _game.Walk(Vectors.Forward, frames: 7);
        _game.Player.StopMove();
        _game.Player.StopMove();
        _game.Step(5);

        List<PacketDistributed> sent = _game.TakeSent();
        SendMove[] moves = [.. sent[..7].Cast<SendMove>()];
        // Speed grows by 5/6 of a unit per second each frame: 0.83, 1.67, 2.5 and so on up to 5 in
        // the sixth. Added up over seven frames of 1/60 second, that gives the 0.375 units checked
        // at the end.
        Assert.Equal([8, 17, 25, 33, 42, 50, 50], moves.Select(move => (int)Math.Round(move.Speed / 1000.0)));
        Assert.InRange(moves[0].StartTime - start, 16, 17);
        Assert.Equal([0, 2], moves[0].Position.Select(point => Math.Round(point.Z / 10000.0, 3)));
        Assert.Equal(Utility.OrvelVector3ToProtoVector3(_game.Position), ((StopMove)Assert.Single(sent[7..])).StopPosition);
        Assert.Equal(0.375f, _game.Position.Z, 0.01f);
    }

    [Theory]
    [InlineData(1f, 0f, false, 2.5f)]
    [InlineData(2f, -1f, true, 2.5f)]
    [InlineData(0f, -1f, true, 3f)]
    [InlineData(-1f, 0f, true, 5f)]
    [InlineData(0f, 1f, false, 5f)]
    [InlineData(0.5f, 1f, true, 7.5f)]
    public void The_speed_depends_on_the_joysticks_sector_and_only_ahead_is_a_run(float x, float y, bool run, float speed)
    {
        // With angles counted from +x towards +y, (2, -1) lies at about -27 degrees and gets the
        // same 2.5 as (1, 0), even though a run is asked for. Straight back gives 3 and straight
        // left 5, also without a run. Only (0.5, 1), at about 63 degrees, turns the request into
        // 7.5.
        _game.Walk(new Vector3(x, 0f, y), frames: 10, run);

        Assert.Equal(speed, _game.Move.speed, 1e-3f);
        Assert.Equal(speed > 5f, _game.Player.IsRunning);
    }

    [Fact]
    public void A_run_takes_the_normal_mode_and_more_stamina_to_start_than_to_go_on()
    {
        BaseEntityFoodComponent food = _game.Data.Get<BaseEntityFoodComponent>()!;

        // The order of the values matters, because each call goes on from the state the last one
        // left. 20 is not enough to start and 21 is; 1 then keeps the run going, though it could
        // not have started one, and 0 ends it.
        Assert.Equal([false, true, true, false], new[] { 20, 21, 1, 0 }.Select(RunsWith));
        _game.Data.Get<BaseTransformComponent>()!.mode = (int)EmIdleMode.Aiming;
        Assert.False(RunsWith(100));

        bool RunsWith(int stamina)
        {
            food.stamina = stamina;
            _game.Walk(Vectors.Forward, frames: 10, run: true);
            return _game.Player.IsRunning;
        }
    }

    [Fact]
    public void Control_marks_and_skills_hold_the_player_still_and_silent()
    {
        _game.Avatar.canMove = false;
        _game.Walk(Vectors.Forward);
        // Lifted again so that the next walk is held back by the control mark alone.
        _game.Avatar.canMove = true;
        _game.Data.Get<BaseEntityControlComponent>()!.controlMark = 0b100001;
        _game.Walk(Vectors.Forward);
        _game.Player.SetForward(Vectors.Right);

        Assert.Empty(_game.TakeSent());
        Assert.Equal(Vector3.Zero, _game.Position);
        Assert.Equal(Vectors.Forward, _game.Avatar.Node.Forward);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void The_player_slides_along_a_wall_whether_or_not_it_was_baked(bool isBaked, float side)
    {
        Props.Floor();
        // The near face of the wall is at z 1.5, and the player must come to slide a little in
        // front of it. Two seconds at speed 5 cover at most 10 units. The sideways share of the
        // stick alone would give about 6.7, so reaching 8 shows that the slide keeps its speed.
        Props.Box(new Vector3(0f, 2f, 2f), new Vector3(30f, 4f, 1f));
        Props.BakeNavigation().Enabled = isBaked;

        _game.Walk(new Vector3(side * 0.9f, 0f, 1f), frames: 120);
        Assert.InRange(_game.Position.X * side, 8f, 10f);
        Assert.InRange(_game.Position.Z, 1.1f, 1.25f);
    }

    [Fact]
    public void Walking_straight_at_a_wall_within_reach_sends_nothing()
    {
        // The near face is at z 0.256, just in front of the player at the origin.
        Props.Box(new Vector3(0f, 2f, 0.756f), new Vector3(1f, 4f, 1f), Layers.EntityBuild);

        _game.Walk(Vectors.Forward, frames: 3);

        Assert.Empty(_game.TakeSent());
        Assert.False(_game.Player.IsJoystick);
    }

    [Fact]
    public void The_player_crosses_hills_at_full_speed_with_feet_on_the_ground_and_gets_round_a_tree()
    {
        Props.Terrain(50, (x, z) => Props.Hills(z, x) - 1f);
        // The tree stands 0.2 units beside the straight line, so the player cannot pass without
        // going round it. It is placed before the bake so that the navigation data can take it in.
        new Node("Tree") { Position = new Vector3(0.2f, 0f, 12f), LocalScale = new Vector3(2f, 6f, 2f) }.Add<CapsuleCollider>();
        Props.BakeNavigation();

        for (int frame = 0; frame < 240; frame++)
        {
            _game.Walk(Vectors.Forward);
            Assert.Equal(Props.Hills(_game.Position.Z, _game.Position.X) - 1f, _game.Position.Y, 0.05f);
            Assert.True(Vector2.Distance(_game.Position.XZ(), new Vector2(0.2f, 12f)) > 1.2f);
        }

        Assert.InRange(_game.Position.Z, 17f, 20f);
    }

    [Fact]
    public void A_slope_that_deflects_every_step_does_not_lead_over_the_edge_of_the_level()
    {
        Props.Terrain(8, (x, z) => (x * 0.3f) + (z * 0.8f));
        Props.BakeNavigation();

        // Three seconds at speed 5 would cover about 15 units, while the corner at (3.7, 3.7) is
        // little more than 5 away. The player is therefore pushed against the edge for most of the
        // time.
        _game.Walk(new Vector3(0.8f, 0f, 1f), frames: 180);

        Assert.Equal(0f, Vector2.Distance(new Vector2(3.7f), _game.Position.XZ()), 0.3f);
    }

    [Fact]
    public void A_turn_is_sent_as_it_is_unless_the_player_already_aims_just_so()
    {
        var aim = new Vector3(2f, 1f, 0f);

        // The repeated aim is dropped. The doubled one points the same way but is sent, since the
        // vector goes out with its length, in ten-thousandths, and is not normalized.
        Array.ForEach([aim, aim, aim * 2f], _game.Player.SetForward);

        Assert.Equal(
            [(20000, 10000), (40000, 20000)],
            _game.TakeSent().Cast<sendRotate>().Select(turn => (turn.Direction.X, turn.Direction.Y)));
        Assert.Equal(90f, _game.Avatar.Node.Euler.Y, 1e-3f);
    }

    [Fact]
    public void Turning_with_the_camera_every_frame_allocates_nothing()
    {
        // A first turn gets one-time allocations out of the way, and its packet is removed so that
        // the last check sees the measured turn alone.
        _game.Player.SetForward(Vectors.Right);
        _game.TakeSent();

        long before = Allocations.Settled();
        _game.Player.SetForward(-Vectors.Right);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal([-10000], _game.TakeSent().Cast<sendRotate>().Select(turn => turn.Direction.X));
    }

    [Fact]
    public void Skill_uses_are_numbered_and_without_a_view_only_a_mode_change_is_sent()
    {
        PlayerEntityController player = _game.Player;

        player.UseSkillInternal(11, usePos: false);
        player.UseSkillInternal(12, usePos: false);
        // From here on skill 13 must leave no trace, while the mode change still goes out as the
        // last packet.
        player.DisconnectEntityObject();
        player.UseSkillInternal(13, usePos: false);
        player.ChangeIdleMode(2);

        List<PacketDistributed> sent = _game.TakeSent();
        Assert.Equal([(11, 0L), (12, 1L)], sent[..^1].Cast<C2SUseSkill>().Select(use => (use.SkillId, use.SerialNumber)));
        Assert.Equal(2, ((C2SChangeIdleMode)sent[^1]).Mode);
    }
}
