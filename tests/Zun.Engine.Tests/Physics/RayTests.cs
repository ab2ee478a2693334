/*
 * Tests Collisions.CastRay in two ways: against hand-placed colliders whose distances can be
 * worked out, and over random seeds against the nearest answer from asking each collider on its
 * own. All colliders of a test meet in the static Collisions, so the random tests that cast
 * through it run on one thread and destroy their nodes after each seed; leftovers would block the
 * rays of the next. The fixed layouts mostly use the helper Cast, which shoots the ray Ahead from
 * the origin.
 */
using CsCheck;
using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

public sealed class RayTests : IDisposable
{
    /// <summary>
    /// Runs along +Z from the origin, so a distance can be read off the Z of the face that is met.
    /// </summary>
    private static readonly Ray Ahead = new(Vector3.Zero, Vectors.Forward);

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_ray_meets_the_nearest_solid_within_its_length_and_mask_but_not_the_one_it_starts_in_nor_a_trigger()
    {
        // This box and the capsule below both surround the ray's start, so neither may be
        // reported.
        Props.Box(Vector3.Zero, Vector3.One);
        new Node("Around").Add<CapsuleCollider>();
        BoxCollider far = Props.Box(new Vector3(0f, 0f, 9f), Vector3.One, Layers.Terrain);
        SphereCollider near = new Node("Near") { Position = new Vector3(0f, 0f, 5f) }.Add<SphereCollider>();
        Props.Box(new Vector3(0f, 0f, 3f), Vector3.One).IsTrigger = true;

        // The sphere's near side is at 5 - 0.5 = 4.5. The trigger at 3 is nearer, but must be
        // passed.
        Assert.Equal(new RayHit(near, new Vector3(0f, 0f, 4.5f), -Vectors.Forward, 4.5f), Cast(LayerSet.All));
        // With only the terrain layer asked for, the sphere drops out and the far box is met at 9
        // - 0.5 = 8.5.
        Assert.Equal(new RayHit(far, new Vector3(0f, 0f, 8.5f), -Vectors.Forward, 8.5f), Cast(LayerSet.Of(Layers.Terrain)));
        // A length of 4.4 ends 0.1 short of the sphere.
        Assert.False(Collisions.CastRay(Ahead, 4.4f, LayerSet.All, out _));
        near.IsTrigger = true;
        Assert.Equal(far, Cast(LayerSet.All)?.Collider);
    }

    [Fact]
    public void A_ray_sees_every_change_at_once()
    {
        // Spans 4.5 to 5.5 in X, so the ray along X = 0 misses it until the parent moves.
        BoxCollider box = Props.Box(new Vector3(5f, 0f, 5f), Vector3.One);
        var parent = new Node("Parent");
        box.Node.SetParent(parent);
        Assert.Null(Cast(LayerSet.All));

        // Only the parent moves, yet the child's collider must follow: it comes to X = 0, with its
        // front at 5 - 0.5 = 4.5.
        parent.Position = new Vector3(-5f, 0f, 0f);
        Assert.Equal(4.5f, Cast(LayerSet.All)?.Distance);
        // Half of the new size is 2, which puts the front at 5 - 2 = 3.
        box.Size = new Vector3(4f);
        Assert.Equal(3f, Cast(LayerSet.All)?.Distance);
        box.Node.Layer = Layers.EntityBuild;
        Assert.Null(Cast(LayerSet.Of(Layers.Default)));

        box.Enabled = false;
        Assert.Null(Cast(LayerSet.All));
        // The move happens while the box is off, so switching it on must bring in the new place: 6
        // - 2 = 4.
        parent.Position += Vectors.Forward;
        box.Enabled = true;
        Assert.Equal(4f, Cast(LayerSet.Of(Layers.EntityBuild))?.Distance);
        parent.DestroyNow();
        Assert.Null(Cast(LayerSet.All));

        var pair = new Node("Pair") { Position = new Vector3(0f, 0f, 50f) };
        (BoxCollider first, SphereCollider second) = (pair.Add<BoxCollider>(), pair.Add<SphereCollider>());
        Assert.Equal(49.5f, Cast(LayerSet.All)?.Distance);
        // Once one of two colliders on a node is gone, the other must still follow the node: 2 -
        // 0.5 = 1.5.
        first.DestroyNow();
        pair.Position = new Vector3(0f, 0f, 2f);
        Assert.Equal(new RayHit(second, new Vector3(0f, 0f, 1.5f), -Vectors.Forward, 1.5f), Cast(LayerSet.All));
    }

