/*
 * Tests how SkillManager gives a figure's single skill slot to a cast and frees it again. Casts
 * arrive as server messages through Send or Cast, or directly through StartSkill, PreStartSkill
 * and PlayHitTimeline; their timelines load afterwards, so Settle must run before results are
 * read. Skill 0 from the server ends the running cast. Several tests place a second event between
 * request and load, where a late result could otherwise disturb the new state.
 */
using Zun.Engine.Timelines;
using Zun.GameWorld;
using Zun.Skill;
using static Zun.Client.Tests.World.Arena;

namespace Zun.Client.Tests.World;

public sealed class SkillManagerTests : IDisposable
{
    private readonly Arena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void A_late_cast_catches_up_plays_at_its_speed_and_frees_its_slot_at_the_end()
    {
        // A speed of 10,000 is normal, so 15,000 plays at 1.5 times: 200 ms of lateness becomes
        // 0.3 seconds of timeline. After 0.4 more seconds it stands at 0.9 and still runs; after
        // another 0.15 it would be at 1.125, past the end.
        Send(Player, Trial, Now - 200, speed: 15_000);
        _arena.Settle();
        Assert.Equal(0.3, CastOf(Player)!.timelinePlayer!.Time, 0.001);
        Assert.Equal(400f, Assert.Single(_arena.Begun).Cooldown, 0.01f);

        _arena.World.RunFor(0.4);
        Assert.Equal(Trial, SkillOf(_arena.Hero));
        _arena.World.RunFor(0.15);
        Assert.Equal(0, SkillOf(_arena.Hero));
        Assert.Null(CastOf(Player));
    }

    [Fact]
    public void Only_the_end_of_the_users_own_cast_breaks_the_reload_bar()
    {
        int breaks = 0;
        CoreEvent.Dispatcher.AddReceiver(GameEventID.SKILL_LOADING_BREAK, _ => breaks++);

        // The foe goes first, so that the count of 0 proves its ending raised no event before the
        // player's raises one.
        _arena.Cast(Foe, Held);
        _arena.Cast(Foe, skill: 0);
        Assert.Equal(0, SkillOf(_arena.Enemy));
        Assert.Equal(0, breaks);

        _arena.Cast(Player, Held);
        _arena.Cast(Player, skill: 0);
        Assert.Equal(0, SkillOf(_arena.Hero));
        Assert.Equal(1, breaks);
    }

    [Theory]
    [InlineData(Trial, 1500, "LOW FRAMES")]
    [InlineData(Lost, 0, "without res id [999]")]
    public void A_cast_that_cannot_play_frees_its_slot(int skill, int age, string logged)
    {
        // The first row is a cast older than its timeline is long, the second one whose resource
        // does not exist. Both take the slot and must give it back.
        Send(Foe, skill, Now - age);
        _arena.Settle();

        Assert.Equal(0, SkillOf(_arena.Enemy));
        Assert.Null(CastOf(Foe));
        Assert.True(_arena.World.HasLogged(logged));
    }

    [Fact]
    public void A_held_cast_survives_its_repetition_and_ends_when_the_server_says_so()
    {
        long start = Now;
        Send(Player, Held, start);
        _arena.World.RunFor(3);
        // The repeat carries the same start time, which marks it as the same cast; Begun must
        // therefore not grow.
        Send(Player, Held, start);
        _arena.Settle();
        Assert.Equal(Held, SkillOf(_arena.Hero));
        Assert.Single(_arena.Begun);

        _arena.Cast(Player, skill: 0);
        Assert.Null(CastOf(Player));
    }

    [Fact]
    public void The_servers_cast_retimes_the_preview_and_starts_nothing_new()
    {
        Assert.False(SkillManager.Instance.PreStartSkill(_arena.Hero, Trial, []));
        Assert.True(SkillManager.Instance.PreStartSkill(_arena.Hero, Punch, []));
        _arena.Settle();
        TimelinePlayer player = CastOf(Player)!.timelinePlayer!;

        // At double speed, 40 ms of lateness is 0.08 seconds of timeline. The preview's player is
        // kept and moved to that time, and the target, unknown to the preview, is filled in.
        Send(Player, Punch, Now - 40, speed: 20_000, Foe);
        _arena.Settle();

        Assert.Same(player, CastOf(Player)!.timelinePlayer);
        Assert.Equal(0.08, player.Time, 0.001);
        Assert.Equal(Foe, CastOf(Player)!.targetGuid[0]);
        Assert.Single(_arena.Begun);
    }

