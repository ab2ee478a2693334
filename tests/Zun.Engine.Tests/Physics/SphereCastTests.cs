/*
 * Tests SphereCasts: Cast, which tells how far a ball gets before a solid blocks it, and Meet,
 * which lists the solids that it touches on its way or starts in. Fixed layouts check distances
 * worked out by hand. The two crowd tests move figures built by Figure and compare the results
 * with Stop and IsWithin, which ask one solid at a time. They run on one thread and destroy their
 * crowd in a finally block, so a failing seed leaves nothing behind for the next.
 */
using CsCheck;
using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

public sealed class SphereCastTests : IDisposable
{
    private const float Radius = 0.25f;

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The wall's front is at 4.75, less the radius 0.25 gives 4.5. The post at 0.4 has its edge
    /// 0.15 aside, which the ball touches √(0.25² - 0.15²) = 0.2 before its centre is level with
    /// it: 4.75 - 0.2 = 4.55. At 0.6 the edge is 0.35 aside, beyond the radius. An expected value
    /// of -1 means no block.
    /// </summary>
    [Theory]
    [InlineData("wall ahead", 0f, 0f, 4.5f)]
    [InlineData("post that a thin ray would pass beside", 0.4f, 0f, 4.55f)]
    [InlineData("post too far aside to touch", 0.6f, 0f, -1f)]
    [InlineData("wall beyond the length", 0f, 5f, -1f)]
    public void A_ball_stops_a_hair_short_of_the_first_solid_that_it_would_touch(
        string what, float aside, float further, float expected)
    {
        // The label is more than a name for the case: the word "post" in it picks the narrow box.
        Vector3 size = what.Contains("post") ? new Vector3(0.5f, 3f, 0.5f) : new Vector3(4f, 3f, 0.5f);
        Props.Box(new Vector3(aside, 0f, 5f + further), size);

        bool isBlocked = SphereCasts.Cast(new Ray(Vector3.Zero, Vectors.Forward), Radius, 6f, LayerSet.All, out float distance);

        Assert.Equal(expected >= 0f, isBlocked);
        // Without a block the distance must be the whole length of 6.
        Assert.Equal(expected >= 0f ? expected : 6f, distance, 0.01f);
    }

    [Fact]
    public void A_ball_cast_through_a_crowd_that_walks_and_jumps_agrees_with_asking_every_figure() => Gen.Int.Sample(
        seed =>
        {
            var scene = new RandomScene(seed);
            List<Node> crowd = [.. Enumerable.Range(0, 60).Select(_ => Figure(scene.Point(6f) with { Y = 0f }))];
            try
            {
                WalkAndCast(scene, crowd);
            }
            finally
            {
                crowd.ForEach(figure => figure.DestroyNow());
            }
        },
        threads: 1,
        iter: 20);

