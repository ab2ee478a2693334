/*
 * Checks what a canvas draws: order, scaling, masks, slicing and filling, and how it keeps its
 * batch between frames. The class is itself a TestEngine, so tests step it directly. Draws
 * advances one frame, so that pending changes take effect, and collects the overlay's or a
 * camera's draws; VerticesOf resolves a draw's indices into vertices. Tests of the kept batch
 * compare it with a cloned canvas built from nothing, or measure allocations and mesh versions.
 */
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.Engine.Tests.UI;

public sealed class CanvasTests : TestEngine
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private readonly Canvas _canvas = TestUI.Canvas();

    private List<Draw> Draws(Camera? camera = null)
    {
        // Each call advances the engine by a frame, so two calls do not look at the same moment.
        Step();
        var list = new DrawList();
        if (camera is null)
        {
            list.CollectOverlay();
        }
        else
        {
            list.Collect(camera);
        }

        return [.. Enumerable.Range(0, list.Count).Select(i => list[i])];
    }

    /// <summary>
    /// Draws may share one mesh, so only the index range tells which vertices belong to a draw.
    /// Vertices used by several triangles appear repeatedly.
    /// </summary>
    private static IEnumerable<Vertex> VerticesOf(Draw draw) =>
        draw.Mesh.Indices.Slice(draw.Range.First, draw.Range.Count).ToArray().Select(index => draw.Mesh.Vertices[index]);

    /// <summary>
    /// Colours come in the order in which they are first drawn, so this list also shows what lies
    /// on top.
    /// </summary>
    private Color[] ColorsDrawn() => [.. Draws().SelectMany(VerticesOf).Select(vertex => vertex.Color).Distinct()];

    private static Picture Square(Node parent, Color color) =>
        parent.Box(0f, 0f, 100f, 100f).Add<Picture>(it => it.Color = color);

    [Fact]
    public void Later_siblings_draw_on_top_unless_a_nested_canvas_has_its_own_order()
    {
        Picture red = Square(_canvas.Node, Red);
        Picture blue = Square(_canvas.Node, Blue);
        Assert.Equal([Red, Blue], ColorsDrawn());

        blue.Node.SiblingIndex = 0;
        Assert.Equal([Blue, Red], ColorsDrawn());

        blue.Node.Add<Canvas>(nested => (nested.HasOwnOrder, nested.SortingOrder) = (true, 1));
        Assert.Equal([Red, Blue], ColorsDrawn());

        red.Node.Destroy();
        Assert.Equal([Blue], ColorsDrawn());
    }

    /// <summary>
    /// On a screen of 1000 by 1000, the width alone gives 1280 units and the height alone 720. Half
    /// weight gives 960, the geometric mean (the root of 1280 * 720), not the arithmetic mean of
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280f, 1280f)]
    [InlineData(1f, 720f, 720f)]
    [InlineData(0.5f, 960f, 960f)]
    public void The_scaler_weighs_width_against_height(float weight, float width, float height)
    {
        Screen.Resize(1000, 1000);
        _canvas.Node.Add<ScreenScaler>().HeightWeight = weight;

        var root = (RectNode)_canvas.Node;
        Assert.True(Vector2.Distance(new Vector2(width, height), root.Size) < 0.01f);
        Assert.True(root.LocalToScreen(root.Rect.Min).Length() < 0.01f);
    }

    [Fact]
    public void A_camera_canvas_is_drawn_and_hit_at_the_same_pixels_as_an_overlay()
    {
        Camera camera = new Node("Camera") { Position = new(5f, 2f, 9f), Euler = new(20f, 70f, 0f) }.Add<Camera>();
        (_canvas.Mode, _canvas.Camera, _canvas.PlaneDistance) = (CanvasMode.Camera, camera, 10f);
        RectNode box = _canvas.Node.Box(200f, 100f, 50f, 50f);
        box.Add<Picture>();

        Draw draw = Assert.Single(Draws(camera));

        // The box spans x 200 to 250 and y 100 to 150 with y upward, so its first vertex is the
        // top left at (200, 150), at the plane distance of 10.
        Vector3 topLeft = camera.ToScreen(Vector3.Transform(VerticesOf(draw).First().Position, draw.ToWorld));
        Assert.True(Vector3.Distance(new Vector3(200f, 150f, 10f), topLeft) < 0.1f);
        // A canvas given to a camera must not show up among the overlay's draws as well.
        Assert.Empty(Draws());
        Assert.True(box.ContainsScreenPoint(new Vector2(202f, 148f), camera));
        Assert.False(box.ContainsScreenPoint(new Vector2(198f, 148f), camera));
    }

    [Fact]
    public void Captioned_tiles_share_two_draws_but_one_laid_over_them_stays_on_top()
    {
        for (int i = 0; i < 20; i++)
        {
            RectNode tile = _canvas.Node.Box(i % 5 * 150f, i / 5 * 150f, 100f, 100f);
            tile.Add<Picture>();
            tile.Box(0f, 0f, 100f, 100f).Add<Label>().Text = "Tile";
        }

        // Tiles do not overlap one another, so their pictures can merge into one draw and their
        // captions into a second.
        Assert.Equal(2, Draws().Count);

        // This square covers the first tile. Joining it to the pictures' draw would put it beneath
        // that tile's caption, so it needs a third draw.
        Square(_canvas.Node, Red);
        Assert.Equal(Red, VerticesOf(Draws()[2]).First().Color);
    }

    [Fact]
    public void Nested_masks_each_take_a_stencil_bit_and_give_it_back()
    {
        Node parent = _canvas.Node;
        for (int i = 0; i < 2; i++)
        {
            parent = Square(parent, Color.White).Node.Add<ClipMask>(mask => mask.ShowsGraphic = false).Node;
        }

        Square(parent, Red);
        Square(_canvas.Node, Blue);

        // Plays the stencil buffer for a single pixel; one number is enough because the squares
        // all cover the same area.
        int stencil = 0;
        List<(Color, int)> shown = [];
        foreach (Draw draw in Draws())
        {
            (int value, Comparison test, StencilWrite write, int read, int written) = draw.Paint.Stencil;
            Assert.True(test == Comparison.Always || (value & read) == (stencil & read));
            // Any write other than Keep and Zero stores the draw's value, and only the bits in the
            // write mask change.
            int result = write switch { StencilWrite.Keep => stencil, StencilWrite.Zero => 0, _ => value };
            stencil = (stencil & ~written) | (result & written);
            // Draws without colour channels only alter the stencil, so they are left out of what
            // is shown.
            shown.AddRange(draw.Paint.ColorMask == Channels.None ? [] : [(VerticesOf(draw).First().Color, stencil)]);
        }

        // Red lies within both masks and sees both bits set; the bits must be cleared again before
        // blue is drawn.
        Assert.Equal([(Red, 0b11), (Blue, 0)], shown);
    }

    [Fact]
    public void Many_changes_rebuild_a_mesh_once_and_a_fade_rebuilds_none()
    {
        Picture picture = Square(_canvas.Node, Red);
        int rebuilds = 0;
        // Attached before the first frame, so the single rebuild expected below includes the
        // picture's first build.
        picture.GeometryChanged += () => rebuilds++;
        (picture.Color, picture.FillAmount, picture.RectNode.Size) = (Blue, 0.5f, new Vector2(60f));
        // With time stopped, the fade must run on unscaled time: half of its one second leaves an
        // alpha of about 0.5. The picture's own colour stays as set.
        Time.Scale = 0f;
        picture.FadeTo(0f, 1f);
        RunFor(0.5);

        Assert.Equal(0.5f, Assert.Single(ColorsDrawn()).A, 0.03f);
        Assert.Equal(1, rebuilds);
        Assert.Equal(Blue, picture.Color);
    }

    [Theory]
    [InlineData(100f, new[] { 0f, 10f, 90f, 100f })]
    [InlineData(8f, new[] { 0f, 4f, 8f })]
    public void A_sliced_sprite_keeps_its_borders_until_they_no_longer_fit(float width, float[] cuts)
    {
        // At 200 pixels per unit, the 20-pixel borders come out 10 wide. A width of 8 cannot hold
        // two of them, so each shrinks to 4 and the middle column vanishes.
        var sprite = new Sprite(new Texture(64, 64), new Borders(20f, 20f, 20f, 20f)) { PixelsPerUnit = 200f };
        _canvas.Node.Box(0f, 0f, width, 100f).Add<Picture>().Sprite = sprite;

        Assert.Equal(cuts, VerticesOf(Draws()[0]).Select(vertex => vertex.Position.X).Distinct().Order());
    }

    /// <summary>
    /// A clockwise fill starts at the top centre, so its first quarter is the upper right one, from
    /// (50, 50) to (100, 100).
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Rightward, 0f, 0f, 25f, 100f)]
    [InlineData(FillDirection.Downward, 0f, 75f, 100f, 100f)]
    [InlineData(FillDirection.Clockwise, 50f, 50f, 100f, 100f)]
    public void A_quarter_filled_picture_covers_that_quarter(
        FillDirection direction, float left, float bottom, float right, float top)
    {
        Picture picture = Square(_canvas.Node, Red);
        (picture.FillDirection, picture.FillAmount) = (direction, 0.25f);

        Vector2[] points = [.. VerticesOf(Draws()[0]).Select(vertex => Vector2.Round(vertex.Position.XY()))];
        Assert.Equal(new(left, bottom), points.Aggregate(Vector2.Min));
        Assert.Equal(new(right, top), points.Aggregate(Vector2.Max));
    }

    [Fact]
    public void A_parked_node_draws_nothing_of_itself_or_below_it_until_it_is_let_go()
    {
        var parked = (RectNode)Square(_canvas.Node, Red).Node;
        Square(parked, Blue);
        Square(_canvas.Node, Color.White);
        parked.IsParked = true;
        Assert.Equal([Color.White], ColorsDrawn());

        parked.IsParked = false;
        Assert.Equal([Red, Blue, Color.White], ColorsDrawn());
    }

    [Fact]
    public void A_canvas_that_keeps_and_moves_its_pieces_draws_what_one_built_afresh_draws()
    {
        // The fixed seed makes a failing run repeatable.
        var random = new Random(7);
        var sprite = new Sprite(new Texture(8, 8));
        List<RectNode> boxes = [];
        for (int i = 0; i < 40; i++)
        {
            RectNode box = _canvas.Node.Box(random.Next(-60, 700), random.Next(-30, 400), 90f, 30f);
            // Mixing textures keeps the pictures from all fitting into one draw, so pieces have to
            // be sorted among several.
            box.Add<Picture>().Sprite = i % 3 == 0 ? sprite : null;
            box.Box(0f, 0f, 90f, 20f).Add<Label>(label => (label.Text, label.Shadow) = ($"Plate {i}", 0.8f));
            boxes.Add(box);
        }

        boxes[5].Add<ClipMask>();
        RectNode turning = boxes[9];
        turning.LocalScale = new Vector3(1.3f);
        for (int frame = 0; frame < 30; frame++)
        {
            foreach (RectNode box in boxes.Where(_ => random.Next(3) == 0))
            {
                box.AnchoredPosition += new Vector2(random.Next(-40, 41), random.Next(-20, 21));
            }

            // Turned and scaled, it slides by fractions of a pixel, and now and then turns further.
            turning.AnchoredPosition += new Vector2(0.37f, -0.61f);
            if (frame % 5 == 0)
            {
                turning.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
            }

            RectNode changed = boxes[random.Next(boxes.Count)];
            Node caption = changed.Children[0];
            Action change = (frame % 6) switch
            {
                0 => () => changed.IsActive = !changed.IsActive,
                1 => () => changed.SiblingIndex = random.Next(boxes.Count),
                2 => () => changed.Get<Picture>()!.Color = new Color(random.NextSingle(), 0.5f, 0.5f),
                3 => () => changed.LocalPosition = new Vector3(10000f, 0f, 0f),
                4 => () => changed.IsParked = !changed.IsParked,

                // A node that the canvas walked before may change its graphic for another.
                _ => () => SwapLabel(caption, $"Again {frame}"),
            };
            change();

            Draw[] kept = [.. Draws()];
            Node afresh = _canvas.Node.Clone();
            // The second collection holds both canvases' draws; those with the kept canvas's mesh
            // are dropped, which leaves the clone's. The clone is then destroyed, so that the next
            // frame starts with one canvas.
            Draw[] built = [.. Draws().Where(draw => draw.Mesh != kept[0].Mesh)];
            afresh.DestroyNow();

            Assert.Equal(built.Select(Drawn), kept.Select(Drawn));
        }

        // Compares by content and not by mesh. Vertices are read through the indices, so the two
        // batches may store them in different places and still be equal.
        static (Texture?, Stencil, Channels, string) Drawn(Draw draw) =>
            (draw.Paint.Texture, draw.Paint.Stencil, draw.Paint.ColorMask, string.Join(' ', VerticesOf(draw)));

        static void SwapLabel(Node node, string text)
        {
            node.Get<Label>()!.DestroyNow();
            node.Add<Label>(label => label.Text = text);
        }
    }

    [Fact]
    public void Plates_that_come_and_go_at_the_edges_draw_what_a_batch_built_afresh_draws_also_once_it_packs()
    {
        var random = new Random(11);
        List<RectNode> plates = [];
        for (int i = 0; i < 120; i++)
        {
            // Some plates are partly filled, so that not every piece is a quad and a pack that muddles slots shows.
            RectNode plate = _canvas.Node.Box(random.Next(0, 1200), random.Next(0, 700), 90f, 30f);
            // Fills of 0.6, 0.7 and 0.8 take turns.
            float filled = 0.6f + (i % 3 * 0.1f);
            plate.Add<Picture>(picture => (picture.FillDirection, picture.FillAmount) = (FillDirection.Clockwise, filled));
            plate.Box(0f, 0f, 90f, 20f).Add<Label>(label => (label.Text, label.Shadow) = ($"Plate {i}", 0.8f));
            plates.Add(plate);
        }

        int mostVertices = 0;
        bool hasPacked = false;
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (RectNode plate in plates.Where(_ => random.Next(4) == 0))
            {
                // Just past an edge, where only the batch can tell that nothing of it shows; or back in view, recoloured,
                // so that its slot is left behind as slack.
                float x = random.Next(3) switch
                {
                    0 => -90f - random.Next(1, 3),
                    1 => Screen.Width + random.Next(0, 2),
                    _ => random.Next(0, 1200),
                };
                var min = new Vector2(x, random.Next(0, 700));
                plate.SetOffsets(min, min + new Vector2(90f, 30f));
                plate.Get<Picture>()!.Color = new Color(random.NextSingle(), 0.5f, 0.5f);
            }

            Draw[] kept = [.. Draws()];
            // A mesh that grows shorter than its longest so far is the sign of a pack. Both
            // right-hand values are worked out before the assignment, so the comparison uses the
            // earlier maximum.
            int vertices = kept[0].Mesh.Vertices.Length;
            (hasPacked, mostVertices) = (hasPacked || vertices < mostVertices, Math.Max(mostVertices, vertices));
            Node afresh = _canvas.Node.Clone();
            Draw[] built = [.. Draws().Where(draw => draw.Mesh != kept[0].Mesh)];
            afresh.DestroyNow();

            Assert.Equal(built.Select(Drawn), kept.Select(Drawn));
        }

        // Without a pack the comparisons above would pass without having tried it, so the test
        // insists that one happened.
        Assert.True(hasPacked, "the batch never packed its slots");

        static (Texture?, Stencil, Channels, string) Drawn(Draw draw) =>
            (draw.Paint.Texture, draw.Paint.Stencil, draw.Paint.ColorMask, string.Join(' ', VerticesOf(draw)));
    }

    [Fact]
    public void A_still_canvas_rebuilds_and_allocates_nothing()
    {
        foreach (string control in (string[])["button", "slider", "scroll-view", "drop-down", "input-field", "joystick"])
        {
            TestUI.Spawn($$"""{ "from": "templates/ui/{{control}}.node.json" }""", _canvas.Node);
        }

        for (int i = 0; i < 250; i++)
        {
            Square(_canvas.Node, Red).Node.Box(0f, 0f, 50f, 20f).Add<Label>().Text = "Still";
        }

        // A pointer resting over the canvas puts hit testing into the measured frames too.
        this.MoveMouse(Screen.Size / 2f);
        RunFor(1);
        Mesh batch = Draws()[0].Mesh;
        int version = batch.Version;

        // Measured after Draws, which itself allocates lists; the frames below use Step alone for
        // the same reason.
        long before = Allocations.Settled();
        Step(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An unchanged version shows that the mesh was not written again, which the allocation
        // count alone would not reveal.
        Assert.Equal(version, batch.Version);
    }

    [Fact]
    public void A_crowd_of_plates_that_keep_moving_stops_allocating_once_it_has_settled()
    {
        var random = new Random(5);
        List<RectNode> plates = [];
        for (int i = 0; i < 300; i++)
        {
            RectNode plate = _canvas.Node.Box(0f, 0f, 90f, 30f);
            plate.Add<Picture>();
            plate.Box(0f, 0f, 90f, 20f).Add<Label>().Text = $"Plate {i}";
            plates.Add(plate);
        }

        // Plates crossing one another keep sorting their pieces into other draws, in ever new ways.
        void Crowd(int frames)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                foreach (RectNode plate in plates)
                {
                    plate.AnchoredPosition = new Vector2(random.Next(0, 1180), random.Next(0, 680));
                }

                Step();
            }
        }

        // The first 20 frames let buffers grow to what the crowd needs; the next 100, in new
        // arrangements, must manage with that.
        Crowd(20);
        long before = Allocations.Settled();
        Crowd(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
