/*
 * Checks the player's figure on the bare engine, without a level or server: its feet, its blended
 * animations and how it is drawn near and far. The constructor spawns the avatar from the figures
 * bundle, sets up its bones and hangs three skins on them, so that one animator moves them all.
 * The tests share that animator and the skins, and find bones by name through Bone. Those that
 * draw open a TestWindow on the same engine, spawn a camera and step before the first capture.
 */
using Zun.Engine.Animation;
using Zun.Engine.Assets;
using Zun.Engine.Rendering;
using Zun.Engine.Timelines;
using Zun.GameWorld;
using Zun.ObjectPool;
using Zun.Skill;

namespace Zun.EndToEnd.World;

/// <summary>The sample's player, taken out of the world and moved by hand.</summary>
public sealed class FigureTests : IDisposable
{
    /// <summary>
    /// Created before the constructor's body runs, which needs the engine to open the bundle and
    /// spawn from it.
    /// </summary>
    private readonly TestEngine _engine = new(Sample.Package);
    private readonly Bundle _figures;
    private readonly AvatarObject _avatar;
    private readonly Animator _animator;
    private readonly List<SkinnedVisual> _parts = [];

    public FigureTests()
    {
        _figures = Bundle.Open(Path.Combine(Sample.Package, "res/bundles/figures.db"))!;
        _avatar = Spawn("player").Get<AvatarObject>()!;
        // Must come before the loop below, which asks the avatar for its bones by name.
        _avatar.InitBones();
        _animator = _avatar.Node.Get<Animator>()!;
        foreach (string name in (string[])["scout-head", "scout-torso", "scout-legs"])
        {
            SkinnedVisual skin = Spawn(name).Get<BodyObject>()!.skinMeshRenderer!;
            // Each part comes with bones of its own. They are swapped for the avatar's bones of
            // the same names, in the same order, because a skin's weights refer to bones by index.
            skin.Bones = [.. skin.Bones.Select(bone => Bone(bone.Name))];
            _parts.Add(skin);
        }
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(1.5f)]
    [InlineData(5f)]
    public void A_planted_foot_does_not_slide_whichever_way_the_figure_goes(float speed)
    {
        const float Step = 0.002f;
        AvatarBaseMotion motion = _avatar.Node.Get<AvatarBaseMotion>()!;
        motion.Reset();
        Node foot = Bone("LeftFoot");
        // Read before the animation advances. Later the foot counts as planted while it is less
        // than 2 mm above this height.
        float ankleHeight = foot.Position.Y;
        for (int course = 0; course < 360; course += 45)
        {
            Vector3 velocity = Rotations.About(Vectors.Up, course).Rotate(Vectors.Forward) * speed;
            (float slid, float gone) = (0f, 0f);
            for (int i = 0; i < 1500; i++)
            {
                // Taken before both the body's move and the animation, so a foot stands still only
                // if the animation carries it back as far as the body goes forward.
                Vector3 before = foot.Position;
                // The course is in degrees, while this call takes radians.
                motion.SetSpeedAndAngle(speed, course * Scalar.RadiansPerDegree);
                _avatar.Node.Position += velocity * Step;
                _animator.Advance(Step);
                // The first 201 steps, about 0.4 seconds, are left out so that the blend can
                // settle.
                if (i > 200 && foot.Position.Y < ankleHeight + 0.002f)
                {
                    (slid, gone) = (slid + (foot.Position - before).Length(), gone + (speed * Step));
                }
            }

            // Demanding a metre keeps the test from passing when the foot is hardly ever planted.
            // At 1.5 m/s a step is 3 mm, so the 1299 counted steps cover 3.9 m, and more than 1 m
            // of that must be with the foot down.
            Assert.True(gone > 1f && slid < gone * 0.1f, $"Toward {course} the foot slid {slid} m in {gone} m.");
        }
    }

