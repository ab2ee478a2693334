/*
 * Plays clips and walking steps on a character and reads the outcome from its bones, its animator
 * states and its blend parameters. The constructor shows a wolf as the player and keeps its
 * Animator and AnimatorModeComponent for the tests. Skill clips move the Hand node along x, so
 * HandX tells which clips show and how far they are blended. Walking tests give MoveComponent a
 * step instead, let a second pass and read the parameters the step should have set.
 */
using Zun.Engine.Animation;
using Zun.GameData;
using Zun.GameWorld;
using Zun.ObjectPool;
using Zun.Tables;
using static Zun.Testing.TestClips;

namespace Zun.Client.Tests.World;

public sealed class CharacterAnimationTests : IDisposable
{
    private readonly TestWorld _world = Cast.Open();
    private readonly EntityObject _view;
    private readonly Animator _animator;
    private readonly AnimatorModeComponent _modes;

    public CharacterAnimationTests()
    {
        _view = _world.Show(TestWorld.Player, Cast.Wolf);
        (_animator, _modes) = (_view.Node.Get<Animator>()!, _view.Node.Get<AnimatorModeComponent>()!);
    }

    /// <summary>
    /// The hand rests at 0, so 0 means that no clip shows, or one that holds it there.
    /// </summary>
    private float HandX => _view.Node.Find("Hips/Hand")!.LocalPosition.X;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_idle_follows_the_weapon_and_the_mode_and_falls_back_to_fists()
    {
        _modes.SetActiveWeapon(TableManager.GetTableEquipment(Cast.Rifle));
        Assert.Equal(NameHash.Of("rifle_idle"), _animator.Layers[0].State);

        _modes.ChageBaseMode(1);
        Assert.Equal(NameHash.Of("rifle_aim"), _animator.Layers[0].State);

        // The mode is still 1 here, but the list for fists has no second name, so fist_idle is
        // used.
        _modes.SetActiveWeapon(null);
        Assert.Equal(NameHash.Of("fist_idle"), _animator.Layers[0].State);
    }

    [Fact]
    public void The_shooting_mode_is_announced_once_locks_for_a_while_and_turns_the_head()
    {
        // One frame passes before the receiver is added, so whatever the first frame announces is
        // not counted.
        _world.Step();
        int changes = 0;
        GameEvent.Dispatcher.AddReceiver(GameEventID.ON_BASE_MODE_CHANGE, _ => changes++);
        _view.SetForward(new Vector3(0f, -1f, 1f));

        _modes.ChageBaseMode(1);
        _world.RunFor(0.3);
        // Asking again for the current mode must not renew the 400 ms lock. It ends at 0.4
        // seconds, before the check at 0.5; a renewed one would last until 0.7.
        _modes.ChageBaseMode(1);
        Assert.True(_modes.IsLockTime());
        _world.RunFor(0.2);

        Assert.Equal(1, changes);
        Assert.False(_modes.IsLockTime());
        // The view looks along (0, -1, 1), which is 45 degrees down.
        Assert.Equal(45f, _view.Node.Find("Hips/Head")!.Euler.X, 0.1f);
    }

