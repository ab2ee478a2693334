/*
 * Covers the main skill from button press to shot: raising and lowering the weapon, fire rate,
 * cooldowns, refusals, throws, scopes and recoil. A held button is simulated through the arena's
 * Trigger and a tap through UseMainSkill, while server answers are sent as components or by
 * ConfirmMode. Time then runs in the arena, and the tests compare the casts in Begun, the prompts
 * and the current mode. Each test gets a new Arena, disposed afterwards.
 */
using Zun.Engine.Rendering;
using Zun.GameData;
using Zun.GameWorld;
using static Zun.Client.Tests.World.Arena;

namespace Zun.Client.Tests.World;

public sealed class FireButtonTests : IDisposable
{
    private readonly Arena _arena = new();

    private static int Mode => WorldManager.Instance.GetModeId();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void Held_fire_raises_the_gun_shoots_at_its_rate_and_lowers_it_after_a_while()
    {
        List<(int Weapon, int Shots)> reports = [];
        GameEvent.Dispatcher.AddReceiver(GameEventID.USE_MAIN_SKILL, report => reports.Add((report.GetInt(0), report.GetInt(1))));
        _arena.Arm(Rifle);

        _arena.Trigger.SetBtnPressStatus(true);
        _arena.World.Step();
        Assert.Equal(1, Mode);
        // The mode changes locally within one step of the press, but shots wait for this
        // confirmation and then for the gun to come up, so 0.15 seconds later there are still
        // none.
        _arena.ConfirmMode(EmIdleMode.Shooting);
        _arena.World.RunFor(0.15);
        Assert.Empty(_arena.Begun);

        _arena.World.RunFor(1);
        _arena.Trigger.SetBtnPressStatus(false);
        _arena.World.RunFor(2.5);
        Assert.Equal(5, _arena.Begun.Count);
        // The weapon stays raised 2.5 seconds after release and is down by 3.5 seconds, which
        // places the lowering between the two checks.
        Assert.Equal(1, Mode);
        Assert.Equal(5, reports.Sum(report => report.Shots));
        Assert.Equal(Rifle, reports[0].Weapon);
        // Shots are reported in batches: five shots arrive in one or two events, so the sum of the
        // counts matters and not the number of events.
        Assert.InRange(reports.Count, 1, 2);

        _arena.World.RunFor(1);
        Assert.Equal(5, Mode);
    }

    [Fact]
    public void Held_fire_begins_even_when_the_server_confirms_the_mode_after_its_lock()
    {
        _arena.Arm(Rifle);
        _arena.Trigger.SetBtnPressStatus(true);
        _arena.World.RunFor(1);
        Assert.Empty(_arena.Begun);

        _arena.ConfirmMode(EmIdleMode.Shooting);
        _arena.Settle();

        Assert.Single(_arena.Begun);
    }

    [Fact]
    public void A_tap_during_the_servers_cooldown_fires_once_when_that_ends()
    {
        var cooldowns = new BaseEntitySkillCoolComponent();
        // The cooldown ends 1.5 seconds from now. The single tap below must be kept until then:
        // nothing at 1.4 seconds, and exactly one cast afterwards without another press.
        cooldowns.coolTimeList[1].coolMillisecond = Now + 1500;
        TestWorld.Send(Player, cooldowns);
        _arena.Settle();

        WorldManager.Instance.UseMainSkill();
        _arena.World.RunFor(1.4);
        Assert.Empty(_arena.Begun);

        _arena.World.RunFor(2);
        Assert.Equal(Punch, Assert.Single(_arena.Begun).Skill);
    }

    [Theory]
    [InlineData(Rifle, 100, 0, "no bullets")]
    [InlineData(0, 4, 0, "hungry")]
    [InlineData(Rifle, 0, 2, "cannot attack")]
    public void A_tap_says_what_stops_it_and_a_held_button_stays_silent(int weapon, int food, long marks, string prompt)
    {
        _arena.ConfirmMode(EmIdleMode.Shooting);
        TestWorld.Send(Player, new BaseEntityFoodComponent { food = food });
        TestWorld.Send(Player, new BaseEntityControlComponent { controlMark = marks });
        // The magazine is empty in each row. The last row also has no food, yet expects only the
        // prompt for the control mark, so that check wins over the others.
        _arena.Arm(weapon, bullets: 0);

        // The button is held for the whole second while the tap happens once, so a single prompt
        // shows that holding adds none.
        _arena.Trigger.SetBtnPressStatus(true);
        WorldManager.Instance.UseMainSkill();
        _arena.World.RunFor(1);

        Assert.Equal([prompt], _arena.Prompts);
        Assert.Empty(_arena.Begun);
    }