    [Fact]
    public void In_the_window_a_figure_runs_punches_and_looks_round_with_sparks_and_a_trail()
    {
        using var window = new TestWindow(_engine);
        // Looks at the figure from the side, so that steps along z run across the picture.
        Camera camera = TestContent.Spawn("""
            { "tag": "Main", "position": [3, 1, 0], "rotation": [0, -90, 0],
              "components": { "Camera": { "backdrop": "Color", "background": "#FF00FF" }, "Sun": {} } }
            """).Get<Camera>()!;
        window.Step();
        (Node foot, Node hand, Node head) = (Bone("RightFoot"), Bone("RightHand"), Bone("Head"));
        // The figure at rest, for comparison: a foot or hand has visibly moved if its new place
        // shows only background here.
        Bitmap idle = window.Capture();

        // The skin follows the feet further back the faster the blend goes.
        float[] reaches = [.. ((float[])[0f, 1f, 8f]).Select(FurthestBack)];
        Assert.True(reaches[0] > -0.1f && reaches[1] < -0.25f && reaches[2] < reaches[1], string.Join(' ', reaches));
        // Waits for the foot to swing back again, as the measuring above ends at any point of the
        // stride.
        _engine.RunUntil(() => foot.Position.Z < -0.3f);
        Assert.True(Shows(window.Capture(), foot.Position) && !Shows(idle, foot.Position));

        // The arms punch while the legs run on.
        var punch = (AnimatorAssetEx)_figures.Read<Timeline>("punch")!.Tracks[0].Clips[0];
        _animator.ReplaceClip("State_1_1", punch.animClip!);
        // The punch plays on a layer of its own, which gets full weight to show over the run.
        _animator.Layers[1].Weight = 1f;
        _animator.Layers[1].Play(NameHash.Of("State_1_1"));
        _engine.RunFor(0.17);
        Assert.True(hand.Position.Z > 0.55f && Shows(window.Capture(), hand.Position) && !Shows(idle, hand.Position));
        // Measures the same run again with the punch layer on. A difference of 2 cm at most shows
        // that the legs are left alone.
        Assert.Equal(reaches[2], FurthestBack(8f), 0.02f);

        _animator.GazeSource = () => new Gaze(new Vector3(5f, 3f, 5f), HeadWeight: 1f, BodyWeight: 0.5f);
        _engine.Step();
        // With a head weight of 1 the head must face the target itself, however far the body has
        // turned toward it.
        Assert.InRange(Vectors.Angle(head.Forward, new Vector3(5f, 3f, 5f) - head.Position), 0f, 2f);

        Node trail = Spawn("smoke-trail");
        for (int frame = 0; frame <= 10; frame++)
        {
            trail.Position = new Vector3(0f, 2.3f, frame * 0.1f);
            _engine.Step();
        }

        Node sparks = Spawn("impact");
        sparks.Position = new Vector3(0f, 1f, -1.8f);
        _engine.Step(2);
        Bitmap last = window.Capture();
        // The trail's node has gone on to z = 1, so what shows at 0.75 is the band it left behind.
        Assert.True(Shows(last, new Vector3(0f, 2.3f, 0.75f)));
        Assert.All(sparks.Get<ParticleEmitter>()!.Particles.ToArray(), spark => Assert.True(Shows(last, spark.Position)));

        // The corner pixel stands for the background, so nothing in these scenes may cover that
        // corner.
        bool Shows(Bitmap picture, Vector3 point) =>
            camera.ToScreen(point) is var pixel && picture[(int)pixel.X, (int)pixel.Y] != picture[0, 0];

        float FurthestBack(float forward)
        {
            _animator.SetParameter(AnimatorDefine.s_ForwardInputHash, forward);
            // Each round steps the engine, so measuring also lets 70 frames pass. The parameter
            // keeps its value afterwards, which is why the figure still runs after the call with
            // 8.
            return Enumerable.Range(0, 70).Min(_ =>
            {
                _engine.Step();
                return foot.Position.Z;
            });
        }
    }

