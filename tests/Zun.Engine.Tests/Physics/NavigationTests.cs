/*
 * Checks WalkableGround.FindEdge, which walks from a source towards a target over baked ground and
 * gives the edge that stops it, or returns false when the way is clear. A test places its props,
 * bakes them with BakeNavigation and then asks for edges, so the props have to be there before the
 * bake. Edges lie 0.3, the walker's radius, inside a drop or in front of a wall, and their normals
 * point back to the ground the walk came over.
 */
using CsCheck;
using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

public sealed class NavigationTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_walk_ends_a_radius_short_of_a_drop_or_a_slanted_wall_and_passes_a_kerb()
    {
        Props.Floor(20f);
        Props.Box(new Vector3(0f, 0.1f, -3f), new Vector3(4f, 0.2f, 1f));
        Node wall = Props.Box(new Vector3(0f, 1.5f, 5f), new Vector3(8f, 3f, 0.1f), euler: new Vector3(0f, 30f, 0f)).Node;
        Props.BakeNavigation();

        AssertEdge(new Vector3(0f, 0f, -9.7f), Vectors.Forward, Vector3.Zero, new Vector3(0f, 0f, -15f));
        // Half the wall's thickness and the radius make 0.35, measured square to the wall. Along
        // z, with the wall turned by 30 degrees, that is 0.35 / 0.866 = 0.404, so the edge is at
        // about 4.596, beyond the clear walk to 4 below.
        AssertEdge(new Vector3(0f, 0f, 5f - (0.35f / wall.Forward.Z)), -wall.Forward, Vector3.Zero, new Vector3(0f, 0f, 9f));
        Assert.False(WalkableGround.FindEdge(Vector3.Zero, new Vector3(0f, 0f, 4f), out _));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void From_an_edge_or_just_beyond_it_a_walk_can_go_along_or_back_but_not_on(float beyond)
    {
        Props.Floor(20f);
        Props.BakeNavigation();
        WalkableGround.FindEdge(Vector3.Zero, new Vector3(20f, 0f, 0f), out EdgeHit edge);
        Vector3 source = edge.Point + new Vector3(beyond, 0.3f, 0f);

        Assert.False(WalkableGround.FindEdge(source, source + (Vector3.Cross(Vectors.Up, edge.Normal) * 5f), out _));
        Assert.False(WalkableGround.FindEdge(source, Vector3.Zero, out _));
        // A walk that heads outwards gets nowhere: the hit is at the source itself, even when that
        // is 0.1 beyond the edge.
        AssertEdge(source, -Vectors.Right, source, source + new Vector3(3f, 0f, 3f));
    }

    [Fact]
    public void A_bridge_has_edges_for_those_who_climb_onto_it_and_none_for_those_below()
    {
        Props.Floor(30f);
        Props.Box(new Vector3(0f, 2.9f, 4f), new Vector3(3f, 0.2f, 8f), Layers.Terrain);
        Props.Box(new Vector3(0f, 1.4f, -2.6f), new Vector3(3f, 0.2f, 6.1f), Layers.Terrain, euler: new Vector3(-30f, 0f, 0f));
        Props.BakeNavigation();

        Assert.False(WalkableGround.FindEdge(new Vector3(-5f, 0f, 4f), new Vector3(5f, 0f, 4f), out _));
        // The ramp leads up to the deck, whose top is at 3 and which ends at z = 8. The walk must
        // stop up there at 7.7 and not go on over the floor to 12.
        AssertEdge(new Vector3(0f, 3f, 7.7f), -Vectors.Forward, new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 12f));
    }

    [Fact]
    public void An_obstacle_blocks_only_while_it_is_on_and_its_collider_is_not_baked()
    {
        Props.Floor(20f);
        NavigationObstacle door = Props.Box(new Vector3(0f, 1f, 3f), new Vector3(2f)).Node.Add<NavigationObstacle>();
        door.Size = new Vector3(2f);
        Props.BakeNavigation();
        var target = new Vector3(0f, 0f, 6f);

        AssertEdge(new Vector3(0f, 0f, 1.7f), -Vectors.Forward, Vector3.Zero, target);
        Assert.False(WalkableGround.FindEdge(new Vector3(0f, 0f, 3f), target, out _));
        door.Enabled = false;
        Assert.False(WalkableGround.FindEdge(Vector3.Zero, target, out _));
        (door.Enabled, door.Center) = (true, Vectors.Up * 3f);
        // Raised by 3, the obstacle spans heights 3 to 5 and leaves room to pass below, with no
        // new bake.
        Assert.False(WalkableGround.FindEdge(Vector3.Zero, target, out _));
    }

    [Fact]
    public void Walking_from_edge_to_edge_over_hills_never_leaves_the_level_or_enters_a_rock()
    {
        Props.Terrain(24, Props.Hills);
        BoxCollider rock = Props.Box(new Vector3(5f, 0f, 3f), new Vector3(5f, 12f, 3f), euler: new Vector3(0f, 20f, 0f));
        Props.BakeNavigation();

        Gen.Int.Sample(
            seed =>
            {
                var scene = new RandomScene(seed);
                Vector3 position = Vector3.Zero;
                for (int i = 0; i < 100; i++)
                {
                    // The target took its height from the last start, so the position is put back
                    // on the hills before the next walk.
                    position.Y = Props.Hills(position.X, position.Z);
                    Vector3 target = position + scene.Point(10f).Flat();
                    position = WalkableGround.FindEdge(position, target, out EdgeHit hit) ? hit.Point : target;

                    Assert.InRange(MathF.Max(MathF.Abs(position.X), MathF.Abs(position.Z)), 0f, 12f);
                    // A point inside a collider is its own closest point, so equality would mean
                    // the walk had entered the rock. The rock spans heights -6 to 6, so the
                    // flattened position is level with it.
                    Assert.NotEqual(position.Flat(), rock.ClosestPoint(position.Flat()));
                }
            },
            threads: 1);
    }

    [Fact]
    public void Where_two_walkable_corners_touch_either_can_be_entered()
    {
        Vector3[] ends = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];
        // The order of an edge's two ends tells which side can be walked. These four leave the
        // quadrants +X+Z and -X-Z open, touching at the origin, where the ray starts.
        NavigationEdge[] edges =
            [new(Vector3.Zero, ends[0]), new(ends[1], Vector3.Zero), new(Vector3.Zero, ends[2]), new(ends[3], Vector3.Zero)];

        Assert.Equal([false, true, false, true], Enumerable.Range(0, 4).Select(IsBlocked));

        bool IsBlocked(int quadrant)
        {
            var ray = new EdgeRay(Vector3.Zero, ends[quadrant] + ends[(quadrant + 1) % 4]);
            ray.Test(edges);
            return ray.Hit is not null;
        }
    }

    [Fact]
    public void A_surface_that_is_cut_short_is_refused()
    {
        Props.Floor(4f);
        byte[] bytes = Props.BakeNavigation().Surface!.ToBytes();

        Assert.Throws<InvalidDataException>(() => NavigationSurface.FromBytes(bytes.AsSpan(..^1)));
    }

    private static void AssertEdge(Vector3 point, Vector3 normal, Vector3 source, Vector3 target)
    {
        Assert.True(WalkableGround.FindEdge(source, target, out EdgeHit hit));
        Assert.True(Vector3.Distance(point, hit.Point) < 0.02f && Vectors.Angle(normal, hit.Normal) < 0.5f, $"{hit}");
    }
}
