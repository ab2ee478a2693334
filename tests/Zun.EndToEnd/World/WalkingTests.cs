/*
 * Walks the player through the meadow with keys, stick and WalkTo, and checks the ground under the
 * feet, the solids in the way and the camera behind. Each test has a game of its own, already in
 * the level. Follow leads to a starting place and fails if a point isn't reached, while a direct
 * WalkTo is used where the way may or must be blocked. The results are read from TestPlayer's
 * position and from CameraController.
 */
using Zun.Engine.Input;
using Zun.Engine.Physics;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.GameWorld;
using static Zun.Testing.TestPlayer;

namespace Zun.EndToEnd.World;

public sealed class WalkingTests : IDisposable
{
    private readonly TestGame _game = TestGame.InLevel();

    /// <summary>
    /// From the lens to the point it looks at, which gets shorter when a wall brings the camera in.
    /// </summary>
    private static float EyeDistance => Vector3.Distance(Camera.Main!.Node.Position, CameraController.Instance!.GetLookAt());

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_player_walks_runs_and_runs_on_alone_until_the_stick_is_touched()
    {
        Vector3 walked = _game.Hold(1, Key.W);
        Vector3 ran = _game.Hold(1, Key.W, Key.Shift);
        Assert.InRange(walked.Z, 1.5f, 6f);
        // A ratio, so the check on running holds at whatever speed the player walks.
        Assert.InRange(ran.Z / walked.Z, 1.4f, 1.8f);
        Assert.InRange(_game.Hold(1, Key.A).X, -6f, -1f);

        Vector2 stick = ((RectNode)Stage.Find("Stick")!).ScreenCenter();
        _game.Press(stick);
        // Pulls the stick 400 pixels up and lets go there, after which the player should run on
        // without input.
        _game.MoveMouse(stick + new Vector2(0, 400));
        _game.Step(3);
        _game.Release();
        // Half a second of running on should cover about half of what the full second of running
        // did.
        Assert.InRange(_game.Hold(0.5).Z / ran.Z, 0.4f, 0.7f);

        _game.Hold(0.1, Key.S);
        // The short touch of a key has ended the run, so not the least movement may be left.
        Assert.Equal(Vector3.Zero, _game.Hold(0.5));
    }

    [Fact]
    public void Feet_stay_on_the_ground_down_into_the_hollow_whose_fog_closes_in_and_lifts_again()
    {
        float clearView = Atmosphere.Current.FogEnd;

        Follow(new(0, -7), new(9, -8), new(16, -11), new(23, -10.5f));
        Assert.InRange(Position.Y, -3.1f, -2.5f);
        Assert.True(Atmosphere.Current.FogEnd < clearView / 3f);

        Follow(new(16, -11), new(9, -8));
        Assert.True(Position.Y > -1f);
        // Compared exactly: the fog must lift completely, with no rest of the blend left.
        Assert.Equal(clearView, Atmosphere.Current.FogEnd);
    }

    [Fact]
    public void The_hut_opens_its_door_its_walls_turn_the_player_aside_and_bring_the_camera_in()
    {
        Node door = Stage.Find("Hut/Door")!;
        // Measured in the open, as the measure for the camera inside the hut and after leaving it.
        float freeDistance = EyeDistance;
        Assert.Equal(Quaternion.Identity, door.LocalRotation);

        Follow(new(1, 10), new(5, 11.5f), new(11, 12));
        Assert.Equal(100f, door.LocalEuler.Y, 1f);

        // At a slant into the back wall, whose inner face is at x = 14.2.
        Follow(new Vector2(13.5f, 11.8f));
        // The target lies behind the wall, so arriving would mean walking through it. The player
        // should slide along instead, from z = 11.8 to beyond 12.3.
        Assert.False(_game.WalkTo(20, 14, seconds: 2));
        Assert.InRange(Position.X, 13.5f, 14.2f);
        Assert.True(Position.Z > 12.3f, $"It stuck at {Position}.");

        // Facing away from the back wall puts the camera on the wall's side, where it has to come
        // in.
        Face(0, Position.Z);
        _game.RunFor(2);
        Assert.InRange(EyeDistance, 0f, freeDistance / 2f);

        Follow(new(11, 12), new(5, 11.5f));
        _game.RunFor(1.5);
        // Measured as an angle between directions, so that 359.9 degrees also counts as shut.
        Assert.Equal(0f, Scalar.AngleBetween(0f, door.LocalEuler.Y), 1f);
        Assert.Equal(freeDistance, EyeDistance, 0.01f);
    }

    [Theory]
    [InlineData("outside", 13f, 14f)]
    [InlineData("inside", 20f, 14f)]
    public void Sliding_along_the_hut_wall_keeps_the_view_where_the_player_turned_it(string side, float x, float z)
    {
        Follow(side == "inside" ? [new(1, 10), new(5, 11.5f), new(11, 12), new(13.5f, 11.8f)] : [new(12, 7.5f)]);
        Face(x, z);
        _game.Step(2);
        // Read after two steps, so that the turn made by Face has reached the camera.
        float heading = CameraController.Instance!.GetDirection();
        Vector3 slid = _game.Hold(2, Key.W);

        Assert.True(slid.XZ().Length() > 0.3f, $"It did not slide: {slid}.");
        (float x, float z) ahead = MathF.SinCos(heading);
        // A dot product below 0.95 means the walk went more than about 18 degrees off the heading.
        // Had no wall turned it, the unchanged view below would prove nothing.
        Assert.True(Vector2.Dot(slid.XZ().Normalized(), new(ahead.x, ahead.z)) < 0.95f,
            $"No wall turned the walk aside: {slid}.");
        Assert.Equal(heading, CameraController.Instance.GetDirection(), 0.001f);
    }