    [Fact]
    public void A_throw_shows_its_guide_while_held_and_leaves_on_release()
    {
        _arena.Arm(Grenade);

        _arena.Trigger.SetBtnPressStatus(true);
        WorldManager.Instance.UseMainSkill();
        _arena.World.RunFor(1);
        Assert.True(TrackGuideManager.Instance.IsVisible());
        Assert.Empty(_arena.Begun);

        _arena.Trigger.SetBtnPressStatus(false);
        _arena.Settle();
        Assert.False(TrackGuideManager.Instance.IsVisible());
        Assert.Single(_arena.Begun);
    }

    [Fact]
    public void A_weapon_with_the_same_skill_still_gets_its_own_pattern()
    {
        new Node("Camera") { Tag = Camera.MainTag }.Add<Camera>();
        _arena.Arm(Rifle);

        // Going from rifle to carbine changes the weapon but not the skill, so a refresh that
        // looked only at the skill would keep the old ray type.
        _arena.Arm(Carbine);

        Assert.IsType<TargetRayMultiple>(TargetManager.Instance.shootTargetRay);
    }

    [Fact]
    public void A_view_that_was_firing_does_not_fire_for_its_next_owner()
    {
        _arena.Trigger.SetBtnPressStatus(true);

        WorldManager.Instance.RemoveEntity(Player);

        // Getting the same object back proves that the view was reused, without which the check on
        // the trigger would show nothing.
        Assert.Same(_arena.Hero, _arena.Enter(3, Vector3.Zero));
        Assert.False(_arena.Trigger.alwaysUseSkill);
    }

    [Fact]
    public void Shots_are_still_reported_after_the_figure_that_came_first_has_left()
    {
        List<int> reports = [];
        GameEvent.Dispatcher.AddReceiver(GameEventID.USE_MAIN_SKILL, report => reports.Add(report.GetInt(1)));
        // Leaving and entering again makes the foe the figure that came first. It is then removed
        // after the tap but before the report, which must still arrive.
        WorldManager.Instance.RemoveEntity(Player);
        _arena.Enter(Player, Vector3.Zero);
        _arena.Arm(0);

        WorldManager.Instance.UseMainSkill();
        WorldManager.Instance.RemoveEntity(Foe);
        _arena.World.RunFor(1.5);

        Assert.Single(_arena.Begun);
        Assert.Equal([1], reports);
    }

    [Theory]
    [InlineData(0, 20f)]
    [InlineData(99, -1f)]
    public void Losing_the_scope_closes_it(int moduleId, float fieldOfView)
    {
        UserDataManager.Instance.SetSnipingModule(1);
        _arena.ConfirmMode(EmIdleMode.Sniping);

        // Both a cleared module and an unknown one leave the scoped mode; only the field of view
        // differs, 20 against -1.
        UserDataManager.Instance.SetSnipingModule(moduleId);

        Assert.Equal(5, Mode);
        Assert.Equal(fieldOfView, UserDataManager.Instance.GetSnipingFov());
    }

    [Theory]
    [InlineData(EmIdleMode.Sniping, EmIdleMode.Normal)]
    [InlineData(EmIdleMode.Shooting, EmIdleMode.Shooting)]
    public void A_skill_ends_only_the_modes_that_it_lists(EmIdleMode before, EmIdleMode after)
    {
        _arena.ConfirmMode(before);

        _arena.Cast(Player, Trial);

        Assert.Equal((int)after, Mode);
    }

    [Fact]
    public void A_shot_lifts_the_camera_by_its_recoil_and_sways_it_to_either_side()
    {
        // The sway is random, so many samples are needed to see both ends. If it is spread evenly
        // over -1 to 1 degree, 200 samples miss the outer tenth on one side with a chance of 0.95
        // to the power 200, about 0.00004.
        Vector2[] kicks =
            [.. Enumerable.Range(0, 200).Select(_ => BattleModule.GetCameraModify(30, 20) * Scalar.DegreesPerRadian)];

        Assert.All(kicks, kick => Assert.Equal(3f, kick.Y, 0.001f));
        Assert.InRange(kicks.Min(kick => kick.X), -1f, -0.9f);
        Assert.InRange(kicks.Max(kick => kick.X), 0.9f, 1f);
    }
}