    [Theory]
    [InlineData(Trial)]
    [InlineData(Punch)]
    public void A_cast_that_fails_late_leaves_its_successor_alone(int first)
    {
        SkillManager manager = SkillManager.Instance;
        // This cast is five seconds old and bound to fail, but its failure shows only in Settle,
        // when the second cast already holds the slot. Clearing the slot then without checking
        // whose it is would end the wrong cast.
        manager.StartSkill(_arena.Enemy, new() { id = first, startTime = Now - 5000, skillActionSpeed = 10_000 }, [], 0);
        manager.StartSkill(_arena.Enemy, new() { id = Trial, startTime = Now, skillActionSpeed = 10_000 }, [], 0);
        _arena.Settle();

        Assert.Equal(Trial, SkillOf(_arena.Enemy));
        Assert.Equal(Now, CastOf(Foe)?.startTime);
    }

    [Fact]
    public void A_view_that_changes_hands_while_a_timeline_loads_starts_clean()
    {
        SkillManager.Instance.PlayHitTimeline(_arena.Hero, _arena.Enemy, Flinch);
        SkillManager.Instance.StartSkill(_arena.Enemy, new() { id = Held, startTime = Now }, [], 0);
        WorldManager.Instance.RemoveEntity(Foe);
        TestWorld.Create(3, row: 10);
        // Hands the view to entity 3 before Settle lets the two requested timelines finish
        // loading.
        GameEvent.Dispatcher.Update();
        _arena.Settle();

        Assert.Same(_arena.Enemy, TestWorld.ViewOf(3));
        Assert.Equal(0, SkillOf(_arena.Enemy));
        Assert.Empty(Stage.GetAll<TimelinePlayer>());
    }

    [Fact]
    public void An_attacker_turns_to_its_cast_and_is_remembered_by_the_player()
    {
        _arena.Cast(Foe, Trial, Player);

        // The player lies along the z axis from the foe, so facing along X shows that the
        // direction comes from the cast and not from the target's position.
        Assert.Equal(1f, _arena.Enemy.Node.Forward.X, 0.001f);
        Assert.Equal(Foe, WorldManager.Instance.GetBeAttackTargetStatus().GetTarget()?.GetEntityId());
        Assert.Empty(_arena.Begun);
    }

    [Fact]
    public void Five_hit_reactions_play_at_once_and_their_players_are_used_again()
    {
        for (int round = 0; round < 2; round++)
        {
            // Seven hits against a limit of five: the two extra must not add players. The second
            // round must find the first round's five again, or the operator would end with more
            // children.
            for (int hit = 0; hit < 7; hit++)
            {
                SkillManager.Instance.PlayHitTimeline(_arena.Hero, _arena.Enemy, Flinch);
                _arena.Settle();
            }

            Assert.Equal(5, Stage.GetAll<TimelinePlayer>().Count);
            _arena.World.RunFor(0.6);
        }

        Assert.Empty(Stage.GetAll<TimelinePlayer>());
        Assert.Equal(5, Stage.Find("SkillOperator")!.Children.Count);
    }

    [Theory]
    [InlineData(0, Shot, 0, true)]
    [InlineData(Punch, Punch, -1, false)]
    [InlineData(Punch, Shot, 0, true)]
    [InlineData(Held, Shot, -1, false)]
    [InlineData(Trial, Shot, -1, true)]
    [InlineData(Trial, Shot, 4, true)]
    [InlineData(Trial, Shot, 3, false)]
    public void A_running_skill_gives_way_by_priority(int running, int next, int priority, bool givesWay)
    {
        SkillComponent skills = _arena.Hero.Node.Get<SkillComponent>()!;
        // Fills the slot without playing anything, so only the priority rule is under test.
        skills.SetSkillId(running, 0);

        // Against Trial, priority 4 gets through and 3 does not, yet -1 does, so -1 is not
        // compared as a low number. Against Held the same -1 is refused.
        Assert.Equal(givesWay, skills.IfCanBreakCurSkill(next, priority, 0));
    }
}