    [Fact]
    public void A_ray_meets_what_a_figure_holds_out_once_it_turned_in_place()
    {
        var figure = new Node("Figure") { Position = new Vector3(0f, 0f, 5f) };
        // The pole is held 2 to the side of the node, so a ray through the node itself passes it
        // by.
        figure.Add<BoxCollider>(pole => (pole.Center, pole.Size) = (new Vector3(2f, 0f, 0f), new Vector3(0.2f, 1f, 0.2f)));
        Assert.Null(Cast(LayerSet.All));
        figure.Position += new Vector3(0f, 0f, 0.01f);
        Assert.Null(Cast(LayerSet.All));

        // The quarter turn swings the pole onto the ray, in front of the figure: 5.01 - 2 - 0.1 =
        // 2.91. The node's position stays the same, so the turn alone has to be noticed. A miss
        // reads as -1 and fails the comparison.
        figure.Euler = new Vector3(0f, 90f, 0f);
        Assert.Equal(2.91f, Cast(LayerSet.All)?.Distance ?? -1f, 1e-3f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void No_ground_ray_slips_between_the_triangles_of_a_terrain_even_a_mirrored_one(float mirror)
    {
        // A scale of -1 in X reverses the winding of the triangles, and rays from above must still
        // meet them.
        Props.Terrain(20, Props.Hills).Node.LocalScale = new Vector3(mirror, 1f, 1f);

        // Walks a grid of 41 by 41 points, half a unit apart, from -10 to 10 on both axes.
        for (int i = 0; i < 41 * 41; i++)
        {
            (float x, float z) = (((i % 41) * 0.5f) - 10f, ((i / 41) * 0.5f) - 10f);
            Assert.True(Collisions.CastRay(new Ray(new Vector3(x, 9f, z), Vectors.Down), 50f, LayerSet.All, out RayHit hit));
            // A mirrored terrain has at world X the height that Hills gives for -X, hence the
            // factor.
            Assert.Equal(Props.Hills(x * mirror, z), hit.Point.Y, 0.05f);
        }
    }

    [Fact]
    public void Rays_agree_with_asking_every_collider_and_face_while_things_move() => Gen.Int.Sample(
        seed =>
        {
            var scene = new RandomScene(seed);
            List<Collider> props = scene.Scatter(40, reach: 8f);
            StaticMeshCollider terrain = Props.Terrain(12, Props.Hills);
            // Each three indices make one face. The corners are used as they stand in the mesh, so
            // they match world rays only while the terrain's node is neither moved nor scaled.
            Triangle[] faces = [.. terrain.Mesh!.Indices.ToArray().Select(i => terrain.Mesh.Vertices[i].Position).Chunk(3)
                .Select(corners => new Triangle(corners[0], corners[1], corners[2]))];

            for (int i = 0; i < 100; i++)
            {
                props[i % props.Count].Node.Position = scene.Point(8f);
                var ray = new Ray(scene.Point(10f), scene.Point(1f));
                // A miss counts as the full length of 30, so the minimum is 30 when nothing is
                // met. Faces turned away from the ray are left out, as the terrain is to be met
                // from its front only.
                float nearest = props.Select(prop => prop.Shape.CastRay(ray, 30f, out float distance, out _) ? distance : 30f)
                    .Concat(faces.Where(face => Vector3.Dot(face.Facing, ray.Direction) < 0f)
                        .Select(face => face.Crosses(ray.Origin, ray.Direction, out float along) && along >= 0f ? along : 30f))
                    .Min();

                // A miss becomes 30 here too, so a hit on one side against a miss on the other
                // fails, unless it lies within 0.01 of the ray's end.
                Assert.Equal(nearest, Collisions.CastRay(ray, 30f, LayerSet.All, out RayHit hit) ? hit.Distance : 30f, 1e-2f);
            }

            props.Append(terrain).ToList().ForEach(prop => prop.Node.DestroyNow());
        },
        threads: 1,
        iter: 30);

    [Fact]
    public void Rays_agree_with_asking_every_collider_while_moved_ones_leave_come_back_and_change_layer() => Gen.Int.Sample(
        seed =>
        {
            var scene = new RandomScene(seed);
            List<Collider> props = scene.Scatter(30, reach: 8f);
            for (int i = 0; i < 200; i++)
            {
                // Several props move, and some of those go or return, before each query.
                Collider prop = props[(int)scene.Between(0f, props.Count - 0.01f)];
                prop.Node.Position = scene.Point(8f);
                if (i % 3 == 0)
                {
                    prop.Enabled = !prop.Enabled;
                }
                else if (i % 5 == 0)
                {
                    // The cast below asks for all layers, so changing a layer must not change what
                    // is met.
                    prop.Node.Layer = prop.Node.Layer == Layers.Default ? Layers.EntityBuild : Layers.Default;
                }

                // Only every fourth round casts, so up to four moved props are waiting when a ray
                // comes.
                if (i % 4 != 3)
                {
                    continue;
                }

                var ray = new Ray(scene.Point(10f), scene.Point(1f));
                // Props that are switched off are sorted out by hand. The appended 30 stands for a
                // miss and keeps Min from throwing when no prop is on.
                float nearest = props.Where(prop => prop.Enabled)
                    .Select(prop => prop.Shape.CastRay(ray, 30f, out float distance, out _) ? distance : 30f).Append(30f).Min();
                Assert.Equal(nearest, Collisions.CastRay(ray, 30f, LayerSet.All, out RayHit hit) ? hit.Distance : 30f, 1e-2f);
            }

            props.ForEach(prop => prop.Node.DestroyNow());
        },
        threads: 1,
        iter: 30);

    [Fact]
    public void A_ray_meets_both_colliders_of_a_walking_node_while_one_of_them_keeps_changing() => Gen.Int.Sample(
        seed =>
        {
            // The body changes now and then, so that the index makes room for it later than for the pole, which has then
            // strayed further. Rays graze the pole's leading side, where it passes beyond the room that it was given.
            var scene = new RandomScene(seed);
            var walker = new Node("Walker");
            BoxCollider body = walker.Add<BoxCollider>(box => box.Size = new Vector3(0.6f, 1.4f, 0.4f));
            CapsuleCollider pole = walker.Add<CapsuleCollider>(
                capsule => (capsule.Center, capsule.Radius, capsule.Height) = (new Vector3(0.5f, 0f, 0f), 0.1f, 1f));
            for (int i = 0; i < 60; i++)
            {
                // Sixty steps of 0.24 carry the walker 14.4 units in all.
                walker.Position += new Vector3(0.24f, 0f, 0f);
                if (scene.Between(0f, 1f) < 0.5f)
                {
                    body.Center = new Vector3(0f, scene.Between(0f, 0.2f), 0f);
                }

                // The ray runs 0.07 beside the pole's axis, just 0.03 inside its radius of 0.1.
                // The body ends at 0.3 while the ray is at 0.57 from the node, so the pole alone
                // can be met.
                var ray = new Ray(pole.Bounds.Center + new Vector3(0.07f, scene.Between(-0.3f, 0.3f), -3f), Vectors.Forward);
                Assert.True(pole.Shape.CastRay(ray, 6f, out float distance, out _));
                Assert.Equal(distance, Collisions.CastRay(ray, 6f, LayerSet.All, out RayHit hit) ? hit.Distance : 6f);
            }

            walker.DestroyNow();
        },
        threads: 1,
        iter: 20);

    [Fact]
    public void Rays_straight_up_and_down_over_a_tiled_terrain_keep_meeting_what_they_met_at_first() => Gen.Int.Sample(
        seed =>
        {
            // Tiles share their edges, a slab and a trigger lie over them, and a ray may start under a tile or stop short.
            var scene = new RandomScene(seed);
            List<Collider> ground = [Props.Box(new Vector3(2f, 1f, 3f), new Vector3(4f, 0.5f, 6f), Layers.Terrain)];
            ground.Add(Props.Box(new Vector3(-3f, 2f, -2f), new Vector3(3f), Layers.Terrain));
            ((BoxCollider)ground[^1]).IsTrigger = true;
            for (int tile = 0; tile < 9; tile++)
            {
                ground.Add(Props.Terrain(6, Props.Hills));
                // Sets the nine tiles out three by three, with centres at -6, 0 and 6 on both
                // axes.
                ground[^1].Node.Position = new Vector3(((tile % 3) - 1) * 6f, 0f, ((tile / 3) - 1) * 6f);
            }

            Ray[] rays = [.. Enumerable.Range(0, 40).Select(i => new Ray(
                scene.Point(10f) with { Y = scene.Between(-3f, 6f) }, (i % 4 == 0 ? 1f : -1f) * Vectors.Up))];
            float[] lengths = [.. rays.Select(_ => scene.Between(1f, 12f))];
            RayHit?[] first = Cast();

            // Many more rays through the still scenery, then one tile sinks out of reach, and the rays no longer meet it.
            for (int i = 0; i < 200; i++)
            {
                Collisions.CastRay(new Ray(scene.Point(10f), Vectors.Down), 50f, LayerSet.All, out _);
            }

            Assert.Equal(first, Cast());
            Collider sunk = ground[^1];
            // No ray gets lower than -3 - 12 = -15, so a tile dropped by 20 is meant to be out of
            // reach.
            sunk.Node.Position += new Vector3(0f, -20f, 0f);
            RayHit?[] after = Cast();
            Assert.DoesNotContain(after, hit => hit?.Collider == sunk);
            // Rays that had met the sunk tile may now meet something behind it or nothing, so they
            // are dropped from both sides by index. The others, misses included, must be
            // unchanged.
            Assert.Equal(first.Where(hit => hit?.Collider != sunk), after.Where((_, i) => first[i]?.Collider != sunk));
            ground.ForEach(each => each.Node.DestroyNow());

            // Hides the class's own Cast in this test. It keeps one entry per ray, null for a
            // miss, since the checks above pair results by index.
            RayHit?[] Cast() => [.. rays.Select((ray, i) =>
                Collisions.CastRay(ray, lengths[i], LayerSet.All, out RayHit hit) ? hit : (RayHit?)null)];
        },
        threads: 1,
        iter: 20);

    [Fact]
    public void A_ray_stops_just_where_the_closest_point_starts_to_be_the_point_itself() => Gen.Int.Sample(
        seed =>
        {
            var scene = new RandomScene(seed);
            foreach (Collider prop in scene.Scatter(4, reach: 3f))
            {
                // Starts 9 from the node in a random direction, so that a ray of length 9 ends
                // right at the node's position.
                Vector3 from = prop.Node.Position + (scene.Point(1f).Normalized() * 9f);
                var ray = new Ray(from, prop.Node.Position - from);

                Assert.True(prop.Shape.CastRay(ray, 9f, out float distance, out Vector3 normal));
                // Halfway between the entry and the centre, and so inside the solid: for a
                // distance of 8 it is at 8.5.
                Vector3 inside = ray.PointAt((distance + 9f) * 0.5f);
                // Stepping 0.1 off the surface along its normal must lead the closest point back
                // to the entry.
                Vector3 outside = ray.PointAt(distance) + (normal * 0.1f);
                Assert.Equal(inside, prop.ClosestPoint(inside));
                Assert.Equal(0f, Vector3.Distance(ray.PointAt(distance), prop.ClosestPoint(outside)), 1e-3f);
                // The slight growth allows for rounding, as the point lies on the surface and may
                // touch the edge of the bounds.
                Assert.True(prop.Bounds.Grown(1e-4f).Contains(ray.PointAt(distance)));
            }
        },
        threads: 1);

    private static RayHit? Cast(LayerSet layers) => Collisions.CastRay(Ahead, 100f, layers, out RayHit hit) ? hit : null;
}
