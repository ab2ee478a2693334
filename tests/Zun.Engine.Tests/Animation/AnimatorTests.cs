/*
 * Checks how an Animator with its layers, and a ClipPlayer, turn clips into bone positions and
 * rotations over time. A test usually builds a figure with Layer and Figure, moves time on, and
 * reads a bone back through XOf; the clips mainly slide or hold a bone along x, so that the
 * expected number can be worked out by hand. Advance moves one animator alone, and Advance(0f)
 * poses it again without moving its clocks, which is how a change just made becomes visible. Tests
 * about cameras, shadows and the order of work within a frame step the whole engine instead.
 */
using Zun.Engine.Animation;
using Zun.Engine.Rendering;
using Zun.Engine.Tests.Scenes;
using static Zun.Testing.TestClips;

namespace Zun.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The names that Layer gives its states, in order. A layer built from one clip has only "a",
    /// so B then stands for an unknown state.
    /// </summary>
    private static readonly int A = NameHash.Of("a");
    private static readonly int B = NameHash.Of("b");
    private static readonly int C = NameHash.Of("c");
    private static readonly int Pace = NameHash.Of("pace");

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the nodes of another,
    /// and Dispose ends the engine after each one.
    /// </summary>
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The number is the well-known CRC-32 check value for "123456789", which ties the hash to a
    /// standard and not to string.GetHashCode, whose result differs between runs. It exceeds
    /// int.MaxValue, so the constant needs the unchecked cast.
    /// </summary>
    [Fact]
    public void A_name_hashes_to_the_same_number_in_every_run() =>
        Assert.Equal(unchecked((int)0xCBF43926), NameHash.Of("123456789"));

    /// <summary>
    /// Time is 0.5 + speed * 1.5 s / 2 s, and is reported unwrapped. At speed 1 it is 1.25: a
    /// looping clip shows 0.25 of the way, x = 2.5, while one that does not loop stays at its end,
    /// 10. At speed -1 it is -0.25: looping shows 0.75, x = 7.5, and the other stays at its start,
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1.25f, 10f)]
    [InlineData(true, 1f, 1.25f, 2.5f)]
    [InlineData(true, 0f, 0.5f, 5f)]
    [InlineData(true, -1f, -0.25f, 7.5f)]
    [InlineData(false, -1f, -0.25f, 0f)]
    public void A_state_runs_at_its_speed_and_its_time_goes_on_past_the_ends(bool loops, float speed, float time, float x)
    {
        Animator animator = Figure(Layer(Slide(0f, 10f, 2f, loops, "Hips")));
        animator.SetParameter(Pace, speed);
        animator.Layers[0].Play(A, 0.5f);

        _engine.RunFor(1.5);

        Assert.Equal(time, animator.Layers[0].NormalisedTime, Tolerance);
        Assert.Equal(x, XOf(animator, "Hips"), 0.01f);
    }

    [Fact]
    public void Playing_the_current_state_starts_it_again_and_an_unknown_one_changes_nothing()
    {
        Animator animator = Figure(Layer(Slide(0f, 10f, 1f, false, "Hips")));
        animator.Advance(0.9f);

        // Starting again at 0.2 must win over the 0.9 already played, and the unknown B after it
        // must leave that in place, so x is 2 and not 9 or 0.
        animator.Layers[0].Play(A, 0.2f);
        animator.Layers[0].Play(B);
        animator.Advance(0f);

        Assert.Equal(2f, XOf(animator, "Hips"), Tolerance);
        Assert.False(animator.Layers[0].HasState(B));
    }

    [Fact]
    public void A_cross_fade_lasts_a_fraction_of_its_state_and_makes_no_jump_when_interrupted()
    {
        Animator animator = Figure(Layer(Hold(0f, "Hips"), Slide(10f, 10f, 4f, true, "Hips"), Hold(-5f, "Hips")));
        AnimatorLayer layer = animator.Layers[0];

        // The fade is measured in lengths of the state faded to: 0.25 of a 4 s clip is 1 s. After
        // 0.4 s the weight is 0.4, and 0 * 0.6 + 10 * 0.4 = 4.
        layer.CrossFade(B, 0.25f);
        animator.Advance(0.4f);
        Assert.Equal(4f, XOf(animator, "Hips"), Tolerance);

        // Interrupts the first fade at 0.4. No time has passed in the new one, so the figure must
        // still show the mixed 4, not the 0 or 10 of either state, and only then move towards -5.
        layer.CrossFade(C, 0.5f);
        animator.Advance(0f);
        Assert.Equal(4f, XOf(animator, "Hips"), Tolerance);
        Assert.True(layer.IsInTransition);

        animator.Advance(0.5f);
        Assert.Equal(-5f, XOf(animator, "Hips"), Tolerance);
        Assert.False(layer.IsInTransition);
    }

    [Fact]
    public void An_upper_layer_overrides_by_its_weight_only_what_its_mask_and_its_clip_reach()
    {
        // The clip reaches Hips and Head, the mask Spine and what hangs below it. Only Head is in
        // both, so it alone is mixed: 1 + 0.3 * (11 - 1) = 4. Hips is outside the mask, and Spine
        // has no channel in the clip, so both keep the 1 of the lower layer.
        GraphLayer upper = Layer(Hold(11f, "Hips", "Head"));
        upper.Mask.Add("Spine");
        Animator animator = Figure(Layer(Hold(1f, "Hips", "Spine", "Head")), upper);
        animator.Layers[1].Weight = 0.3f;

        animator.Advance(0.1f);

        Assert.Equal(1f, XOf(animator, "Hips"), Tolerance);
        Assert.Equal(1f, XOf(animator, "Spine"), Tolerance);
        Assert.Equal(4f, XOf(animator, "Head"), Tolerance);
    }

    [Fact]
    public void A_layer_without_weight_keeps_time_and_shows_where_its_clock_has_come_to_once_weighted()
    {
        GraphLayer idle = new() { Weight = 0f, States = [new() { Name = "a", Clip = Slide(0f, 10f, 2f, true, "Head") }] };
        Animator animator = Figure(Layer(Hold(1f, "Hips", "Head")), idle);

        // The unweighted clock runs to 1.5 s / 2 s = 0.75 while Head keeps the 1 of the lower
        // layer. Once weighted, the layer shows 7.5 at once, with no time added.
        _engine.RunFor(1.5);
        Assert.Equal(0.75f, animator.Layers[1].NormalisedTime, Tolerance);
        Assert.Equal(1f, XOf(animator, "Head"), Tolerance);

        animator.Layers[1].Weight = 1f;
        animator.Advance(0f);
        Assert.Equal(7.5f, XOf(animator, "Head"), 0.01f);

        animator.Layers[1].Weight = 0f;
        _engine.RunFor(0.5);
        // Play must take effect without weight too: 0.25 plus 0.5 s / 2 s gives 0.5, so x is 5.
        // Had it been ignored, the clock would stand at 1.25 and show 2.5.
        animator.Layers[1].Play(A, 0.25f);
        _engine.RunFor(0.5);
        animator.Layers[1].Weight = 1f;
        animator.Advance(0f);
        Assert.Equal(5f, XOf(animator, "Head"), 0.01f);
    }

    [Fact]
    public void A_replaced_placeholder_plays_on_that_figure_alone_and_disturbs_nothing_else()
    {
        Animator animator = Figure(Layer(Slide(0f, 10f, 1f, true, "Hips")), Layer(null, null));
        // Cloned before the replacement, so that a clip put into anything the two figures share
        // would show up on the twin.
        Animator twin = animator.Node.Clone().Get<Animator>()!;
        animator.Advance(0.5f);

        animator.ReplaceClip("b", Hold(7f, "Head"));
        foreach (Animator figure in new[] { animator, twin })
        {
            figure.Layers[1].Play(B);
            figure.Advance(0f);
        }

        // Compared without tolerance: changing the upper layer must not shift the lower one's
        // clock from 0.5 at all. The twin plays the same state "b", still without a clip, so its
        // Head stays at rest.
        Assert.Equal(5f, XOf(animator, "Hips"));
        Assert.Equal(7f, XOf(animator, "Head"));
        Assert.Equal(0f, XOf(twin, "Head"));

        // State "a" has no clip either, so Head has to return to rest and not keep the 7 it was
        // last given.
        animator.Layers[1].Play(A);
        animator.Advance(0f);
        Assert.Equal(0f, XOf(animator, "Head"));
    }

    [Fact]
    public void A_replaced_clip_sets_the_pace_of_its_state_from_then_on()
    {
        Animator animator = Figure(Layer(null, null));

        animator.ReplaceClip("a", Slide(0f, 10f, 2f, true, "Hips"));
        animator.Advance(0.5f);
        Assert.Equal(0.25f, animator.Layers[0].NormalisedTime, Tolerance);

        // The normalised time of 0.25 survives the exchange, and only the pace changes: one second
        // of a 4 s clip adds another 0.25, giving 0.5 and x = 5.
        animator.ReplaceClip("a", Slide(0f, 10f, 4f, true, "Hips"));
        animator.Advance(1f);
        Assert.Equal(0.5f, animator.Layers[0].NormalisedTime, Tolerance);
        Assert.Equal(5f, XOf(animator, "Hips"), Tolerance);
    }

    [Fact]
    public void A_clip_of_many_keys_shows_the_right_pose_forward_after_a_jump_and_backward_over_its_end()
    {
        // Eleven keys a tenth of a second apart, at x = 100 t²; halfway between two keys x is their mean.
        float[] times = [.. Enumerable.Range(0, 11).Select(key => key / 10f)];
        var curve = new ClipChannel("Hips", PoseProperty.Position, times, [.. times.Select(t => Vector4.UnitX * 100f * t * t)]);
        Animator animator = Figure(Layer(new Clip("arc", loops: true, curve)));
        AnimatorLayer layer = animator.Layers[0];

        // Eleven steps of 0.05 s lead to 0.55 s, between the keys 25 and 36, whose mean is 30.5.
        // Small steps pass the keys one after another.
        for (int step = 0; step < 11; step++)
        {
            animator.Advance(0.05f);
        }

        Assert.Equal(30.5f, XOf(animator, "Hips"), 0.01f);

        // Jumps back to 0.15 s, between the keys 1 and 4: 2.5. A key remembered from the steps
        // before would be the wrong one here.
        layer.Play(A, 0.15f);
        animator.Advance(0f);
        Assert.Equal(2.5f, XOf(animator, "Hips"), 0.01f);

        // Going back 0.3 s from 0.15 s crosses the start to -0.15, which the loop turns into 0.85
        // s, between the keys 64 and 81: 72.5.
        animator.SetParameter(Pace, -1f);
        animator.Advance(0.3f);
        Assert.Equal(72.5f, XOf(animator, "Hips"), 0.01f);
    }

    [Fact]
    public void A_figure_switched_off_by_another_in_the_same_frame_is_not_posed()
    {
        Animator[] figures = [Figure(Layer(Hold(5f, "Hips"))), Figure(Layer(Hold(5f, "Hips")))];
        // The gaze of the first figure is asked for during the step, and switches off the second
        // before its bones are written. Those have to stay at 0, though the figure was active when
        // the frame began.
        figures[0].GazeSource = () =>
        {
            figures[1].Node.IsActive = false;
            return null;
        };

        _engine.Step();

        Assert.Equal([5f, 0f], figures.Select(figure => XOf(figure, "Hips")));
    }

    /// <summary>
    /// With 1 and 10 at distances 1 and 8 along y, (0, 4.5) is halfway between them: 5.5. Beyond
    /// the outermost point the pose stays at 10. The diagonal (5.657, 5.657) has length 8, so it
    /// mixes only the outer poses 100 and 10 into 55, with nothing of the inner 1 and 2. Where no
    /// point lies in a direction, the neighbours on either side share it: (-8, 0) lies midway
    /// between 10 and -100, giving -45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0f, 4.5f, 5.5f)]
    [InlineData(0f, 20f, 10f)]
    [InlineData(5.657f, 5.657f, 55f)]
    [InlineData(5.657f, -5.657f, 0f)]
    [InlineData(-8f, 0f, -45f)]
    public void A_blend_mixes_by_direction_and_strength_so_that_a_diagonal_run_has_no_walk_in_it(float x, float y, float pose)
    {
        BlendPoint[] points =
            [Point(0, 0, 0), Point(10, 0, 8), Point(1, 0, 1), Point(2, 1, 0), Point(100, 8, 0), Point(-100, 0, -8)];
        var blend = new ClipBlend { X = "x", Y = "y", Points = [.. points] };
        Animator animator = Figure(new GraphLayer { States = [new GraphState { Blend = blend }] });
        animator.SetParameter(NameHash.Of("x"), x);
        animator.SetParameter(NameHash.Of("y"), y);

        animator.Advance(0.1f);

        Assert.Equal(pose, XOf(animator, "Hips"), 0.02f);

        static BlendPoint Point(float pose, float x, float y) => new(Hold(pose, "Hips"), new Vector2(x, y));
    }

    [Fact]
    public void A_blend_with_all_its_points_at_the_centre_mixes_them_evenly_however_many()
    {
        // Six poses 0, 2, 4, 6, 8 and 10 with no direction or distance to tell them apart, so
        // equal shares give their mean, 5.
        var blend = new ClipBlend { X = "x", Y = "y", Points = [.. Enumerable.Range(0, 6).Select(pose => Point(pose * 2f))] };
        Animator animator = Figure(new GraphLayer { States = [new GraphState { Blend = blend }] });

        animator.Advance(0.1f);

        Assert.Equal(5f, XOf(animator, "Hips"), Tolerance);

        static BlendPoint Point(float pose) => new(Hold(pose, "Hips"), Vector2.Zero);
    }

    [Fact]
    public void Rotations_stored_with_opposite_signs_blend_the_short_way()
    {
        // A quaternion and its negative are the same rotation, but mixing them as plain numbers
        // without aligning the signs would cancel them or go the long way. Halfway through the
        // fade 10 and 30 give 20, and the upper layer at half weight takes that halfway to 40: 30.
        Animator animator = Figure(Layer(Turned(10f, 1f), Turned(30f, -1f)), Layer(Turned(40f, -1f)));
        animator.Layers[0].CrossFade(B, 1f);
        animator.Layers[1].Weight = 0.5f;

        animator.Advance(0.5f);

        Assert.Equal(30f, animator.Node.FindBelow("Head")!.LocalEuler.Y, 0.2f);

        static Clip Turned(float yaw, float sign) => new("turned", true,
            new ClipChannel("Head", PoseProperty.Rotation, [0f], [Rotations.FromEuler(0f, yaw, 0f).AsVector4() * sign]));
    }

    [Fact]
    public void A_damped_parameter_eases_by_the_step_given_and_arrives_exactly()
    {
        Animator animator = Figure(Layer(Hold(0f)));

        // From 1, a step of 0.02 must leave 0.6 to 0.7. The step is passed in, so no engine time
        // is involved.
        animator.DampParameter(Pace, 0f, dampTime: 0.05f, step: 0.02f);
        Assert.InRange(animator.GetParameter(Pace), 0.6f, 0.7f);

        for (int i = 0; i < 40; i++)
        {
            animator.DampParameter(Pace, 0f, 0.05f, 0.02f);
        }

        // Exact equality on purpose: easing that only ever came closer would leave a small
        // remainder, so the parameter has to settle on the target itself.
        Assert.Equal(0f, animator.GetParameter(Pace));
    }

    /// <summary>
    /// The point lies at a yaw of 45 degrees from the figure. With both weights at 1 head and spine
    /// each face 45 and not 90 in sum, though the head hangs below the spine. With only the body at
    /// 0.5 the spine turns 22.5 and carries the head along.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 45f, 0f, false)]
    [InlineData(1f, 0f, 45f, 0f, true)]
    [InlineData(1f, 1f, 45f, 45f, true)]
    [InlineData(0f, 0.5f, 22.5f, 22.5f, true)]
    public void A_figure_looks_at_a_point_by_its_weights_until_told(
        float head, float body, float headYaw, float spineYaw, bool toldWhileRunning)
    {
        Animator animator = Figure(Layer(Hold(0f, "Hips")));
        // A child of the head, read by its world angle, so the test also shows that what hangs on
        // a bone follows the gaze.
        Node hat = new("Hat", animator.Node.FindBelow("Head"));
        if (toldWhileRunning)
        {
            _engine.Step();
        }

        animator.GazeSource = () => new Gaze(new Vector3(5f, 0f, 5f), head, body);

        _engine.Step(10);
        Assert.Equal(headYaw, hat.Euler.Y, 0.1f);
        Assert.Equal(spineYaw, animator.Node.FindBelow("Spine")!.Euler.Y, 0.1f);

        // A null gaze must bring the head back within a single step, with no leftover turn.
        animator.GazeSource = () => null;
        _engine.Step();
        Assert.Equal(0f, hat.Euler.Y, 0.1f);
    }

    [Fact]
    public void A_door_swings_the_long_way_written_and_stays_open()
    {
        var door = new Node("Door", new Node("Hut"));
        // Written as angles because a quaternion cannot tell 270 degrees from 90 the other way.
        // Halfway must be 135, while the short way would pass through -45.
        var swing = new ClipCurve
        {
            Node = "Door",
            Property = PoseProperty.Rotation,
            Keys = [new(0f, Vector3.Zero), new(1f, new Vector3(0f, 270f, 0f))],
        };
        ClipPlayer player = door.Root.Add<ClipPlayer>(player => player.Clips.Add(new Clip("open", false, swing.ToChannel())));

        player.Play("open");
        _engine.RunFor(0.5);
        Assert.Equal(135f, door.Euler.Y, 0.1f);

        // Well past the clip's one second: not looping, it stops playing but leaves the door at
        // its last key.
        _engine.RunFor(2);
        Assert.Equal(270f, door.Euler.Y, 0.1f);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_door_opened_and_shut_again_and_again_allocates_nothing()
    {
        var door = new Node("Door", new Node("Hut"));
        ClipPlayer player = door.Root.Add<ClipPlayer>(player => player.Clips.AddRange(
            new Clip("open", false, Swing(0f, 90f)), new Clip("shut", false, Swing(90f, 0f))));
        // Both clips are played once before counting, so that whatever is set up on first use is
        // not charged to the measured calls.
        player.Play("open");
        player.Play("shut");

        long before = Allocations.Settled();
        player.Play("open");
        player.Play("shut");

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The last Play decides: "shut" runs from 90 to 0 and leaves the door closed.
        _engine.RunFor(2);
        Assert.Equal(0f, door.Euler.Y, 0.1f);

        static ClipChannel Swing(float from, float to) => new ClipCurve
        {
            Node = "Door",
            Property = PoseProperty.Rotation,
            Keys = [new(0f, new Vector3(0f, from, 0f)), new(1f, new Vector3(0f, to, 0f))],
        }.ToChannel();
    }

    [Fact]
    public void A_figure_that_no_camera_shows_keeps_its_time_and_stands_right_as_soon_as_one_does()
    {
        Camera camera = new Node("Eye").Add<Camera>();
        Animator[] figures = [Figure(Layer(Slide(0f, 10f, 2f, false, "Hips"))), Figure(Layer(Slide(0f, 10f, 2f, false, "Hips")))];
        // The camera at the origin looks along +z, so the figure at z = 5 is in view and the one
        // at -50 is behind it. Raising the head gives the figures some height.
        foreach ((Animator figure, float z) in figures.Zip([5f, -50f]))
        {
            (figure.Node.Position, figure.Node.FindBelow("Head")!.LocalPosition) = (new Vector3(0f, 0f, z), Vectors.Up * 1.8f);
        }

        _engine.RunFor(1);
        Assert.Equal([5f, 0f], figures.Select(figure => XOf(figure, "Hips")), (a, b) => MathF.Abs(a - b) < 0.01f);

        // Turned about, the camera sees the second figure, which must stand where 61 frames of its
        // clock put it, about 5.08, and not start from 0.
        camera.Node.Euler = new Vector3(0f, 180f, 0f);
        _engine.Step();
        Assert.Equal(10f * (61f / 60f) / 2f, XOf(figures[1], "Hips"), 0.01f);
    }

    [Fact]
    public void A_figure_beside_the_picture_is_posed_while_a_low_sun_throws_its_shadow_into_it()
    {
        new Node("Eye").Add<Camera>();
        Sun sun = new Node("Sun").Add<Sun>();
        Animator figure = Figure(Layer(Slide(0f, 10f, 2f, false, "Hips")));
        (figure.Node.Position, figure.Node.FindBelow("Head")!.LocalPosition) = (new Vector3(-20f, 0f, 10f), Vectors.Up * 1.8f);

        // Low and turned by 90 degrees, the sun shines along +x, from the figure at x = -20
        // towards the space before the camera.
        sun.Node.Euler = new Vector3(5f, 90f, 0f);
        _engine.RunFor(1);
        Assert.Equal(5f, XOf(figure, "Hips"), 0.01f);

        // Without shadows nothing of the figure reaches the picture, so its bones stay at 5
        // although its clock goes on to 7.5.
        sun.CastsShadows = false;
        _engine.RunFor(0.5f);
        Assert.Equal(5f, XOf(figure, "Hips"), 0.01f);
    }

    [Theory]
    [InlineData(10f, 1)]
    [InlineData(20f, 2)]
    [InlineData(40f, 3)]
    public void A_small_figure_is_posed_in_every_second_or_third_frame_and_then_where_its_clock_is(float distance, int interval)
    {
        new Node("Eye").Add<Camera>();
        Animator figure = Figure(Layer(Slide(0f, 10f, 2f, false, "Hips")));
        (figure.Node.Position, figure.Node.FindBelow("Head")!.LocalPosition) = (new Vector3(0f, 0f, distance), Vectors.Up * 1.8f);
        _engine.Step();

        List<int> posed = [];
        // Twelve frames divide evenly by 1, 2 and 3. At 60 frames a second, frame n shows n / 60 s
        // / 2 s * 10 = n / 12, so a figure that skipped frames must land on the current time and
        // not one step behind. A changed x is what tells that it was posed.
        for (int frame = 2; frame <= 13; frame++)
        {
            float before = XOf(figure, "Hips");
            _engine.Step();
            if (XOf(figure, "Hips") != before)
            {
                posed.Add(frame);
                Assert.Equal(frame / 12f, XOf(figure, "Hips"), Tolerance);
            }
        }

        Assert.Equal(12 / interval, posed.Count);
        Assert.All(posed.Zip(posed.Skip(1)), pair => Assert.Equal(interval, pair.Second - pair.First));
    }

    [Fact]
    public void A_figure_that_the_camera_turns_to_late_in_the_frame_shows_that_frame_s_pose_and_a_reader_there_gets_it()
    {
        Camera camera = new Node("Eye").Add<Camera>();
        Animator figure = Figure(Layer(Slide(0f, 10f, 2f, false, "Hips")));
        (figure.Node.Position, figure.Node.FindBelow("Head")!.LocalPosition) = (new Vector3(0f, 0f, -5f), Vectors.Up * 1.8f);
        float? readLate = null;
        // Frame 60 ends one second, where x should be 5. The camera turns in the late callback, so
        // the figure was still out of view earlier in that frame; PoseNow brings its bones up to
        // date for a reader right there, and the end of the frame must agree.
        new Node("Orbit").Add<Probe>().On = callback =>
        {
            if (callback == "late" && Time.Frame == 60)
            {
                camera.Node.Euler = new Vector3(0f, 180f, 0f);
                figure.PoseNow();
                readLate = XOf(figure, "Hips");
            }
        };

        _engine.RunFor(1);

        Assert.Equal([5f, 5f], [readLate!.Value, XOf(figure, "Hips")], (a, b) => MathF.Abs(a - b) < Tolerance);
    }

    [Fact]
    public void A_figure_made_after_one_was_destroyed_starts_afresh_and_the_old_one_s_layer_stays_its_own()
    {
        Animator old = Figure(Layer(Slide(0f, 10f, 1f, true, "Hips")));
        old.SetParameter(Pace, 2f);
        _engine.Step();
        AnimatorLayer kept = old.Layers[0];
        old.Node.DestroyNow();

        Animator figure = Figure(Layer(Slide(0f, 10f, 1f, true, "Hips")));
        // The layer of the destroyed figure can still be played, but that must not move the new
        // figure, whose time is one frame from zero. The new pace is 1, not the 2 set on the old
        // one, and the kept layer stays at 0.5 as nothing advances it.
        kept.Play(A, normalisedStart: 0.5f);
        _engine.Step();

        Assert.Equal(1f, figure.GetParameter(Pace));
        Assert.Equal(Time.Delta, figure.Layers[0].NormalisedTime, Tolerance);
        Assert.Equal(0.5f, kept.NormalisedTime);
    }

    [Fact]
    public void Figures_of_two_skeletons_made_in_turn_play_the_same_clip_each_on_its_own_bones()
    {
        var clip = new Clip("walk", loops: true,
            new ClipChannel("Hips", PoseProperty.Position, [0f, 1f], [Vector4.Zero, Vector4.UnitX * 10f]),
            new ClipChannel("Head", PoseProperty.Position, [0f, 1f], [Vector4.UnitX * 3f, Vector4.UnitX * 3f]));
        Animator first = Figure(Layer(clip));
        var tailedRoot = new Node("Figure");
        // Tail and Tip come before Hips, so the same bones have other places in this skeleton's
        // order. Made between two plain figures, it would expose a binding of the clip carried
        // over from the wrong skeleton.
        _ = new Node("Tip", new Node("Tail", tailedRoot));
        Animator tailed = Figure(Skeleton(tailedRoot), Layer(clip));
        Animator second = Figure(Layer(clip));

        _engine.RunFor(0.5);

        foreach (Animator figure in new[] { first, tailed, second })
        {
            float[] x = [XOf(figure, "Hips"), XOf(figure, "Head"), XOf(figure, "Spine")];
            Assert.Equal([5f, 3f, 0f], x, (a, b) => MathF.Abs(a - b) < 0.05f);
        }
    }

    [Fact]
    public void A_bone_that_no_playing_clip_moves_stands_at_rest_whatever_the_figure_posed_before_moved_it_to()
    {
        var reaching = new Clip("reach", loops: true,
            new ClipChannel("Hips", PoseProperty.Position, [0f, 1f], [Vector4.UnitX, Vector4.UnitX]),
            new ClipChannel("Head", PoseProperty.Position, [0f, 1f], [Vector4.UnitX * 3f, Vector4.UnitX * 3f]));
        var standing = new Clip("stand", loops: true,
            new ClipChannel("Hips", PoseProperty.Position, [0f, 1f], [Vector4.UnitX * 2f, Vector4.UnitX * 2f]));
        // Both figures have the same skeleton but play different states. "stand" has no channel
        // for Head, so the second figure's Head must be 0 and not the 3 that the first was posed
        // with.
        Animator[] figures = [Figure(Layer(reaching, standing)), Figure(Layer(reaching, standing))];
        figures[1].Layers[0].Play(B);

        _engine.RunFor(0.5);

        float[] x = [XOf(figures[0], "Hips"), XOf(figures[0], "Head"), XOf(figures[1], "Hips"), XOf(figures[1], "Head")];
        Assert.Equal([1f, 3f, 2f, 0f], x, (a, b) => MathF.Abs(a - b) < Tolerance);
    }

    /// <summary>
    /// Local to the parent, so a moved Hips does not add to the x of Spine or Head. The bone has to
    /// exist below the animator's node.
    /// </summary>
    private static float XOf(Animator animator, string bone) => animator.Node.FindBelow(bone)!.LocalPosition.X;

    /// <summary>States "a", "b" and "c".</summary>
    [Fact]
    public void A_state_shares_the_clips_bound_for_the_last_few_skeletons_and_lets_older_ones_go()
    {
        var state = new GraphState { Name = "Idle" };
        // Arrays of 1 to 20 empty places stand for 20 different skeletons; their lengths tell them
        // apart.
        BoundClip?[][] bound = [.. Enumerable.Range(1, 20).Select(count => new BoundClip?[count])];
        Assert.All(bound, clips => Assert.Same(clips, state.Share(clips)));

        // An equal array made anew gets the one already held, so figures of the same skeleton
        // share it.
        Assert.Same(bound[^1], state.Share(new BoundClip?[20]));
        BoundClip?[] first = new BoundClip?[1];
        // The array of length 1 was the oldest and has been dropped, so the new one is returned
        // itself.
        Assert.Same(first, state.Share(first));
    }

    /// <summary>
    /// Zip ends with the shorter side, so at most three clips become states. A null clip gives a
    /// state without one, which ReplaceClip can fill. Each state takes its speed from "pace".
    /// </summary>
    private static GraphLayer Layer(params Clip?[] clips) => new()
    {
        States = [.. clips.Zip("abc", (clip, name) => new GraphState { Name = $"{name}", Clip = clip, SpeedParameter = "pace" })],
    };

    private static Animator Figure(params GraphLayer[] layers) => Figure(Skeleton(new Node("Figure")), layers);

    /// <summary>Hips, spine and head below the root, after what it already has.</summary>
    private static Node Skeleton(Node root) => new Node("Head", new Node("Spine", new Node("Hips", root))).Root;

    /// <summary>
    /// Pace starts at 1, so clips run at their own speed until a test changes it, and x and y at
    /// the centre of a blend. The animator sits on the root, which is why bones are looked up below
    /// its node.
    /// </summary>
    private static Animator Figure(Node root, params GraphLayer[] layers) => root.Add<Animator>(animator => animator.Graph = new()
    {
        Parameters = { ["pace"] = 1f, ["x"] = 0f, ["y"] = 0f },
        Layers = [.. layers],
        Head = "Head",
        Spine = ["Spine"],
    });
}
