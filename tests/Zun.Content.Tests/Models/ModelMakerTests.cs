/*
 * Turns text recipes into models, lighter versions and terrain, and checks the resulting meshes.
 * Make is the way in for every test: it builds a package from the given recipes, opens its bundle
 * and instantiates the one asset asked for, so a recipe's mistakes surface there as a
 * ContentException. A mesh links to its next lighter version, which links to the one after, each
 * with the pixels a metre below which it is drawn. Many expectations are counts of triangles,
 * found as indices divided by three. Colliders on the made nodes let rays test surfaces and ground
 * heights.
 */
using System.Globalization;
using Zun.Engine.Assets;
using Zun.Engine.Physics;
using Zun.Engine.Rendering;

namespace Zun.Content.Tests.Models;

public sealed class ModelMakerTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The second value is how far the shape reaches above its place: half its height for box, lump
    /// and ball, which are centred there, and the full height for wedge and cone, which stand on
    /// it. A third value asks for a lighter version and gives its number of faces.
    /// </summary>
    [Theory]
    [InlineData("box 2 2 2", 1f)]
    [InlineData("wedge 2 2 2", 2f)]
    [InlineData("cone 5 1 0 2", 2f)]
    [InlineData("cone 6 1 1 2", 2f)]
    [InlineData("lump 2 2 2", 1f)]
    [InlineData("ball 2 4 2", 2f)]
    [InlineData("cone 6 1 1 2", 2f, 12)]
    [InlineData("ball 2 4 2", 2f, 20)]
    [InlineData("lump 2 2 2", 1f, 8)]
    public void A_shape_comes_out_closed_facing_outward_in_its_colour_and_where_the_recipe_put_it(
        string shape, float top, int lightestFaces = 0)
    {
        // Two pixels a metre let a lighter version stray by half a metre, which a fuller diamond, lump or square does.
        string lighter = lightestFaces > 0 ? "lighter 2\n" : "";
        string recipe = $"{lighter}part Base\npart Arm in Base at 1 0 0\n  {shape} #336699 at 5 1 0 // a remark";
        Node model = Make("a.glb", ("a.model", recipe));

        Node arm = model.Find("Base/Arm")!;
        Mesh mesh = arm.Get<MeshVisual>()!.Mesh!;
        mesh = mesh.Lighter?.Mesh ?? mesh;
        Vertex[] corners = mesh.Vertices.ToArray();
        // In the finest version no corner is shared between faces, so there are three for each.
        Assert.Equal(lightestFaces > 0 ? lightestFaces : corners.Length / 3, mesh.Indices.Length / 3);
        Assert.Equal(Vectors.Right, arm.Position);
        Assert.Equal(1f + top, corners.Max(corner => corner.Position.Y), lightestFaces > 0 ? 0.5f : 0.001f);
        Assert.All(corners, corner => Assert.Equal(0x336699FFu, corner.Color.ToRgba()));
        // Recipes place parts and shapes in the model's space. The arm at x 1 and the shape at x 5
        // leave 4 within the arm's mesh. The height 1.3 is inside each of the shapes, so every
        // outward normal points away from it.
        Assert.All(corners, corner => Assert.True(Vector3.Dot(corner.Normal, corner.Position - new Vector3(4f, 1.3f, 0f)) > 0f));

        // Rays meet only the fronts of faces.
        arm.Add<StaticMeshCollider>(collider => collider.Mesh = mesh);
        var random = new Random(1);
        // Each ray starts 9 metres out and ends at the inner point, so it cannot be stopped by the
        // far side. A hole or a face turned inward would let some ray through. The fixed seed
        // keeps the directions the same in each run.
        for (int i = 0; i < 200; i++)
        {
            Vector3 from = new Vector3(random.Next(-99, 99), random.Next(-99, 99), random.Next(-99, 99)).Normalized();
            Assert.True(Collisions.CastRay(new Ray(new Vector3(5f, 1.3f, 0f) + (from * 9f), -from), 9f, LayerSet.All, out _));
        }
    }

    [Theory]
    [InlineData("box 1 1 1 #FFFFFF", "line 1: Expected 'part NAME'")]
    [InlineData("part A\n\nblob 1 1 1 #FFFFFF", "line 3: There is no shape 'blob'.")]
    [InlineData("part A\nbox 1 1 #FFFFFF", "line 2: '#FFFFFF' is not a number.")]
    [InlineData("part A\nbox 1 1 1 #FFFFFF at 0 0 0 0", "line 2: '0' is out of place.")]
    [InlineData("part A in B", "line 1: There is no part 'B'")]
    [InlineData("skeleton b.skeleton", "line 1: There is no 'b.skeleton'.")]
    [InlineData("part A\npose p reach A 0 0 0", "line 2: 'A' needs two parts above it")]
    [InlineData("clip c\nkey 0 rest\nkey 0 rest", "line 3: Keys start at 0")]
    [InlineData("clip c\nkey 0 bow", "line 2: There is no pose 'bow'.")]
    [InlineData("part A\nbox 1 1 1 #FFFFFF\nlighter 30", "line 3: 'lighter' must come before the first shape.")]
    [InlineData("lighter 30\nlighter 60", "line 2: Each lighter version is for fewer pixels a metre than the last")]
    [InlineData("lighter 30 stray 0", "line 1: A lighter version strays by more than 0 pixels.")]
    public void A_mistake_in_a_recipe_is_reported_with_its_file_and_line(string recipe, string report)
    {
        string message = Assert.Throws<ContentException>(() => Make("a.glb", ("a.model", recipe))).Message;

        Assert.Contains($"a.model: {report}", message, StringComparison.Ordinal);
    }

    private const string Figure = """
        part Hips at 0 1 0
        part Head in Hips at 0 1.5 0
        skin Skin
        on Hips
          cone 8 0.2 0.18 0.5 #336699 stretch 1 1 0.8 at 0 0.9 0
          cone 6 0.07 0.06 0.4 #336699 at 0.1 0.5 0 pair
        on Head
          ball 0.34 0.35 0.33 #F2BE94 at 0 1.6 0 rough 0.006
          box 0.03 0.05 0.03 #2B2233 at 0.07 1.6 0.15 pair
        """;

    [Fact]
    public void A_figure_far_away_is_drawn_with_fewer_faces_that_keep_within_a_pixel_of_the_finest_and_near_ones_as_ever()
    {
        Mesh finest = Make("a.glb", ("a.model", $"lighter 25\nlighter 12\n{Figure}")).GetBelow<SkinnedVisual>()!.Mesh!;
        Mesh alone = Make("b.glb", ("b.model", Figure)).GetBelow<SkinnedVisual>()!.Mesh!;

        // Asking for lighter versions must not alter the finest one.
        Assert.Equal(alone.Vertices.ToArray(), finest.Vertices.ToArray());
        Assert.Null(alone.Lighter);
        (Mesh mesh, float pixels)[] levels = [(finest, float.PositiveInfinity)];
        while (levels[^1].mesh.Lighter is { } lighter)
        {
            levels = [.. levels, (lighter.Mesh, lighter.BelowPixels)];
        }

        Assert.Equal([float.PositiveInfinity, 25f, 12f], levels.Select(level => level.pixels));
        // Each version is compared with the next finer one. A pixel is 1 / pixels metres, so the
        // bounds may shift by 0.04 at 25 pixels a metre and by about 0.083 at 12. Bones and
        // sections must match, so that the same pose and materials fit either version.
        foreach (((Mesh finer, _), (Mesh lighter, float pixels)) in levels.Zip(levels.Skip(1)))
        {
            Assert.True(lighter.Indices.Length < finer.Indices.Length, $"{lighter.Indices.Length} of {finer.Indices.Length}");
            Assert.Equal(finer.Skin!.MeshToBone, lighter.Skin!.MeshToBone);
            Assert.Equal(finer.Sections.Length, lighter.Sections.Length);
            Assert.InRange(Vector3.Distance(finer.Bounds.Min, lighter.Bounds.Min), 0f, 1f / pixels);
            Assert.InRange(Vector3.Distance(finer.Bounds.Max, lighter.Bounds.Max), 0f, 1f / pixels);
        }

        Assert.InRange(levels[^1].mesh.Indices.Length, 0, finest.Indices.Length * 6 / 10);
    }

    [Fact]
    public void A_lighter_version_let_stray_by_more_pixels_has_fewer_faces_still_within_them()
    {
        Mesh strict = Make("a.glb", ("a.model", $"lighter 25\n{Figure}")).GetBelow<SkinnedVisual>()!.Mesh!.Lighter!.Mesh;
        Mesh loose = Make("b.glb", ("b.model", $"lighter 25 stray 2\n{Figure}")).GetBelow<SkinnedVisual>()!.Mesh!;

        Mesh lighter = loose.Lighter!.Mesh;
        Assert.True(lighter.Indices.Length < strict.Indices.Length, $"{lighter.Indices.Length} of {strict.Indices.Length}");
        // Two pixels at 25 a metre are 0.08 metres, twice what the strict version may stray.
        Assert.Equal((25f, 2f), (loose.Lighter.BelowPixels, loose.Lighter.StrayPixels));
        Assert.InRange(Vector3.Distance(loose.Bounds.Min, lighter.Bounds.Min), 0f, 2f / 25f);
        Assert.InRange(Vector3.Distance(loose.Bounds.Max, lighter.Bounds.Max), 0f, 2f / 25f);
    }

    [Fact]
    public void Far_away_a_small_shape_becomes_four_faces_and_then_goes_while_a_large_box_keeps_its_own()
    {
        // At 20 pixels a metre a shape may stray by 5 cm, and at 5 by 20 cm.
        const string Shapes = """
            lighter 20
            lighter 5
            part A
              box 1 1 1 #FFFFFF
              box 0.03 0.03 0.03 #000000 at 2 0 0
              lump 0.3 0.3 0.3 #336699 at 4 0 0
            """;
        Mesh finest = Make("a.glb", ("a.model", Shapes)).GetBelow<MeshVisual>()!.Mesh!;
        Mesh[] levels = [finest, finest.Lighter!.Mesh, finest.Lighter.Mesh.Lighter!.Mesh];

        // The finest has 12 faces for each box and 20 for the lump. At 20 pixels a metre the tiny
        // box shrinks to 4. At 5 it is gone and the lump shrinks to 4, while the large box keeps
        // its 12 throughout.
        Assert.Equal([12 + 12 + 20, 12 + 4 + 20, 12 + 4], levels.Select(mesh => mesh.Indices.Length / 3));
        Assert.All(levels, mesh => Assert.Equal(12, mesh.Vertices.ToArray().Count(corner => corner.Color == Color.White) / 3));
        Assert.DoesNotContain(levels[2].Vertices.ToArray(), corner => corner.Color == Color.Black);

        // Where nothing would be left, the last version that has faces is drawn.
        Mesh small = Make("b.glb", ("b.model", "lighter 20\nlighter 5\npart A\n box 0.03 0.03 0.03 #000000"))
            .GetBelow<MeshVisual>()!.Mesh!;
        // The version for 5 pixels would be empty, so the chain ends at the one for 20 with its
        // four faces.
        Assert.Equal((4, null), (small.Lighter!.Mesh.Indices.Length / 3, small.Lighter.Mesh.Lighter));
    }

    /// <summary>
    /// Three boxes have 36 faces. The second lies inside the first and loses its 12, but roughening
    /// the outer one no longer leaves it closed, so all of them stay. The third stands apart and is
    /// always kept. At 1000 pixels a metre nothing else is simplified, so the lighter version has
    /// the same count.
    /// </summary>
    [Theory]
    [InlineData("", 24)]
    [InlineData(" rough 0.01", 36)]
    public void A_model_leaves_out_the_faces_inside_another_shape_of_its_part_that_is_truly_closed(string outer, int faces)
    {
        const string Shapes = "part A\n box 1 1 1 #FFFFFF{0}\n box 0.5 0.5 0.5 #000000\n box 0.5 0.5 0.5 #000000 at 2 0 0";
        Mesh finest = Make("a.glb", ("a.model", $"lighter 1000\n{string.Format(CultureInfo.InvariantCulture, Shapes, outer)}"))
            .GetBelow<MeshVisual>()!.Mesh!;

        Assert.Equal((faces, faces), (finest.Indices.Length / 3, finest.Lighter!.Mesh.Indices.Length / 3));
    }

    [Fact]
    public void A_terrain_rolls_but_for_its_clearing_and_its_posts_stand_on_the_ground_outside_that()
    {
        Node land = Make(
            "land.node.json",
            ("post.model", "part Post\nbox 0.2 2 0.2 #FFFFFF"),
            ("land.terrain.json", """
                { "tiles": 2, "hills": [[12, 2]], "patches": [{ "points": [[5, 5]], "radius": 6, "slope": 3, "height": 1 }],
                  "scatter": [{ "model": "post.glb", "count": 40, "ring": [0, 18], "room": 1, "solid": [0.2, 1] }] }
                """));

        Vector3[] posts = [.. land.GetAll<CapsuleCollider>().Select(post => post.Center)];
        Assert.Equal(40, posts.Length);
        Assert.All(posts, post => Assert.Equal(HeightAt(post.X, post.Z), post.Y, 0.001f));
        // The patch's radius of 6 and the post's room of 1 make 7.
        Assert.All(posts, post => Assert.True(Vector2.Distance(post.XZ(), new Vector2(5, 5)) >= 7f));
        // The one match is the post itself: with a room of 1 each, no other may be nearer than 2.
        Assert.All(posts, post => Assert.Single(posts, other => Vector2.Distance(post.XZ(), other.XZ()) < 2f));
        Assert.True(posts.Max(post => post.Y) - posts.Min(post => post.Y) > 1.5f);
        // All three points lie well within the patch, at most 3.7 from its centre, so they have
        // its exact height.
        Assert.All([HeightAt(5, 5), HeightAt(2, 3), HeightAt(8, 6)], height => Assert.Equal(1f, height, 0.001f));

        // Where the ray meets no ground the result is NaN, which equals no height and so fails the
        // comparison.
        static float HeightAt(float x, float z) =>
            Collisions.CastRay(new Ray(new Vector3(x, 9f, z), Vectors.Down), 20f, LayerSet.Of(Layers.Terrain), out RayHit hit)
                ? hit.Point.Y
                : float.NaN;
    }

    [Fact]
    public void A_terrain_leaves_out_the_faces_of_its_growth_that_lie_under_its_ground_and_keeps_those_beyond_it()
    {
        // The post's foot lies a metre under the ground, and its sides reach above it.
        Node land = Make(
            "land.node.json",
            ("post.model", "part Post\nbox 0.2 2 0.2 #FFFFFF at 0 -0.5 0"),
            ("land.terrain.json", """
                { "tiles": 2, "hills": [[12, 2]], "scatter": [
                  { "model": "post.glb", "count": 30, "ring": [0, 18] }, { "model": "post.glb", "count": 10, "ring": [30, 40] }] }
                """));

        List<Vector3[]> faces = [];
        foreach (MeshVisual growth in land.GetAllBelow<MeshVisual>())
        {
            if (growth.Node.Name.StartsWith("Growth", StringComparison.Ordinal))
            {
                Vector3[] corners = [.. growth.Mesh!.Vertices.ToArray().Select(corner => corner.Position)];
                // Every three indices make a face; they are looked up at once, since they only
                // hold within their own mesh.
                faces.AddRange(growth.Mesh.Indices.ToArray().Chunk(3).Select(face => face.Select(i => corners[i]).ToArray()));
            }
        }

        // Each post has two faces on top and two at its foot, of which only those beyond the ground's tiles are kept.
        int tops = faces.Count(face => Facing(face) > 0.99f) / 2;
        Vector3[] feet = [.. faces.Where(face => Facing(face) < -0.99f).SelectMany(face => face)];
        Assert.Equal(40, tops);
        // A post has two faces on top and eight on its sides, so ten are always kept, and the feet
        // come on top of that.
        Assert.Equal((tops * 10) + (feet.Length / 3), faces.Count);
        // A foot is two faces, or six corners, so this counts posts. At most the ten of the outer
        // ring can have kept theirs.
        Assert.InRange(feet.Length / 6, 1, 10);
        Assert.All(feet, foot => Assert.True(MathF.Max(MathF.Abs(foot.X), MathF.Abs(foot.Z)) > 19.5f, $"{foot}"));

        // The Y of the face's normal, taken from the order of its corners: 1 for a face that looks
        // straight up and -1 for one that looks down.
        static float Facing(Vector3[] face) => Vector3.Cross(face[1] - face[0], face[2] - face[0]).Normalized().Y;
    }

    /// <summary>
    /// The plan puts only the asset at this path into the bundle; the recipes are there as its
    /// sources. A second call in a test replaces the package that the first one built.
    /// </summary>
    private Node Make(string path, params (string Path, string Text)[] recipes)
    {
        string bundles = $$"""{ "builtin.db": ["{{path}}"] }""";
        TestContent.BuildPackage(_engine.Files.PathOf("made"), [.. recipes, ("bundles.json", bundles)]);
        return Bundle.Open(_engine.Files.PathOf("made/builtin.db"))!.Read<Template>(path)!.Instantiate();
    }
}
