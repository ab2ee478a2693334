/*
 * Draws a small scene in a real window and checks single pixels of the captured pictures. The
 * constructor writes the sources, builds a package from them, starts the engine on it and loads
 * the yard, so each test begins with one frame already drawn. Tests then change quality, air,
 * camera or objects, capture again and compare with an earlier picture or a known colour. At turns
 * a place in the world into a pixel, which ties the checks to where the camera stands at that
 * moment.
 */
using Zun.Content;
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.Engine.Tests.Desktop;

/// <summary>Checks the pixels of a small yard, loaded from a built package: grass, a red crate, sun and fog.</summary>
public sealed class PictureTests : IDisposable
{
    /// <summary>
    /// The ground's top lies at y = 0 and the crate fills x and z from -1 to 1 up to y = 2. The sun
    /// shines towards +x at 45 degrees, so the crate's shadow reaches 2 metres beyond it. The
    /// figure's cube is switched off, which leaves its skinned part.
    /// </summary>
    private const string Yard = """
        { "children": {
          "Eye": { "tag": "Main", "position": [0, 4, -10], "rotation": [12, 0, 0], "components": { "Camera": {} } },
          "Sun": { "rotation": [45, 90, 0], "components": { "Sun": {}, "SceneAtmosphere": { "atmosphere": {
            "hasFog": true, "fogColor": "#D0D0D0", "fogStart": 20, "fogEnd": 80, "sky": "sky.material.json" } } } },
          "Ground": { "position": [0, -0.5, 0], "scale": [400, 1, 400], "components": {
            "MeshVisual": { "mesh": "cubes.glb#CubeMesh", "materials": ["grass.material.json"] } } },
          "Crate": { "position": [0, 1, 0], "scale": 2, "components": {
            "MeshVisual": { "mesh": "cubes.glb#CubeMesh", "materials": ["red.material.json"] } } },
          "Figure": { "from": "cubes.glb", "position": [-4, 0.5, 0], "children": { "Cube": { "active": false } } }
        } }
        """;

