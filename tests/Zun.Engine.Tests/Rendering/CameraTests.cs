/*
 * Checks what a camera shows: the mapping between points and pixels, the order and choice of
 * draws, shadow casters, levels of detail and the joining of a figure's parts. Most tests place
 * small named triangles, let a DrawList collect them for a camera or a sun, and compare the names
 * in the list with the expected ones. A list can be collected into again, which replaces its
 * entries, so names are read before the next collection. The helpers at the end build the
 * triangles and the skinned parts.
 */
using Zun.Engine.Physics;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;

namespace Zun.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ray_through_a_points_pixel_meets_it_and_the_lens_draws_it_there(bool isOrthographic)
    {
        Camera camera = new Node("Eye") { Position = new Vector3(3f, 5f, -8f), Euler = new Vector3(20f, -15f, 5f) }.Add<Camera>();
        (camera.IsOrthographic, camera.Viewport) = (isOrthographic, new Rect(0.5f, 0.25f, 0.5f, 0.75f));
        var point = new Vector3(1f, 2f, 4f);

        Ray ray = camera.RayThrough(camera.ToScreen(point).XY());
        // The second route to the same place: the clip matrix takes points relative to the eye, so
        // the eye is subtracted first.
        var clip = Vector4.Transform(point - camera.View.Eye, camera.View.EyeToClip);

        // If the ray meets the point, going along it by the distance from its origin lands there.
        // Measuring from the ray's origin and not from the camera keeps this true for the
        // orthographic case.
        Assert.InRange(Vector3.Distance(point, ray.PointAt(Vector3.Distance(point, ray.Origin))), 0f, 0.001f);
        // Dividing by W gives -1 to 1 across the view; halving and adding 0.5 turns that into the
        // viewport's 0 to 1.
        Assert.InRange(
            Vector2.Distance(camera.ToViewport(point).XY(), (clip.AsVector2() / clip.W / 2f) + new Vector2(0.5f)), 0f, 0.001f);
        // A point behind the camera gets a negative depth, which tells it from one in front that
        // shares its pixel.
        Assert.True(camera.ToScreen(camera.Node.Position - camera.Node.Forward).Z < 0f);
    }

    [Fact]
    public void A_camera_draws_what_it_sees_by_order_with_opaque_near_first_of_each_kind_and_then_blended_far_first()
    {
        Camera camera = new Node("Eye").Add<Camera>(eye => eye.Layers = LayerSet.Of(Layers.Default));
        // Opaque and farther than the walls, yet expected last: the sorting order is compared
        // before the kind and the distance.
        Place("on top", 30f, Shader.Lit).SortingOrder = 1;
        // The alpha cutoff makes the hedges a kind of their own, drawn after the plain walls
        // although this one, at 8, is nearer than both.
        Place("near hedge", 8f, Shader.Lit).Material!.Properties.Set(Property.AlphaCutoff, 0.5f);
        Place("far hedge", 15f, Shader.Lit).Material!.Properties.Set(Property.AlphaCutoff, 0.5f);
        // The unlit pieces stand for blended ones, which must go from far to near so that each is
        // laid over what is behind it.
        Place("near glass", 5f, Shader.Unlit);
        Place("far glass", 20f, Shader.Unlit);
        Place("far wall", 25f, Shader.Lit);
        Place("near wall", 10f, Shader.Lit);
        Place("behind", -5f, Shader.Lit);
        Place("too far", 2000f, Shader.Lit);
        // At a depth of 5, a shift of 20 sideways puts it outside the view.
        Place("aside", 5f, Shader.Lit).Node.Position += new Vector3(20f, 0f, 0f);
        Place("other layer", 5f, Shader.Lit).Node.Layer = Layers.UI;
        Place("switched off", 5f, Shader.Lit).Enabled = false;
        var list = new DrawList();

        list.Collect(camera);

        Assert.Equal(
            ["near wall", "far wall", "near hedge", "far hedge", "far glass", "near glass", "on top"],
            Enumerable.Range(0, list.Count).Select(i => list[i].Material.Name));
    }

    [Fact]
    public void A_tree_that_the_camera_leaves_out_is_neither_drawn_nor_met_through_its_picture_but_still_casts_its_shadow()
    {
        Camera camera = new Node("Eye").Add<Camera>();
        var sun = new Node("Sun") { Euler = new Vector3(45f, 0f, 0f) }.Add<Sun>();
        MeshVisual figure = Place("figure", 5f, Shader.Lit);
        MeshVisual arm = Place("arm", 5f, Shader.Lit);
        // Only the figure is named in LeftOut below, so the arm is left out by way of its parent.
        arm.Node.SetParent(figure.Node);
        arm.Node.Add<BoxCollider>();
        Place("beside", 6f, Shader.Lit);
        Props.Box(new Vector3(0f, 0f, 9f), Vector3.One);
        var list = new DrawList();
        camera.LeftOut.Add(figure.Node);

        list.Collect(camera);
        Assert.Equal(["beside"], Enumerable.Range(0, list.Count).Select(i => list[i].Material.Name));

        list.CollectShadowCasters(sun.ViewAround(camera, 40f, 1024), 1024, camera);
        // The figure, the arm and the one beside them; the box adds no draw, as the picture's list
        // above shows.
        Assert.Equal(3, list.Count);

        var ray = new Ray(Vector3.Zero, Vectors.Forward);
        // Without a camera the ray stops at the arm's collider, although the picture leaves the
        // arm out.
        Assert.True(Collisions.CastRay(ray, 20f, LayerSet.All, out RayHit near) && near.Node == arm.Node);
        Assert.True(Collisions.CastRay(ray, 20f, LayerSet.All, camera, out RayHit seen));
        // With the camera the ray passes the arm and meets the box, whose centre is at 9 and whose
        // front face is half a unit nearer, at 8.5. The cast of length 8 below ends before it.
        Assert.Equal(8.5f, seen.Distance, 1e-4f);
        Assert.False(Collisions.CastRay(ray, 8f, LayerSet.All, camera, out _));
    }

    [Fact]
    public void The_sun_casts_the_shadows_that_can_fall_into_the_picture_and_leaves_out_those_that_cannot()
    {
        Camera camera = new Node("Eye") { Position = new Vector3(0f, 2f, 0f) }.Add<Camera>();
        // The light comes down at 45 degrees towards positive x, so a shadow on the ground reaches
        // as far that way as its caster is high.
        var sun = new Node("Sun") { Euler = new Vector3(45f, 90f, 0f) }.Add<Sun>();
        // Stretches the one-unit triangle upwards from its foot, so the given height is also the
        // length of its shadow on the ground.
        MeshVisual Pillar(string name, Vector3 foot, float height)
        {
            MeshVisual pillar = Place(name, 0f, Shader.Lit);
            (pillar.Node.Position, pillar.Node.LocalScale) = (foot, new Vector3(1f, height, 1f));
            return pillar;
        }

        Pillar("in the picture", new Vector3(0f, 0f, 10f), 1f);
        // The top, at x = -13 and 6 high, throws its shadow to x = -7, into the picture. The
        // pillar at x = 13 throws its own away from it, to 19.
        Pillar("beside it, with a shadow that falls in", new Vector3(-13f, 0f, 10f), 6f);
        Pillar("beside it, shadowing the ground further out", new Vector3(13f, 0f, 10f), 6f);
        Pillar("behind", new Vector3(0f, 0f, -4f), 1f);
        var list = new DrawList();

        list.CollectShadowCasters(sun.ViewAround(camera, 40f, 1024), 1024, camera);

        // Sorting the names leaves the order of the casters out of the comparison.
        Assert.Equal(
            ["beside it, with a shadow that falls in", "in the picture"],
            Enumerable.Range(0, list.Count).Select(i => list[i].Material.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_shadow_that_would_reach_the_picture_only_below_its_lowest_lit_surface_is_left_out()
    {
        // The camera looks down more steeply than the light falls, so every shadow from behind it reaches its view at last,
        // deep under the ground.
        Camera camera = new Node("Eye") { Position = new Vector3(0f, 2f, 0f), Euler = new Vector3(20f, 0f, 0f) }.Add<Camera>();
        var sun = new Node("Sun") { Euler = new Vector3(45f, 0f, 0f) }.Add<Sun>();
        // A flat square at height 0 that gives the picture a lowest lit surface, below which no
        // shadow matters.
        var ground = new Mesh { Name = "ground" };
        ground.Set([new Vector3(-50f, 0f, -50f), new(-50f, 0f, 50f), new(50f, 0f, 50f), new(50f, 0f, -50f)], [0, 1, 2, 0, 2, 3]);
        new Node("Ground").Add<MeshVisual>(visual => (visual.Mesh, visual.Material) = (ground, new Material(Shader.Lit)));
        MeshVisual Pillar(string name, float z, float height)
        {
            MeshVisual pillar = Place(name, z, Shader.Lit);
            pillar.Node.LocalScale = new Vector3(1f, height, 1f);
            return pillar;
        }

        Pillar("ahead", 10f, 1f);
        Pillar("behind, with its shadow behind too", -4f, 1f);
        // Eight high at z = -4, it shades the ground as far as z = 4. With 60 degrees of view the
        // picture's lower edge meets the ground about 1.7 ahead, so that shadow is seen, while the
        // pillar one unit high reaches only z = -3.
        Pillar("behind, tall enough to shade the ground ahead", -4f, 8f);
        var picture = new DrawList();
        var casters = new DrawList();

        // The picture has to be collected first, because its LitFloor comes from what it draws and
        // is handed to the shadow pass below.
        picture.Collect(camera);
        casters.CollectShadowCasters(sun.ViewAround(camera, 40f, 1024), 1024, camera, picture.LitFloor);

        Assert.Equal(
            ["ahead", "behind, tall enough to shade the ground ahead", "ground"],
            Enumerable.Range(0, casters.Count).Select(i => casters[i].Mesh.Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(20f, 1f, 0, 1f, "finest", "finest", "finest")]
    [InlineData(60f, 1f, 0, 1f, "lighter", "lightest", "finest")]
    [InlineData(100f, 1f, 0, 1f, "lightest", "lightest", "finest")]
    [InlineData(60f, 2f, 0, 1f, "finest", "finest", "finest")]
    [InlineData(20f, 1f, 1, 1f, "lighter", "lightest", "lighter")]
    [InlineData(60f, 1f, 0, 1.5f, "lighter", "lighter", "finest")]
    [InlineData(100f, 1f, 0, 1.5f, "lightest", "lightest", "finest")]
    public void A_mesh_far_away_is_drawn_lighter_in_the_picture_and_its_shadow_lighter_still_where_the_map_is_coarse(
        float metres, float detailBias, int detailLimit, float lightestStrays, string inPicture, string inShadows,
        string inOverlay)
    {
        // At 720 pixels high and 60 degrees, a metre shows about 623 pixels high a metre away, and the shadow map 1024
        // pixels across 180 metres 5.7 pixels wide, which calls for the lightest where the picture takes a lighter one,
        // unless the lightest may stray by more than a pixel of the map. Where the picture takes the lightest, so does the
        // shadow.
        Screen.Resize(1280, 720);
        (Quality.Current.DetailBias, Quality.Current.DetailLimit) = (detailBias, detailLimit);
        Camera camera = new Node("Eye").Add<Camera>();
        var sun = new Node("Sun") { Euler = new Vector3(50f, 30f, 0f) }.Add<Sun>();
        MeshVisual visual = Place("finest", metres, Shader.Lit);
        // The limits 15 and 8 are pixels per metre below which the next lighter mesh takes over.
        // At 60 metres, 623 / 60 = 10.4 lies between them and gives "lighter"; at 100 metres 6.2
        // gives "lightest". A bias of 2 doubles 10.4 to 20.8, which keeps "finest".
        Mesh lighter = Triangle("lighter"), lightest = Triangle("lightest");
        (visual.Mesh!.Lighter, lighter.Lighter) = (new LighterMesh(lighter, 15f), new LighterMesh(lightest, 8f, lightestStrays));
        var list = new DrawList();

        list.Collect(camera);
        // Taken now, because the shadow collection below fills the same list anew.
        string drawn = list[0].Mesh.Name;
        list.CollectShadowCasters(sun.ViewAround(camera, 150f, 1024), 1024, camera);
        string shaded = list[0].Mesh.Name;
        // For an overlay the distance no longer counts: even at 100 metres the finest mesh is
        // chosen, unless the detail limit of 1 rules it out.
        list.CollectOverlay();

        Assert.Equal((inPicture, inShadows, inOverlay), (drawn, shaded, list.InDetail(visual.Mesh, visual.Node.Position).Name));
    }

    [Fact]
    public void A_lighter_mesh_must_keep_the_sections_and_bones_of_the_finer()
    {
        Mesh finer = Triangle("finer"), lighter = Triangle("lighter");
        // The triangle stays the same but is split into two sections, the second of them empty.
        // The finer mesh was set without such a split, so the two no longer match and the link is
        // refused.
        lighter.Set(lighter.Vertices, lighter.Indices, [new IndexRange(0, 3), new IndexRange(3, 0)]);

        Assert.Throws<ArgumentException>(() => finer.Lighter = new LighterMesh(lighter, 10f));
    }

    [Fact]
    public void The_parts_of_a_figure_are_drawn_as_one_unless_one_is_painted_or_posed_otherwise_and_a_joint_goes_with_a_part()
    {
        Camera camera = new Node("Eye").Add<Camera>();
        // Parts can be drawn as one only while they follow the same pose, so the parts that are
        // meant to join share these nodes.
        Node[] bones = [new Node("Hips") { Position = new Vector3(0f, 0f, 10f) }, new Node("Arm")];
        SkinnedVisual legs = Part("legs", bones), body = Part("body", bones), head = Part("head", bones);
        // Shares the hips but has an arm bone of its own, which is moved below so that its pose
        // differs.
        SkinnedVisual painted = Part("painted", bones), raised = Part("raised", [bones[0], new Node("Raised arm")]);
        // An override on the visual alone is enough to keep this part out of the joined mesh,
        // though its material is like the others.
        painted.Overrides.Set(Property.Color, new Color(0f, 0f, 1f));
        raised.Bones[1].Position = Vector3.UnitY;
        var list = new DrawList();

        list.Collect(camera);

        Assert.Equal(
            ["legs+body+head", "painted", "raised"],
            Enumerable.Range(0, list.Count).Select(i => list[i].Mesh.Name).Order(StringComparer.Ordinal));
        Mesh joined = Enumerable.Range(0, list.Count).Select(i => list[i].Mesh).First(mesh => mesh.Name.Contains('+'));
        // The second part's indices are shifted by the three vertices of the first, so its 0, 1, 2
        // become 3, 4, 5. By the same shift, vertex 1 of the body is vertex 4 of the joined mesh.
        Assert.Equal([.. legs.Mesh!.Indices, .. body.Mesh!.Indices.ToArray().Select(i => i + 3)], joined.Indices[..6]);
        Assert.Equal(body.Mesh.Vertices[1].Position, joined.Vertices[4].Position);

        // A joined mesh must not outlive one of its sources: after the next collection it is gone
        // and the remaining two parts are joined afresh.
        body.Mesh.DestroyNow();
        list.Collect(camera);

        Assert.False(joined.IsAlive);
        Assert.Contains("legs+head", Enumerable.Range(0, list.Count).Select(i => list[i].Mesh.Name));
    }

    [Fact]
    public void A_figure_whose_parts_come_and_go_keeps_only_the_one_joined_mesh_that_it_draws_of_late()
    {
        Camera camera = new Node("Eye").Add<Camera>();
        Node[] bones = [new Node("Hips") { Position = new Vector3(0f, 0f, 10f) }, new Node("Arm")];
        SkinnedVisual[] parts = [.. "abcd".Select(name => Part(name.ToString(), bones))];
        var list = new DrawList();

        // Each part in turn is left out, as a limb at the edge of the picture is; the runs that it leaves go in time.
        foreach (SkinnedVisual left in parts)
        {
            // Leaving out one of four gives a different run each time: b to d, then a, c, d, and
            // so on, each of which may leave a joined mesh behind.
            left.Node.IsActive = false;
            list.Collect(camera);
            left.Node.IsActive = true;
        }

        string drawn = "";
        // The engine takes no step here, so the stale meshes must go through collecting alone.
        for (int frame = 0; frame < 4000; frame++)
        {
            list.Collect(camera);
            drawn = string.Join(' ', Enumerable.Range(0, list.Count).Select(i => list[i].Mesh.Name));
        }

        // Four names between the plus signs mean that all the parts are drawn together again.
        Assert.Equal(4, drawn.Split('+').Length);
        // Looks at the live meshes and not at the list, since a joined mesh that is kept but not
        // drawn would show up only here.
        Assert.Equal([drawn], LiveObjects.OfKind<Mesh>().Select(mesh => mesh.Name).Where(name => name.Contains('+')));
    }

    private static Mesh Triangle(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.Set([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2]);
        return mesh;
    }

    /// <summary>A triangle on the first of two bones, with a material of its own that is like every other part's.</summary>
    private static SkinnedVisual Part(string name, Node[] bones)
    {
        var mesh = new Mesh { Name = name };
        // The first vector names bone 0 and the second gives it the full weight, so the second
        // bone moves no vertex.
        var onHips = new Influence(Vector4.Zero, Vector4.UnitX);
        var skin = new Skin([onHips, onHips, onHips], [Matrix4x4.Identity, Matrix4x4.Identity]);
        mesh.Set([.. Triangle(name).Vertices], [0, 1, 2], skin: skin);
        return new Node(name).Add<SkinnedVisual>(part =>
            (part.Mesh, part.Material, part.Bones) = (mesh, new Material(Shader.Lit) { Name = name }, [.. bones]));
    }

    /// <summary>
    /// Gives the node, the mesh and the material the same name, so a test can recognise a draw by
    /// its mesh or its material. The distance is along z, the way an unturned camera looks.
    /// </summary>
    private static MeshVisual Place(string name, float distance, Shader shader)
    {
        Mesh mesh = Triangle(name);
        return new Node(name) { Position = new Vector3(0f, 0f, distance) }.Add<MeshVisual>(
            visual => (visual.Mesh, visual.Material) = (mesh, new Material(shader) { Name = name }));
    }
}
