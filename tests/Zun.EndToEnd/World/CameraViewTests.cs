using Zun.Engine.Input;
using Zun.Engine.Rendering;
using Zun.GameData;
using Zun.GameWorld;
using Zun.LocalServer.Game;
using static Zun.Testing.TestPlayer;

namespace Zun.EndToEnd.World;

/// <summary>
/// The places in the meadow where the camera is hard put to it, looked round from frame by frame. In every frame the
/// player's figure is on the screen, the lens keeps off it, and neither it nor the others' bodies fill more than a third
/// of the picture.
/// </summary>
public sealed class CameraViewTests : IDisposable
{
    private readonly TestGame _game = TestGame.InLevel();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("signpost")]
    [InlineData("trunk")]
    [InlineData("cliff")]
    [InlineData("canopy")]
    [InlineData("hut")]
    public void Beside_the_meadows_solids_the_view_keeps_the_figure_in_the_picture(string where)
    {
        switch (where)
        {
            case "signpost":
                // Back to the boards, strafing past them to and fro.
                Follow(new Vector2(-1.9f, 7.6f));
                _game.WalkTo(-1.9f, 9.5f, seconds: 1);
                Face(-1.9f, 0f);
                for (int pass = 0; pass < 4; pass++)
                {
                    StrafeWatching(pass % 2 == 0 ? Key.A : Key.D);
                }

                LookAllRound(where, [-0.5f, 0f, 0.5f]);
                break;
            case "trunk":
                PressAgainst(NearestTrunk());
                LookAllRound(where, [-0.6f, 0f, 0.6f]);
                break;
            case "cliff":
                _game.WalkTo(-60f, 6f, seconds: 14);
                Assert.True(Position.Y > 1f, $"No cliff at {Position}.");
                LookAllRound(where, [-0.6f, 0f, 0.6f]);
                break;
            case "canopy":
                PressAgainst(NearestTrunk());
                LookAllRound(where, [-1.2f, -0.8f]);
                break;
            default:
                Follow(new(1, 10), new(5, 11.5f), new(11, 12), new(13.4f, 12.6f));
                LookAllRound(where, [-0.6f, 0f, 0.6f]);
                break;
        }
    }

    [Fact]
    public void Looking_straight_up_the_view_keeps_the_figure_in_the_picture()
    {
        LookAllRound("up", [CameraController.Instance!.MaxPitch]);
        PressAgainst(NearestTrunk());
        LookAllRound("up by a trunk", [CameraController.Instance.MaxPitch]);
    }

    [Theory]
    [InlineData("bots", 20)]
    [InlineData("brutes", 3)]
    public void Among_others_the_view_keeps_the_figure_in_the_picture_and_is_not_pulled_in(string who, int count)
    {
        Follow(new Vector2(0f, 3f));
        Face(0f, 10f);
        _game.Step(2);
        Vector3 here = Position;
        GameServer server = _game.Server.Game;
        server.Invoke(() =>
        {
            for (int i = 0; i < count; i++)
            {
                // Bots of every kind, as the server brings them; brutes stand still at arm's length, one right behind.
                (float x, float z) = MathF.SinCos(MathF.PI + (i * MathF.Tau / count));
                Spawn kind = who == "brutes"
                    ? server.World.Plan.Residents.First(resident => resident.Type == EntityType.ENTITY_TYPE_SCENE_MONSTER)
                    : server.World.Plan.Bots[i % server.World.Plan.Bots.Length];
                Vector3 place = who == "brutes" ? here + (new Vector3(x, 0f, z) * 1.3f)
                    : kind.Round.Length > 0 ? kind.Round[i % kind.Round.Length] : kind.Position + new Vector3(x, 0f, z);
                Spawn copy = who == "brutes"
                    ? kind with { Range = 0f, Fighting = new Fighting { Death = kind.Fighting.Death } }
                    : kind;
                server.World.Add(copy with { Position = place, Returns = false });
            }
        });
        _game.RunUntil(() => Stage.GetAll<TargetComponent>().Count(target => target.Node.Layer is Layers.EntityPlayer
            or Layers.EntityCharacter) >= count);
        _game.RunFor(2);

        float free = CameraController.Instance!.GetDistance();
        LookAllRound(who, [-0.4f, 0f, 0.4f], leastDistance: free - 0.01f);
    }

    /// <summary>Metres from the lens to the nearest of the figure's colliders.</summary>
    private static float FigureGap()
    {
        Vector3 eye = Camera.Main!.Node.Position;
        return TestPlayer.Node.GetAllBelow<Engine.Physics.Collider>().Where(solid => solid.IsActive && !solid.IsTrigger)
            .Min(solid => Vector3.Distance(solid.ClosestPoint(eye), eye));
    }

    private static Vector2 NearestTrunk() => Stage.GetAll<Engine.Physics.SphereCollider>()
        .Select(ball => ball.Bounds.Center.XZ()).MinBy(place => place.Length());

    /// <summary>Walks up to a trunk and on into it for a moment.</summary>
    private void PressAgainst(Vector2 trunk)
    {
        Follow(trunk - (trunk.Normalized() * 1.5f));
        _game.WalkTo(trunk.X, trunk.Y, seconds: 1);
    }

    private void Follow(params Vector2[] route)
    {
        foreach (Vector2 point in route)
        {
            Assert.True(_game.WalkTo(point.X, point.Y), $"The player got stuck at {Position} on the way to {point}.");
        }
    }

    private void StrafeWatching(Key key)
    {
        InputFeed.SetKey(key, isHeld: true);
        for (int frame = 0; frame < 60; frame++)
        {
            _game.Step();
            ViewShares.Measure().AssertFair($"strafing past the signpost, frame {frame}");
        }

        InputFeed.SetKey(key, isHeld: false);
    }

    /// <summary>Turns the view all the way round at each pitch, a little in each frame, as a drag would.</summary>
    private void LookAllRound(string where, float[] pitches, float leastDistance = 0f)
    {
        CameraController orbit = CameraController.Instance!;
        float start = orbit.GetDirection();
        foreach (float pitch in pitches)
        {
            orbit.SetPitch(pitch);
            for (int step = 0; step <= 72; step++)
            {
                orbit.SetDirection(start + (step * MathF.Tau / 72f), setOldDirection: false);
                _game.Step();
                string when = $"{where}, pitch {pitch}, {step * 5} degrees round";
                ViewShares.Measure().AssertFair(when);
                float distance = Vector3.Distance(Camera.Main!.Node.Position, orbit.GetLookAt());
                Assert.True(distance >= leastDistance, $"{when}: the others pulled the camera in to {distance} m.");
                Assert.True(FigureGap() >= 0.4f, $"{when}: the lens is {FigureGap()} m off the figure.");
            }
        }
    }
}
