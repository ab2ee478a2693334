/*
 * Follows projectiles from the cast that launches them to their arrival. Most tests call Armed,
 * which builds an arena whose skill timeline contains one launch clip with the given flight
 * settings and puts a rifle in the player's hands. A cast then plays that timeline, and Flying
 * reads the projectiles now in the stage. Positions and durations are compared after a chosen
 * amount of simulated time.
 */
using Zun.Engine.Rendering;
using Zun.GameWorld;
using Zun.ObjectPool;
using static Zun.Client.Tests.World.Arena;

namespace Zun.Client.Tests.World;

public sealed class ProjectileTests
{
    private static List<FlyBullet> Flying => Stage.GetAll<FlyBullet>();

    /// <summary>The rifle's projectiles cover the ten metres to the foe's chest in half a second.</summary>
    [Theory]
    [InlineData("Line", 0, 1f, 5f)]
    [InlineData("Parabola", 4000, 2f, 5f)]
    [InlineData("TargetPos", 0, 1f, 10f)]
    [InlineData("Custom", 1, 1f, 2.5f)]
    public void Half_way_in_time_a_projectile_is_where_its_kind_of_flight_says(string kind, int param, float y, float z)
    {
        using Arena arena = Armed($""" "flyBulletType": "Target", "flyType": "{kind}", "flyTypeParam": {param} """);

        arena.Cast(Player, Trial, Foe);
        arena.World.Step(TimeSpan.FromMilliseconds(250));

        // After 250 of 500 ms, Line is half way at z = 5 and Parabola is level with it but a metre
        // higher. Custom has covered a quarter of the way, and TargetPos is already at z = 10.
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, y, z), Assert.Single(Flying).Node.Position), 0.01f);
    }

    [Theory]
    [InlineData("false", new long[] { Foe, 3, Foe })]
    [InlineData("true", new long[] { Foe })]
    public void Each_target_with_a_view_gets_a_projectile_or_only_the_first(string onlyMain, long[] expected)
    {
        using Arena arena = Armed($""" "flyBulletType": "Target", "onlyMainTarget": {onlyMain} """);
        arena.Enter(3, new Vector3(5f, 0f, 5f));

        // Target 77 has no view and is skipped, even when only the first target counts. The foe is
        // listed twice and gets two projectiles, so duplicates are kept.
        arena.Cast(Player, Trial, 77, Foe, 3, Foe);

        Assert.Equal(expected, Flying.Select(bullet => bullet.tarEntityId));
    }

    [Fact]
    public void A_projectile_follows_its_target_sheds_its_looks_on_arrival_and_bursts_after_its_delay()
    {
        using Arena arena = Armed("""
            "flyBulletType": "Target", "flyEffectResID": 40, "flyModelResID": 31, "flyEndEffectResID": 41, "flyEndDelay": 500
            """);

        arena.Cast(Player, Trial, Foe);
        arena.Settle();
        Node bullet = Flying[0].Node;
        Assert.Equal([31, Spark], bullet.GetAllBelow<BaseObject>().Select(cargo => cargo.resId).Order());

        arena.Enemy.SetPosition(new Vector3(3f, 0f, 10f));
        // Flight takes about half a second and the end delay another half, so 0.9 seconds falls
        // between arrival and burst: the looks are gone but no smoke is there yet. The next 0.3
        // seconds pass the burst, at the target's new place.
        arena.World.RunFor(0.9);
        Assert.Empty(bullet.Children);
        Assert.Empty(Effects);

        arena.World.RunFor(0.3);
        Assert.Equal(Smoke, Assert.Single(Effects).resId);
        Assert.Equal(new Vector3(3f, 1f, 10f), Effects[0].Node.Position);
        Assert.Empty(Flying);
    }

    /// <summary>The foe is posed only every second frame while the camera faces it, and not at all while it faces away.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void A_projectile_leaves_the_hand_where_the_caster_s_animation_has_it_whether_a_camera_shows_the_caster_or_not(
        float cameraYaw)
    {
        using var arena = new Arena(
            """{ "type": "AnimatorAssetEx", "animClip": "reach.clip.json" }""",
            """{ "type": "PlayFlyBulletAsset", "start": 0.5, "flyBulletParam": { "flyBulletType": "Target" } }""");
        arena.Arm(Rifle, guid: Foe);
        new Node("Eye").Add<Camera>().Node.Euler = new Vector3(0f, cameraYaw, 0f);

        arena.Cast(Foe, Trial, Player);
        // Waiting for the first projectile catches the launch frame itself, before flight has
        // carried it far from the hand.
        arena.World.RunUntil(() => Flying.Count > 0);

        // Half way through the reach, the hand is a metre out, to within the step of one frame.
        Vector3 hand = arena.Enemy.Node.ToWorldPoint(new Vector3(1f, 1f, 0f));
        // One metre in half a second is 2 metres a second, so at 60 frames a second the hand moves
        // 2/60 of a metre per frame.
        Assert.Equal(0f, Vector3.Distance(hand, Flying[0].Node.Position), 2f / 60f);
    }

    [Fact]
    public void A_throw_seen_late_has_that_much_less_to_fly()
    {
        using Arena arena = Armed(""" "flyBulletType": "TargetPos" """);
        arena.Arm(Grenade);

        Send(Player, Trial, Now - 400);
        arena.Settle();

        // The whole flight takes about 666 ms; less the 400 already gone, 266 remain, give or take
        // one for rounding.
        Assert.InRange(Assert.Single(Flying).flyDuration, 265, 267);
    }

    [Fact]
    public void Empty_hands_launch_nothing()
    {
        using Arena arena = Armed(""" "flyBulletType": "TargetPos" """);

        // Armed equips only the player, so the foe reaches the launch clip with nothing in its
        // hands.
        arena.Cast(Foe);

        Assert.Empty(Flying);
        Assert.True(arena.World.HasLogged("------ 2 No ActiveEquip ------"));
    }

    /// <summary>
    /// Takes the flight settings as bare JSON members, without braces, and puts them inside
    /// flyBulletParam. The caller owns the returned arena and must dispose it.
    /// </summary>
    private static Arena Armed(string flight)
    {
        var arena = new Arena(Pause, $$"""{ "type": "PlayFlyBulletAsset", "flyBulletParam": { {{flight}} } }""");
        arena.Arm(Rifle);
        return arena;
    }
}