    /// <summary>
    /// With null CsCheck picks its own seeds, while the given seed starts from one known case.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("4bK3CVA7Ztig")] // A pole is handed to a figure that walks beside the one that held it.
    public void A_part_is_met_where_it_stands_while_its_figure_walks_and_it_moves_turns_grows_or_changes_parent(string? known) =>
        Gen.Int.Sample(
            seed =>
            {
                var scene = new RandomScene(seed);
                List<Node> crowd = [.. Enumerable.Range(0, 30).Select(_ => Figure(scene.Point(4f) with { Y = 0f }))];
                try
                {
                    // Only a placeholder: the first change comes at frame 3, ahead of the first
                    // check at frame 8.
                    Node changed = crowd[0];
                    for (int frame = 1; frame <= 160; frame++)
                    {
                        // Short steps, which leave the parts to follow their bodies, and a change to one part a few frames
                        // before each check, which casts at that part.
                        crowd.ForEach(figure => figure.Position += scene.Point(0.05f) with { Y = 0f });
                        // Changes fall on frames 3, 11, 19 and so on, five frames before the check
                        // on the next multiple of 8.
                        if (frame % 8 == 3)
                        {
                            changed = ChangeAPart(scene, crowd[frame / 8 % crowd.Count], crowd[frame % crowd.Count], frame / 8);
                        }

                        // What these casts meet is not checked. They make the index work between a
                        // change and its check without the test reading any collider.
                        if (frame % 8 != 0)
                        {
                            var look = new Ray(scene.Point(4f) with { Y = 1.2f }, scene.Point(1f));
                            SphereCasts.Meet(look, Radius, 3f, LayerSet.All, Met);
                            continue;
                        }

                        // Asking every collider reads each part, which then hears of its body's moves again: so only now,
                        // straight up past where the part's end is, or the pole's would be if it had not turned.
                        Vector3 end = changed.ToWorldPoint(new Vector3(0f, 0.5f, 0f)) + (scene.Point(0.05f) with { Y = 0f });
                        // Starts 2 below the end and runs 3 upwards, so it goes 1 past it.
                        var ray = new Ray(end - (2f * Vectors.Up), Vectors.Up);
                        SphereCasts.Meet(ray, Radius, 3f, LayerSet.All, Met);
                        List<Collider> solids = [.. crowd.SelectMany(figure => figure.GetAllBelow<Collider>())];
                        // A head has no offset from its node, so its bounds must be centred where
                        // the node is.
                        foreach (SphereCollider head in solids.OfType<SphereCollider>())
                        {
                            Assert.True(Vector3.Distance(head.Node.Position, head.Bounds.Center) < 1e-4f);
                        }

                        // A solid that the ball starts in does not need to block it, but Meet
                        // lists it all the same, hence the second condition.
                        HashSet<Collider> expected =
                            [.. solids.Where(solid => Stop(solid, ray).IsBlocked || IsWithin(solid, ray.Origin))];
                        // Compared as sets, so the order in which Meet lists solids does not
                        // matter.
                        Assert.Equal(expected, Met.ToHashSet());
                    }
                }
                finally
                {
                    crowd.ForEach(figure => figure.DestroyNow());
                }
            },
            seed: known,
            threads: 1,
            iter: 20);

    [Fact]
    public void A_ball_passes_triggers_and_other_layers_and_leaves_a_solid_that_it_starts_in()
    {
        Props.Box(new Vector3(0f, 0f, 2f), Vector3.One).IsTrigger = true;
        Props.Box(new Vector3(0f, 0f, 3f), Vector3.One, Layers.Terrain);
        Props.Box(Vector3.Zero, Vector3.One);

        // The trigger is passed, the terrain box is on another layer and the ball starts inside
        // the third box, so nothing blocks it.
        Assert.False(SphereCasts.Cast(new Ray(Vector3.Zero, Vectors.Forward), Radius, 6f, LayerSet.Of(Layers.Default), out _));
        Assert.True(SphereCasts.Cast(new Ray(Vector3.Zero, Vectors.Forward), Radius, 6f, LayerSet.All, out float distance));
        // The front of the box at 3 is at 2.5, less the radius 0.25.
        Assert.Equal(2.25f, distance, 0.01f);
    }

    [Fact]
    public void A_ball_meets_whoever_stands_on_its_way_or_where_it_starts_and_nobody_beside_or_beyond()
    {
        // The ball starts in the first body and meets the second. The third begins at 7.775, past
        // the ball's reach of 5.25, and the last stands 2 aside.
        Node[] crowd = [.. ((float[])[0f, 3f, 8f]).Select(z => Figure(new Vector3(0f, 0f, z))), Figure(new Vector3(2f, 0f, 4f))];
        List<Collider> met = [];

        SphereCasts.Meet(new Ray(new Vector3(0f, 1f, 0f), Vectors.Forward), Radius, 5f, LayerSet.All, met);

        // The heads and the poles pass above and beside the ball.
        Assert.Equal([crowd[0], crowd[1]], met.Select(solid => solid.Node).OrderBy(node => node.Position.Z));
    }

    /// <summary>A body, and on child nodes a head and a pole held out, which swings wide as the figure turns.</summary>
    internal static Node Figure(Vector3 position)
    {
        var figure = new Node("Figure") { Position = position };
        // The body reaches from 0 to 1.44, where the head begins: 1.62 - 0.18 = 1.44.
        figure.Add<BoxCollider>(body => (body.Center, body.Size) = (new Vector3(0f, 0.72f, 0f), new Vector3(0.6f, 1.44f, 0.45f)));
        new Node("Head", figure) { LocalPosition = new Vector3(0f, 1.62f, 0f) }.Add<SphereCollider>(head => head.Radius = 0.18f);
        new Node("Pole", figure) { LocalPosition = new Vector3(0.9f, 1f, 0f) }.Add<BoxCollider>(
            pole => pole.Size = new Vector3(0.1f, 1.2f, 0.1f));
        return figure;
    }

