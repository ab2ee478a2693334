/*
 * Checks CapsuleMover.MoveTo, which takes the capsule towards a target, stops or slides at
 * colliders and returns the sides it touched. One mover serves the whole of a test, so a move
 * starts where the last one ended. The capsule's lowest point is 0.08 above its node, which is why
 * a mover standing on a ledge has a Y of the ledge's height less 0.08. Expected positions beside
 * walls allow for the radius of 0.25.
 */
using CsCheck;
using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

public sealed class CapsuleMoverTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly CapsuleMover _mover = new Node("Mover") { Layer = Layers.PathController }.Add<CapsuleMover>(
        mover => (mover.Center, mover.Radius, mover.StepHeight) = (new Vector3(0f, 1.08f, 0f), 0.25f, 0.5f));

    private Vector3 Position => _mover.Node.Position;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_free_move_lands_bit_for_bit_through_triggers_and_characters()
    {
        Props.Floor();
        Props.Box(new Vector3(0f, 1f, 1f), Vector3.One).IsTrigger = true;
        Props.Box(new Vector3(0f, 1f, 2f), Vector3.One, Layers.EntityCharacter);

        foreach (Vector3 target in (Vector3[])[new(0.1f, 0f, 0.7f), new(-0.3333f, 1e-9f, 3.1f), new(1e-7f, 0f, 0.2f)])
        {
            Assert.Equal(Contacts.None, _mover.MoveTo(target));
            Assert.Equal(target, Position);
        }
    }

    [Fact]
    public void It_slides_along_a_thin_wall_and_stops_in_the_corner()
    {
        Props.Box(new Vector3(0f, 2f, 1f), new Vector3(20f, 4f, 0.01f));
        Props.Box(new Vector3(5f, 2f, 0f), new Vector3(0.01f, 4f, 20f));

        Assert.Equal(Contacts.Side, _mover.MoveTo(new Vector3(3f, 0f, 3f)));
        // The wall's near face is at 1 - 0.005 = 0.995, and the radius keeps the axis 0.25 short
        // of it, at about 0.745.
        Assert.Equal(0f, Vector3.Distance(new Vector3(3f, 0f, 0.74f), Position), 0.02f);
        _mover.MoveTo(new Vector3(50f, 0f, 30f));
        Assert.Equal(0f, Vector3.Distance(new Vector3(4.74f, 0f, 0.74f), Position), 0.02f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.55f, true)]
    [InlineData(0.65f, false)]
    [InlineData(1.5f, false)]
    public void It_steps_up_low_ledges_only(float height, bool climbs)
    {
        Props.Box(new Vector3(0f, height * 0.5f, 6f), new Vector3(10f, height, 10f));

        // The ledge starts at z = 1 and the walk covers 3. From a lowest point of 0.08, a step of
        // 0.5 reaches about 0.58, between the tested heights of 0.55 and 0.65.
        Walk(Vectors.Forward, steps: 15);

        Assert.Equal(climbs, Position.Z > 2f);
        Assert.Equal(climbs ? height - 0.08f : 0f, Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2f, false)]
    public void It_crosses_a_gentle_slope_without_drifting_and_cannot_climb_a_steep_one(float rise, bool climbs)
    {
        Props.Terrain(20, (_, z) => MathF.Max(z - 1f, 0f) * rise);

        Walk(new Vector3(1f, 0f, 1f).Normalized(), steps: 30);

        Assert.Equal(climbs, Position.Y > 0.6f);
        // The walk heads equally in x and z. On the gentle slope the two must stay equal; at the
        // steep one z is held back while x goes on.
        Assert.Equal(climbs, MathF.Abs(Position.X - Position.Z) < 0.01f);
    }

    [Fact]
    public void It_tells_ceilings_from_floors()
    {
        Props.Floor();
        Props.Box(new Vector3(0f, 3.5f, 0f), Vector3.One);

        Assert.Equal(Contacts.Above, _mover.MoveTo(Vectors.Up * 5f));
        Assert.Equal(Contacts.Below, _mover.MoveTo(Vectors.Down * 5f));
    }

    [Fact]
    public void Put_down_inside_a_wall_it_can_leave_but_not_go_deeper()
    {
        // The wall's face is at z = 0.1, so a capsule of radius 0.25 starts 0.15 inside it.
        Props.Box(new Vector3(0f, 2f, 0.6f), new Vector3(9f, 4f, 1f));

        _mover.MoveTo(Vectors.Forward);
        Assert.Equal(0f, Position.Z, 1e-3f);
        Assert.Equal(Contacts.None, _mover.MoveTo(-Vectors.Forward));
    }

    [Fact]
    public void A_moved_capsule_never_ends_inside_anything() => Gen.Int.Sample(
        seed =>
        {
            var scene = new RandomScene(seed);
            List<Collider> props = [.. scene.Scatter(30, reach: 5f), Props.Terrain(16, (x, z) => Props.Hills(x, z) - 4f)];
            _mover.Node.Position = new Vector3(0f, 12f, 0f);

            for (int i = 0; i < 60; i++)
            {
                _mover.MoveTo(Vectors.MoveTowards(Position, scene.Point(6f), scene.Between(0.05f, 6f)));

                // By closest points, which share no code with the sweep's advance.
                for (float height = 0.33f; height < 1.84f; height += 0.25f)
                {
                    // These points run along the capsule's axis from 0.33 to 1.83; the loop's
                    // limit of 1.84 lets the last one in despite rounding.
                    Vector3 point = Position + (Vectors.Up * height);
                    Assert.All(props, prop => Assert.True(Vector3.Distance(prop.ClosestPoint(point), point) >= 0.25f));
                }
            }

            // The seeds share one engine, so props left behind would stand in the next seed's way.
            // The shared mover is also why the samples run on one thread.
            props.ForEach(prop => prop.Node.DestroyNow());
        },
        threads: 1,
        iter: 30);

    private void Walk(Vector3 direction, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            _mover.MoveTo(Position + (direction * 0.2f));
        }
    }
}