    [Theory]
    [InlineData("signpost")]
    [InlineData("tree")]
    [InlineData("hut")]
    public void Looking_all_round_beside_a_prop_never_puts_the_lens_into_a_solid(string where)
    {
        // The tree's route stops 1.2 m short of the trunk on the side of the origin: for a trunk
        // at (6, 8) that is (5.28, 7.04).
        Vector2[] route = where switch
        {
            "signpost" => [new(-1.2f, 8.6f)],
            "hut" => [new(1, 10), new(5, 11.5f), new(11, 12), new(13.4f, 12.6f)],
            _ => [NearestCrown() is var crown ? crown - (crown.Normalized() * 1.2f) : default],
        };
        Follow(route);
        CameraController orbit = CameraController.Instance!;
        Camera lens = Camera.Main!;
        // Half the diagonal of the view at the near distance, which is how far its corners lie
        // from its middle. A solid closer to the lens than this could cut into the picture.
        float reach = lens.SizeAt(lens.Near).Length() * 0.5f;
        // Gathered once, as the player stays put while looking round. Only solids that the
        // camera's mask contains count, and Min below throws if there are none.
        Collider[] solids = [.. Stage.GetAll<Collider>().Where(collider => !collider.IsTrigger
            && orbit.CameraColliderMask.Contains(collider.Node.Layer)
            && Vector3.Distance(collider.Bounds.Center, Position) < 12f)];
        float nearest = float.MaxValue;
        foreach (float pitch in (float[])[-0.9f, -0.3f, 0.2f, 0.8f])
        {
            orbit.SetPitch(pitch);
            for (int step = 0; step < 72; step++)
            {
                orbit.SetDirection(step * MathF.Tau / 72f, setOldDirection: false);
                _game.Step();
                Vector3 eye = lens.Node.Position;
                float gap = solids.Min(solid => Vector3.Distance(solid.ClosestPoint(eye), eye));
                nearest = MathF.Min(nearest, orbit.correctDistance);
                Assert.True(gap >= reach, $"{where}: the lens came {gap} m from a solid at {eye}.");
            }
        }

        // Somewhere on the way round the camera must have come in to 1.6 m or less, or the prop
        // was never in its way.
        Assert.InRange(nearest, 0f, 1.6f);
    }

    /// <summary>Where the trunk of the tree nearest the start stands.</summary>
    private static Vector2 NearestCrown() => Stage.GetAll<SphereCollider>()
        .Select(ball => ball.Bounds.Center.XZ()).MinBy(place => place.Length());

    [Fact]
    public void Whichever_way_the_player_heads_the_cliffs_end_the_walk()
    {
        // Straight lines would end at the first tree, so the player also gives way to either side.
        var random = new Random(5);
        float farthest = 0f;
        for (int leg = 0; leg < 150; leg++)
        {
            // Starts from the direction away from the origin and turns by -1.05 to 1.95 radians,
            // so the legs lean outward but vary. The fixed seed repeats the same turns in each
            // run.
            float heading = MathF.Atan2(Position.X, Position.Z) + (3f * (random.NextSingle() - 0.35f));
            (float x, float z) = MathF.SinCos(heading);
            // The target is 50 m off and the leg lasts a second, so arriving isn't expected and
            // the result is ignored.
            _game.WalkTo(Position.X + (50f * x), Position.Z + (50f * z), seconds: 1, ExpectGround);
            farthest = MathF.Max(farthest, Position.XZ().Length());
            Assert.InRange(Position.Y, -4f, 7f);
            if (leg % 10 == 0)
            {
                LetTheConnectionCatchUp();
            }
        }

        // The lower bound shows that the walk got as far as the cliffs, the upper one that it
        // didn't get past them.
        Assert.InRange(farthest, 42f, 51f);
    }

    [Fact]
    public void The_gate_stays_shut_to_the_player()
    {
        Follow(new(0, 3), new(-9, 14));

        // The target lies beyond the gate, so the walk must fail and end just in front of it.
        Assert.False(_game.WalkTo(-9, 22, seconds: 3));
        Assert.InRange(Position.Z, 17f, 18f);
    }

    private static void ExpectGround()
    {
        // Starts a metre above the feet and reaches a metre below them, so ground that is slightly
        // too high or too low is still hit and then measured.
        var down = new Ray(Position + Vectors.Up, Vectors.Down);
        Assert.True(Collisions.CastRay(down, 2f, LayerSet.Of(Layers.Terrain), out RayHit ground));
        Assert.Equal(ground.Point.Y, Position.Y, 0.15f);
    }

    /// <summary>Stepped time runs so fast that a busy machine's server could seem to have fallen silent.</summary>
    private void LetTheConnectionCatchUp()
    {
        int before = Heartbeats();
        // Goes on until one more heartbeat answer is logged than before, which proves that the
        // server is still being heard.
        _game.RunUntil(() => Heartbeats() > before);

        int Heartbeats() => _game.Log.Count(line => line.Text.Contains("ClientHeartResult", StringComparison.Ordinal));
    }

    /// <summary>
    /// The message is put together after the walk has ended, so it names the place where the player
    /// stuck.
    /// </summary>
    private void Follow(params Vector2[] points) => Array.ForEach(points, point =>
        Assert.True(_game.WalkTo(point.X, point.Y, eachFrame: ExpectGround), $"On the way to {point} it stuck at {Position}."));
}