    /// <summary>
    /// Never cleared here: the checks count on Meet leaving only the solids of its latest call in
    /// it.
    /// </summary>
    private static readonly List<Collider> Met = [];

    /// <summary>Moves, turns or grows a part of the figure in its parent, reshapes its pole, or hands the pole over.</summary>
    private static Node ChangeAPart(RandomScene scene, Node figure, Node other, int turn)
    {
        // Even turns take the head and odd ones the pole. A figure without a pole gives its head
        // instead.
        Node part = figure.Find(turn % 2 == 0 ? "Head" : "Pole") ?? figure.Find("Head")!;
        switch (turn % 5)
        {
            case 0:
                part.LocalPosition += scene.Point(0.4f);
                break;
            case 1:
                part.LocalRotation = Rotations.FromEuler(scene.Point(90f));
                break;
            case 2:
                part.LocalScale = Vector3.One + scene.Point(0.5f);
                break;
            case 3:
                // The head has no box, so on turns such as 8 nothing changes.
                part.Get<BoxCollider>()?.Size = new Vector3(0.1f, scene.Between(0.5f, 2f), 0.1f);
                break;
            // Turn 4 picks a head and does nothing. Turn 9 picks the pole and hands it over,
            // unless both figures are the same.
            case 4 when part.Get<BoxCollider>() is not null && other != figure:
                part.SetParent(other);
                break;
        }

        return part;
    }

    private static void WalkAndCast(RandomScene scene, List<Node> crowd)
    {
        // Gathered once, as no part is added, removed or handed over in this test.
        List<Collider> solids = [.. crowd.SelectMany(figure => figure.GetAllBelow<Collider>())];
        for (int frame = 0; frame < 120; frame++)
        {
            // Mostly short steps, which stay within what the index holds them in, some turns, and now and then a jump.
            foreach (Node figure in crowd)
            {
                figure.Position += scene.Point(0.05f) with { Y = 0f };
                figure.Euler += new Vector3(0f, scene.Between(0f, 1f) < 0.2f ? scene.Between(-30f, 30f) : 0f, 0f);
            }

            // One figure jumps per frame, so in 120 frames each of the 60 jumps twice.
            crowd[frame % crowd.Count].Position = scene.Point(6f) with { Y = 0f };
            var ray = new Ray(scene.Point(6f) with { Y = 1.5f }, scene.Point(1f));
            CapsuleSweep[] stops = [.. solids.Select(solid => Stop(solid, ray))];

            Assert.Equal(stops.Any(stop => stop.IsBlocked), SphereCasts.Cast(ray, Radius, 3f, LayerSet.All, out float distance));
            // A sweep that nothing blocks keeps its full length of 3, which is also what Cast must
            // then give. The match is exact, with no tolerance.
            Assert.Equal(stops.Min(stop => stop.Distance), distance);
            SphereCasts.Meet(ray, Radius, 3f, LayerSet.All, Met);
            HashSet<Collider> expected = [.. solids.Where((solid, i) => stops[i].IsBlocked || IsWithin(solid, ray.Origin))];
            Assert.Equal(expected, Met.ToHashSet());
        }
    }

    /// <summary>Whether a ball at the point would start inside the solid.</summary>
    private static bool IsWithin(Collider solid, Vector3 point) => Vector3.Distance(solid.ClosestPoint(point), point) <= Radius;

    /// <summary>Where the ball would stop for this solid alone.</summary>
    private static CapsuleSweep Stop(Collider solid, in Ray ray)
    {
        // A capsule of height 0 is a ball. The length 3 has to match the one that the callers pass
        // to SphereCasts.
        var sweep = new CapsuleSweep(Capsule.Around(ray.Origin, Vectors.Up, 0f, Radius), ray.Direction * 3f);
        solid.Shape.Block(ref sweep);
        return sweep;
    }
}
