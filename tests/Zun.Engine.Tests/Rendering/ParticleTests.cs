/*
 * Checks particle emitters and trails by stepping the engine and then counting particles, reading
 * their positions or looking at the meshes that a camera collects. Emitter creates an emitter on a
 * node of its own, and SeenFrom shows what is drawn from a given eye. The expected numbers rest on
 * steps of a sixtieth of a second.
 */
using Zun.Engine.Rendering;

namespace Zun.Engine.Tests.Rendering;

public sealed class ParticleTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(false, 15)]
    [InlineData(true, 40)]
    public void An_emitter_gives_its_burst_and_its_rate_for_each_pass(bool loops, int count)
    {
        // The counts fit passes of one second. A single pass gives 5 + 10 = 15; in 2.5 seconds a
        // looping emitter starts three bursts and gives 15 + 25 = 40. A life of 9 keeps any
        // particle from dying before the count.
        ParticleEmitter emitter = Emitter(null, e => (e.Burst, e.Rate, e.Loops, e.Life) = (5, 10.2f, loops, new(9f)));

        _engine.RunFor(2.5);

        Assert.Equal(count, emitter.Particles.Length);
        Assert.Equal(loops, emitter.IsEmitting);
    }

    [Fact]
    public void An_effect_starts_where_it_was_put_with_its_children_and_dies_out_after_a_stop()
    {
        ParticleEmitter main = Emitter(null, e => e.PlaysWhenEnabled = false);
        ParticleEmitter sparks = Emitter(main.Node, e =>
            (e.PlaysWhenEnabled, e.Burst, e.Rate, e.Cone, e.Speed, e.Gravity) = (false, 1, 30f, 0f, new(2f), 8f));

        main.Play();
        // Moved after Play but before the first step, so the particles must start from the new
        // place.
        main.Node.Position = new Vector3(100f, 0f, 0f);
        // The first step emits and 30 more make half a second: a speed of 2 carries the particle 1
        // forward, and a gravity of 8 pulls it down by 8 x 0.25 / 2 = 1.
        _engine.Step(31);
        Assert.InRange(Vector3.Distance(new Vector3(100f, -1f, 1f), sparks.Particles[0].Position), 0f, 0.05f);

        main.Stop();
        _engine.RunFor(1.1);
        Assert.Equal(0, sparks.Particles.Length);
    }

    [Fact]
    public void A_particle_is_drawn_facing_the_camera_with_the_size_and_colour_of_its_age()
    {
        Emitter(null, e => (e.Burst, e.Speed, e.Size, e.SizeOverLife) = (1, new(0f), new(2f), [1f, 3f]));
        // Half a second is half of the particle's life, so its size is 2 x 2 = 4 and half of that
        // is 2. Seen along x, it has no depth in x.
        _engine.Step(31);

        Mesh mesh = Assert.Single(SeenFrom(new Vector3(10f, 0f, 0f)));

        Assert.InRange(Vector3.Distance(new Vector3(0f, 2f, 2f), mesh.Bounds.HalfSize), 0f, 0.01f);
        Assert.Equal(0.5f, mesh.Vertices[0].Color.A, 0.01f);
    }

    [Fact]
    public void A_trail_covers_the_recent_way_and_a_cleared_one_draws_no_streak()
    {
        // Slightly over half a second, so that rounding cannot drop the thirtieth step back. With
        // the head at x = 6, the tail is then at 3.
        Trail trail = new Node("Tracer").Add<Trail>(trail => trail.Life = 0.51f);
        for (int frame = 1; frame <= 60; frame++)
        {
            trail.Node.Position = new Vector3(frame / 10f, 0f, 0f);
            _engine.Step();
        }

        Bounds bounds = Assert.Single(SeenFrom(new Vector3(0f, 0f, -20f))).Bounds;
        Assert.Equal(3f, MathF.Round(bounds.Min.X, 2));
        Assert.Equal(6f, MathF.Round(bounds.Max.X, 2));

        trail.Node.Position = Vector3.Zero;
        // Without this the jump back to the origin would be drawn as a streak from x = 6.
        trail.Clear();
        _engine.Step();
        Assert.Empty(SeenFrom(new Vector3(0f, 0f, -20f)));
    }

    private static ParticleEmitter Emitter(Node? parent, Action<ParticleEmitter> setUp) => new Node("Emitter", parent).Add(setUp);

    private static List<Mesh> SeenFrom(Vector3 eye)
    {
        var list = new DrawList();
        // Facing against its own position, the camera looks at the origin, so the eye must not be
        // at the origin itself.
        list.Collect(new Node("Camera") { Position = eye, Forward = -eye }.Add<Camera>());
        return [.. Enumerable.Range(0, list.Count).Select(i => list[i].Mesh)];
    }
}