    private static readonly Vector3 CrateFront = new(0f, 1f, -1f);
    /// <summary>
    /// On the ground between x = 1 and x = 3, where the crate's shadow falls; InSun has the same x
    /// but lies in front of the crate, out of the shadow.
    /// </summary>
    private static readonly Vector3 InShadow = new(2f, 0f, 0f);
    private static readonly Vector3 InSun = new(2f, 0f, -3f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private readonly TempFolder _files = new();
    private readonly TestEngine _engine;
    private readonly TestWindow _window;
    private readonly Camera _camera;

    public PictureTests()
    {
        // Only the scene is listed; the materials and the model come along because the scene
        // refers to them.
        _files.Write("source/bundles.json", """{ "builtin.db": ["Yard.scene.json"] }""");
        _files.Write("source/Yard.scene.json", Yard);
        _files.Write("source/grass.material.json", """{ "_Color": "#50A040" }""");
        _files.Write("source/red.material.json", """{ "_Color": "#D02020" }""");
        _files.Write("source/sky.material.json", """{ "shader": "Skybox/6 Sided", "_Clouds": 0 }""");
        File.WriteAllBytes(_files.PathOf("source/cubes.glb"), TestModel.Build());
        ContentBuilder.Build(_files.PathOf("source"), _files.PathOf("package"));

        _engine = new TestEngine(_files.PathOf("package"));
        _window = new TestWindow(_engine);
        SceneLoad.Now("Yard");
        _window.Step();
        // The camera is found by its "Main" tag, so the scene must be loaded first.
        _camera = Camera.Main!;
    }

    public void Dispose()
    {
        // Goes in the reverse order of creation: the window needs the engine, and the engine was
        // started on the package inside the folder.
        _window.Dispose();
        _engine.Dispose();
        _files.Dispose();
    }

    [Fact]
    public void A_scene_from_a_bundle_is_lit_shadowed_and_fogged_under_a_sky()
    {
        Bitmap picture = _window.Capture();

        Assert.True(At(picture, InSun) is { G: > 0.55f, R: < 0.4f }, "sunlit grass");
        Assert.InRange(At(picture, InShadow).G, 0.3f, 0.4f);
        // The light travels along +x and down, so the front, which faces -z, gets no direct sun
        // while the top does.
        Assert.True(At(picture, new Vector3(0f, 2f, 0f)).R > At(picture, CrateFront).R + 0.25f, "the crate's top faces the sun");
        // This point is farther off than the fog's end at 80, so nothing of the grass's own colour
        // is left.
        Assert.Equal(Color.FromRgba(0xD0D0D0FF), At(picture, new Vector3(20f, 0f, 100f)));
        // Rows count from the bottom, so 715 is close to the upper edge.
        Assert.True(picture[640, 715] is var sky && sky.B > sky.R + 0.15f, "blue sky");
        Assert.True(_camera.ToScreen(InShadow).X > 640f, "+x is to the right");
        _window.RunUntil(() => At(_window.Desk.Capture(), InShadow) == At(picture, InShadow));
    }

    [Fact]
    public void Quality_settings_turn_shadows_off_and_smooth_edges()
    {
        // Counts the different colours along one row across the crate. Smoothing blends colours at
        // the edges, so it must add some.
        static int Shades(Bitmap picture) => Enumerable.Range(500, 280).Select(x => picture[x, 300]).Distinct().Count();

        Quality.Current.Shadows = ShadowEdges.Off;
        Named("Crate").LocalEuler = new Vector3(20f, 30f, 10f);
        Bitmap jagged = _window.Capture();
        Quality.Current.Samples = 4;

        Assert.Equal(At(jagged, InSun), At(jagged, InShadow));
        Assert.True(Shades(_window.Capture()) > Shades(jagged));
    }

    [Theory]
    [InlineData(false, 0f, 30f)]
    [InlineData(true, -12f, -30f)]
    public void Flat_faces_look_the_same_whether_light_is_worked_out_at_their_corners_or_at_each_pixel(
        bool isOrthographic, float x, float yaw)
    {
        (_camera.IsOrthographic, _camera.HalfHeight) = (isOrthographic, 10f);
        // In the flat view, 10 metres up and down make about 17.8 to each side at 16:9, so x = -12
        // is still in the picture.
        Named("Crate").LocalPosition = new Vector3(x, 1f, 0f);
        Named("Crate").LocalEuler = new Vector3(20f, yaw, 10f);
        Bitmap byPixel = _window.Capture();

        // A mesh that has changed since it was first drawn is lit at its corners, since it may well change again.
        Mesh mesh = Named("Crate").Get<MeshVisual>()!.Mesh!;
        // Sets the mesh to its own data, so the shape stays the same and only the way of lighting
        // changes. The ground uses the same mesh and changes with the crate.
        mesh.Set(mesh.Vertices.ToArray(), mesh.Indices.ToArray(), mesh.Sections.ToArray(), mesh.Skin);
        Bitmap byCorner = _window.Capture();

        int[] steps = [.. byPixel.Pixels.Zip(byCorner.Pixels, (a, b) => Math.Abs(a - b))];
        // Rounding may move a channel by two steps at most, and fewer than one channel in a
        // thousand may move at all.
        Assert.True(steps.Max() <= 2, $"A channel differs by {steps.Max()}.");
        Assert.True(steps.Count(step => step > 0) < steps.Length / 1000, $"{steps.Count(step => step > 0)} channels differ.");
    }

    [Theory]
    [InlineData(FogMode.Exponential, 0.39f)]
    [InlineData(FogMode.ExponentialSquared, 0.22f)]
    public void Exponential_fog_thickens_with_distance_by_its_density(FogMode mode, float share)
    {
        // About 50 metres from the eye. At a density of 0.01 the fog's share is 1 - e^-0.5 = 0.39,
        // or 1 - e^-0.25 = 0.22 when the exponent is squared.
        Vector3 far = new(8f, 0f, 40f);
        Atmosphere air = Atmosphere.Current;
        air.HasFog = false;
        float clear = At(_window.Capture(), far).B;

        (air.HasFog, air.FogMode, air.FogDensity) = (true, mode, 0.01f);

        // Solves the blend for the fog's share: how far the colour has gone from the clear one
        // towards the fog's. Blue serves well since grass and fog differ widely in it.
        Assert.Equal(share, (At(_window.Capture(), far).B - clear) / (air.FogColor.B - clear), tolerance: 0.03f);
    }

    [Fact]
    public void The_sky_turns_by_its_rotation_as_the_camera_does_by_its_yaw()
    {
        float[] SkyLine()
        {
            Bitmap picture = _window.Capture();
            return [.. Enumerable.Range(0, 64).Select(i => picture[i * 20, 700].R)];
        }

        // The yard's sky has no clouds; without some, a turn would leave nothing to see.
        PropertySet sky = Atmosphere.Current.Sky!.Properties.Set(Property.SkyClouds, 0.5f);
        float[] ahead = SkyLine();
        sky.Set(Property.SkyRotation, 70f);
        Assert.NotEqual(ahead, SkyLine());

        // Turning the camera by the same 70 degrees, at its old pitch of 12, must bring back the
        // first row of sky.
        _camera.Node.LocalEuler = new Vector3(12f, 70f, 0f);
        Assert.All(ahead.Zip(SkyLine()), pair => Assert.Equal(pair.First, pair.Second, tolerance: 0.02f));
    }

    [Fact]
    public void The_texture_limit_takes_detail_away_and_gives_it_back()
    {
        RawPicture shown = Stretched(NewCanvas().Node).Add<RawPicture>();
        // One red and one blue pixel. The next smaller level is a single pixel that mixes both, so
        // dropping the full level takes red at the left from 1 to 0.5.
        shown.Source = new Texture(2, 1, [255, 0, 0, 255, 0, 0, 255, 255]) { HasLevels = true };
        float RedAtLeft(int limit)
        {
            Quality.Current.TextureLimit = limit;
            _window.Step();
            return _window.Capture()[100, 360].R;
        }

        Assert.Equal(1f, RedAtLeft(0));
        Assert.Equal(0.5f, RedAtLeft(1), tolerance: 0.01f);
        Assert.Equal(1f, RedAtLeft(0));
    }

    [Fact]
    public void A_canvas_on_a_camera_stands_at_its_distance_in_the_world_and_nested_masks_leave_what_both_cover()
    {
        // The corners are fractions of the parent's rectangle and may lie outside 0 to 1, which is
        // how a panel sticks out past its parent's mask.
        static RectNode Panel(Node parent, Vector2 from, Vector2 to, Color color)
        {
            RectNode panel = Stretched(parent);
            (panel.AnchorMin, panel.AnchorMax) = (from, to);
            panel.Add<Picture>().Color = color;
            return panel;
        }

        (var yellow, var white) = (new Color(1f, 1f, 0f), new Color(1f, 1f, 1f));
        Bitmap before = _window.Capture();
        Canvas canvas = NewCanvas();
        (canvas.Mode, canvas.Camera, canvas.PlaneDistance) = (CanvasMode.Camera, _camera, 2f);
        RectNode outer = Panel(canvas.Node, new(0.25f, 0f), new(0.75f, 1f), yellow);
        RectNode inner = Panel(outer, new(0.25f, 0.25f), new(2f, 0.75f), white);
        outer.Add<ClipMask>();
        inner.Add<ClipMask>();
        Panel(inner, new(-2f), new(2f), Blue);
        _window.Step(2);
        Bitmap near = _window.Capture();

        // The outer mask spans x 320 to 960; the inner one starts at x = 480, would run to 1600,
        // and spans y 180 to 540. Blue therefore shows only for x 480 to 960 within those rows,
        // and yellow remains at x = 400 and at y = 600.
        Assert.Equal([Blue, yellow, yellow], [near[640, 360], near[400, 360], near[640, 600]]);
        Assert.Equal(before[1000, 360], near[1000, 360]);

        // The crate's front is between 9 and 10 metres away, so the canvas now stands behind it.
        // The canvas still fills the view, as the blue at (900, 500) shows.
        canvas.PlaneDistance = 14f;
        _window.Step(2);
        Bitmap far = _window.Capture();

        Assert.Equal([At(before, CrateFront), Blue], [At(far, CrateFront), far[900, 500]]);
    }

    [Fact]
    public void A_skinned_mesh_follows_the_bones_it_is_given_and_its_outline_with_it()
    {
        Node figure = Named("Figure");
        SkinnedVisual flag = figure.GetBelow<SkinnedVisual>()!;
        flag.Overrides.Set(Property.Color, Blue);
        Assert.True(At(_window.Capture(), figure.Position) is { B: > 0.3f, G: 0f });

        // The figure stands at (-4, 0.5, 0), so the new bone carries the flag to about (0, 4, 0).
        // The old place must then show plain grass.
        flag.Bones[1] = new Node("Other arm") { Position = flag.Bones[1].Position + new Vector3(4f, 3.5f, 0f) };
        figure.Add<Outline>(outline => (outline.Color, outline.Width) = (new Color(1f, 1f, 0f), 6f));
        Bitmap picture = _window.Capture();

        Assert.Equal(At(picture, InSun), At(picture, figure.Position));
        Assert.True(At(picture, new Vector3(0f, 4f, 0f)) is { B: > 0.3f, G: 0f });
        // Just beside the raised flag, where only the outline reaches.
        Assert.Equal(new Color(1f, 1f, 0f), At(picture, new Vector3(0.55f, 4f, -0.5f)));
    }

    [Fact]
    public void Parts_with_the_same_bones_draw_where_those_put_them_and_a_figure_with_bones_of_its_own_where_its_put_it()
    {
        Node figure = Named("Figure");
        SkinnedVisual flag = figure.GetBelow<SkinnedVisual>()!;
        flag.Overrides.Set(Property.Color, Blue);
        new Node("Second part").Add<SkinnedVisual>(part =>
        {
            (part.Mesh, part.Materials, part.Bones) = (flag.Mesh, flag.Materials, flag.Bones);
            part.Overrides.Set(Property.Color, Blue);
        });

        // From the same root with as many bones, the arm raised: a pose that must not be taken for the parts' own.
        var raised = new Vector3(0f, 4f, 0f);
        new Node("Other figure").Add<SkinnedVisual>(other =>
        {
            (other.Mesh, other.Materials) = (flag.Mesh, flag.Materials);
            other.Bones = [flag.Bones[0], new Node("Arm") { Position = flag.Bones[1].Position + new Vector3(4f, 3.5f, 0f) }];
            other.Overrides.Set(Property.Color, Blue);
        });
        Bitmap picture = _window.Capture();

        // Each pixel guards one direction: if the parts took the raised pose, grass would show
        // here, and if the other figure took theirs, nothing blue would be at the raised place.
        Assert.True(At(picture, figure.Position) is { B: > 0.3f, G: 0f }, $"{At(picture, figure.Position)}");
        Assert.True(At(picture, raised) is { B: > 0.3f, G: 0f }, $"{At(picture, raised)}");
    }

    [Fact]
    public void A_second_camera_draws_into_a_texture_that_shows_only_where_the_stencil_was_marked()
    {
        var target = new RenderTarget(64, 64);
        // This camera draws no layer at all, so its texture is filled with the blue background
        // alone.
        new Node("Portrait").Add<Camera>(camera =>
            (camera.Target, camera.Layers, camera.Backdrop, camera.Background) = (target, LayerSet.None, Backdrop.Color, Blue));
        var shown = new Material(Shader.Interface) { Texture = target };
        shown.Properties.Set(Property.StencilValue, 1f).Set(Property.StencilTest, (float)Comparison.Equal);
        var mask = new Material(Shader.Interface);
        // Writes 1 to the stencil wherever it is drawn but leaves the colours as they are, so the
        // mask itself cannot be seen.
        mask.Properties.Set(Property.StencilValue, 1f)
            .Set(Property.StencilWrite, (float)StencilWrite.Replace).Set(Property.ColorMask, 0f);
        Bitmap before = _window.Capture();

        // The picture covers x 2 to 4 and the mask 3 to 5, so only 3 to 4 turns blue. The lower
        // order draws the mask first; otherwise the test would find no mark yet.
        Square(new Vector3(3f, 0.1f, -3f), shown, order: 2);
        Square(new Vector3(4f, 0.1f, -3f), mask, order: 1);
        Bitmap picture = _window.Capture();

        Assert.Equal(Blue, At(picture, new Vector3(3.5f, 0.1f, -3f)));
        Assert.All([2.5f, 4.5f], x =>
            Assert.Equal(At(before, new Vector3(x, 0.1f, -3f)), At(picture, new Vector3(x, 0.1f, -3f))));
    }

    [Fact]
    public void A_ring_covers_the_ground_between_its_radii()
    {
        var center = new Vector3(-2f, 0.05f, -3f);
        Square(center, new Material(Shader.Ring)).Overrides.Set(Property.Color, Blue).Set(Property.InnerRadius, 0.6f);
        Bitmap picture = _window.Capture();

        // The square gives the ring an outer radius of 1. At 0.96 it is fully blue, at 0.75 a mix
        // with the grass, and the centre, inside 0.6, stays bare. So does the corner, about 1.27
        // away.
        Assert.Equal(Blue, At(picture, center + new Vector3(0.96f, 0f, 0f)));
        Assert.DoesNotContain(At(picture, center + new Vector3(0.75f, 0f, 0f)), new[] { Blue, At(picture, InSun) });
        Assert.Equal(At(picture, InSun), At(picture, center));
        Assert.Equal(At(picture, InSun), At(picture, center + new Vector3(0.9f, 0f, 0.9f)));
    }

    [Fact]
    public void An_additive_surface_brightens_what_lies_behind_it()
    {
        Color grass = At(_window.Capture(), InSun);

        Square(InSun + new Vector3(0f, 0.05f, 0f), new Material(Shader.Additive) { Color = Blue });

        // Adding pure blue leaves red and green alone and fills blue up to 1, where it stops.
        Assert.Equal(grass with { B = 1f }, At(_window.Capture(), InSun));
    }

    [Fact]
    public void A_frame_allocates_nothing_and_a_destroyed_mesh_leaves_the_device_and_the_picture()
    {
        Named("Figure").Add<Outline>();
        // The first frames may still set things up, so they run before the count is taken. The
        // outline is there so that its drawing is measured too.
        _window.Step(3);
        long allocated = Allocations.Settled();
        _window.Present();
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());

        Mesh mesh = Named("Crate").Get<MeshVisual>()!.Mesh!;
        Assert.NotNull(mesh.DeviceCopy);
        mesh.DestroyNow();

        // Crate and ground share this mesh, so both vanish. What is left has equal red and green,
        // as the grey fog has and neither grass nor crate does.
        Assert.True(At(_window.Capture(), CrateFront) is var fog && fog.R == fog.G);
        Assert.Null(mesh.DeviceCopy);
    }