    [Fact]
    public void A_skills_clip_starts_part_way_and_fades_out_when_it_is_over()
    {
        // Starts in the middle of the slide, at 5. The half second of clip that is left takes 0.25
        // seconds at double speed, and the fade then runs until 0.75.
        _modes.Play(Request(Slide(0f, 10f, 1f, false, "Hand")) with { initTime = 0.5f, speed = 2f, endCrossTime = 0.5f });
        Assert.Equal(5f, HandX, 0.01f);

        _world.RunFor(0.52);
        // At 0.52 seconds the fade is little more than half done, which leaves about 4.6.
        Assert.Equal(5f, HandX, 0.4f);

        _world.RunFor(0.3);
        Assert.Equal(0f, HandX);
        Assert.Equal(AnimatorDefine.s_EmptyAnim, _animator.Layers[1].State);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 10f)]
    public void A_clip_that_is_over_before_it_starts_shows_only_if_it_holds_its_end(bool checkStop, float x)
    {
        // The start time of 3 lies beyond the clip's one second. With checkStop the clip counts as
        // over and never shows; without it the hand is held at the end value of 10.
        _modes.Play(Request(Slide(0f, 10f, 1f, false, "Hand")) with { initTime = 3f, checkStop = checkStop });
        _world.RunFor(1);

        Assert.Equal(x, HandX);
    }

    [Fact]
    public void Asking_for_the_playing_clip_without_a_restart_only_changes_its_speed()
    {
        AnimatorPlayParamter request = Request(Slide(0f, 10f, 1f, true, "Hand"));
        _modes.Play(request);
        _world.RunFor(0.2);

        // The first 0.2 seconds bring the hand to 2, and 0.2 more at double speed add 4, which
        // makes 6. A restart would have given 4.
        _modes.Play(request with { reStart = false, speed = 2f });
        _world.RunFor(0.2);

        Assert.Equal(6f, HandX, 0.01f);
    }

    [Fact]
    public void Any_number_of_clips_share_the_two_states_and_each_fades_in_over_the_last()
    {
        Clip[] clips = [Hold(0f, "Hand"), Hold(10f, "Hand"), Hold(20f, "Hand")];
        _modes.Play(Request(clips[0]));
        // Each pair starts with the clip the last one ended on, and together they use the two
        // states in changing order. Halfway through a fade the hand is at the mean: from 10 to 20
        // it reads 15, which is (1 + 2) * 5.
        foreach ((int from, int to) in new[] { (0, 1), (1, 2), (2, 0), (0, 2), (2, 1) })
        {
            _modes.Play(Request(clips[to]) with { startCrossTime = 0.2f });
            _world.RunFor(0.1);
            Assert.Equal((from + to) * 5f, HandX, 0.01f);
            _world.RunFor(0.2);
        }

        // The last pair left clips[1] playing, so a stop meant for clips[0] must not touch it.
        _modes.StopSoft(clips[0], 1);
        _world.Step();
        Assert.Equal(10f, HandX, 0.01f);

        _modes.ChageBaseMode((int)EmIdleMode.Building);
        _world.Step();
        Assert.Equal(0f, HandX);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(3f, 0f, 1f, 0f, 1f, 2f)]
    [InlineData(1.5f, 1f, 0f, 1f, 0f, 1f)]
    [InlineData(1.5f, 3f, -4f, 0.6f, -0.8f, 1f)]
    [InlineData(6f, -1f, 0f, -8f, 0f, 1.5f)]
    public void The_walking_blend_follows_the_step(float speed, float x, float z, float h, float v, float pace)
    {
        // The target is so far off that no case arrives within the second. Speeds up to 3 lie
        // below the model's runMotionSpeed of 4: the direction has length 1 and the pace is the
        // speed over 1.5, so 3 gives 2. At 6 the figure runs: the direction has length 8 and the
        // pace is 6 / 4.
        _view.Node.Get<MoveComponent>()!.ChangeMoveStep(new Vector3(x, 0f, z) * 100f, speed);

        _world.RunFor(1);

        Assert.Equal(h, _animator.GetParameter(AnimatorDefine.s_HorizontalInputHash), 0.001f);
        Assert.Equal(v, _animator.GetParameter(AnimatorDefine.s_ForwardInputHash), 0.001f);
        Assert.Equal(pace, _animator.GetParameter(AnimatorDefine.s_MoveSpeedHash));
    }

    [Fact]
    public void Each_figure_of_a_crowd_walks_with_the_blend_of_its_own_step()
    {
        EntityObject[] views = [_view, _world.Show(2, Cast.Wolf), _world.Show(3, Cast.Wolf)];
        Vector3[] ways = [new(0f, 0f, 1f), new(1f, 0f, 0f), new(-1f, 0f, 0f)];
        for (int i = 0; i < views.Length; i++)
        {
            // Targets are relative to each figure's own position, so the directions hold wherever
            // the world puts it. The three blends all differ, so a value leaking from one figure
            // to another would show.
            views[i].Node.Get<MoveComponent>()!.ChangeMoveStep(views[i].Node.Position + (ways[i] * 100f), 1.5f);
        }

        _world.RunFor(1);

        Assert.Equal([0f, 1f, -1f], views.Select(view => MathF.Round(Horizontal(view), 3)));
        Assert.Equal([1f, 0f, 0f], views.Select(view => MathF.Round(Forward(view), 3)));

        static float Horizontal(EntityObject view) =>
            view.Node.Get<Animator>()!.GetParameter(AnimatorDefine.s_HorizontalInputHash);

        static float Forward(EntityObject view) => view.Node.Get<Animator>()!.GetParameter(AnimatorDefine.s_ForwardInputHash);
    }

    [Fact]
    public void The_walking_blend_holds_the_step_of_a_movement_switched_off_and_follows_it_again_once_it_is_back()
    {
        MoveComponent move = _view.Node.Get<MoveComponent>()!;
        move.ChangeMoveStep(new Vector3(0f, 0f, 100f), 3f);
        // Switched off before any frame has run, yet the blend must still take up the step that
        // was just set.
        move.Enabled = false;

        _world.RunFor(1);
        Assert.Equal(1f, _animator.GetParameter(AnimatorDefine.s_ForwardInputHash), 0.001f);

        move.Enabled = true;
        _world.RunFor(1);
        // One second at speed 3 could not cover the 100 to the target, so 0 means that the step is
        // not resumed, not that it was completed.
        Assert.Equal(0f, _animator.GetParameter(AnimatorDefine.s_ForwardInputHash), 0.001f);
    }

    [Fact]
    public void The_walking_blend_follows_the_step_into_a_graph_started_afresh()
    {
        _view.Node.Get<MoveComponent>()!.ChangeMoveStep(new Vector3(0f, 0f, 100f), 3f);
        _world.RunFor(1);

        // Assigning the graph starts it afresh with its default parameters. The step has not
        // changed, so the blend must be written again without waiting for a change.
        _animator.Graph = _animator.Graph;
        _world.RunFor(1);

        Assert.Equal(1f, _animator.GetParameter(AnimatorDefine.s_ForwardInputHash), 0.001f);
        Assert.Equal(2f, _animator.GetParameter(AnimatorDefine.s_MoveSpeedHash));
    }

    /// <summary>
    /// The common request that tests vary through with. UpBodyLayer is the animator's layer 1, the
    /// one with the empty state.
    /// </summary>
    private static AnimatorPlayParamter Request(Clip clip) =>
        new() { animationClip = clip, layer = EmAnimatorLayer.UpBodyLayer, speed = 1f, reStart = true, checkStop = true };
}