    [Fact]
    public void Up_close_a_figure_whose_parts_are_drawn_as_one_looks_as_it_does_drawn_part_by_part()
    {
        using var window = new TestWindow(_engine, 1280, 720);
        TestContent.Spawn("""
            { "tag": "Main", "position": [0, 1, -3],
              "components": { "Camera": { "backdrop": "Color", "background": "#FF00FF" } } }
            """);
        TestContent.Spawn("""{ "rotation": [50, 30, 0], "components": { "Sun": {} } }""");
        window.Step();
        Bitmap asOne = window.Capture();
        // Must be read before the next capture, which replaces LastDrawn.
        int draws = window.LastDrawn.Draws;

        // Only a ring reads its radii, so these keep the parts apart and change nothing else.
        foreach ((int index, SkinnedVisual part) in _parts.Index())
        {
            part.Overrides.Set(Property.InnerRadius, index);
        }

        Bitmap partByPart = window.Capture();

        // Three parts instead of one are two more draws each time the figure is drawn, so four
        // more means it is drawn twice in a frame.
        Assert.Equal(draws + 4, window.LastDrawn.Draws);
        // The engine isn't stepped between the captures, so the pose is the same and each pixel
        // can be compared.
        Assert.Equal(partByPart.Pixels, asOne.Pixels);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(18f)]
    [InlineData(30f)]
    [InlineData(60f)]
    public void A_figure_far_away_is_drawn_lighter_in_its_own_outline_and_one_nearby_as_it_ever_was(float metres)
    {
        using var window = new TestWindow(_engine, 1280, 720);
        TestContent.Spawn($$"""
            { "tag": "Main", "position": [0, 1, {{-metres}}],
              "components": { "Camera": { "backdrop": "Color", "background": "#FF00FF" } } }
            """);
        TestContent.Spawn("""{ "rotation": [50, 30, 0], "components": { "Sun": {} } }""");
        // So large a bias keeps the finest version at each tested distance, as the picture to
        // compare with.
        Quality.Current.DetailBias = 1e6f;
        window.Step();
        Bitmap finest = window.Capture();
        int triangles = window.LastDrawn.Triangles;
        Quality.Current.DetailBias = 1f;
        Bitmap drawn = window.Capture();

        // At 720 pixels and 60 degrees a metre shows 623 pixels high a metre away; the lighter versions start at 100.
        if (metres < 623f / 100f)
        {
            Assert.Equal(finest.Pixels, drawn.Pixels);
            Assert.Equal(triangles, window.LastDrawn.Triangles);
            return;
        }

        // The outline moves by a pixel here and there, and the whole figure stands where it stood.
        (int[] outline, int[] lighterOutline) = (Outline(finest), Outline(drawn));
        // Counts the pixels covered in just one of the two pictures.
        int moved = outline.Zip(lighterOutline, (a, b) => a == b ? 0 : 1).Sum();
        Assert.True(window.LastDrawn.Triangles < triangles * 0.9f, $"{window.LastDrawn.Triangles} of {triangles}");
        Assert.InRange(moved, 0, outline.Sum() / 5);
        Assert.Equal(Box(outline), Box(lighterOutline));

        // 1 where the figure covers the pink background.
        static int[] Outline(Bitmap picture) => [.. Enumerable.Range(0, picture.Pixels.Length / 4)
            .Select(i => picture.Pixels[i * 4] == 255 && picture.Pixels[(i * 4) + 1] == 0 ? 0 : 1)];

        // An index is row * 1280 + column, so 2570 is column 10 in row 2. The width must match the
        // window's. If the figure covers nothing, Min throws and the test fails.
        static (int Left, int Bottom, int Right, int Top) Box(int[] outline)
        {
            int[] covered = [.. outline.Index().Where(pixel => pixel.Item == 1).Select(pixel => pixel.Index)];
            (int Left, int Bottom) least = (covered.Min(i => i % 1280), covered.Min(i => i / 1280));
            return (least.Left, least.Bottom, covered.Max(i => i % 1280), covered.Max(i => i / 1280));
        }
    }

    private Node Spawn(string name) => _figures.Read<Template>(name)!.Instantiate();

    private Node Bone(string name) => _avatar.GetBone(NameHash.Of(name))!;
}