    private static Canvas NewCanvas() => new RectNode("Canvas").Add<Canvas>();

    private static RectNode Stretched(Node parent) =>
        new("Panel", parent) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };

    /// <summary>
    /// Throws if no active node has the name, so a node that was switched off cannot be found this
    /// way.
    /// </summary>
    private static Node Named(string name) =>
        LiveObjects.OfKind<Node>().First(node => node.Name == name && node.IsActiveInHierarchy);

    /// <summary>Two metres wide, lying flat.</summary>
    private static MeshVisual Square(Vector3 center, Material material, int order = 0)
    {
        var mesh = new Mesh();
        // The corners run clockwise as seen from above, the side that the camera looks from.
        mesh.Set([new(-1f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, -1f), new Vector3(-1f, 0f, -1f)], [0, 1, 2, 2, 3, 0]);
        return new Node("Square") { Position = center }.Add<MeshVisual>(
            visual => (visual.Mesh, visual.Material, visual.SortingOrder) = (mesh, material, order));
    }

    /// <summary>
    /// The pattern always matches and only gives the point a name. Fractions are cut off, so 640.7
    /// reads column 640. The colour is that of whatever is drawn at the pixel, which may be
    /// something in front of the given place.
    /// </summary>
    private Color At(Bitmap picture, Vector3 world) =>
        _camera.ToScreen(world) is var point ? picture[(int)point.X, (int)point.Y] : default;
}
