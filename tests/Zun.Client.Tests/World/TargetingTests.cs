/*
 * Puts a player, monsters and props on a shooting range and checks what the crosshair points at,
 * what a shot hits and which events the scripts hear. A test places entities by guid, optionally
 * wields a weapon, then lets frames pass, because the crosshair only looks while the world runs.
 * Results are read from the world and target managers, which are shared singletons, so the range
 * is rebuilt for each test and disposed after it. TakeHeard also empties what it returns, so each
 * call shows only the events since the one before.
 */
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Game.AreaTrigger;
using Zun.GameData;
using Zun.GameWorld;
using static Zun.Client.Tests.World.ShootingRange;
using static Zun.Testing.TestWorld;

namespace Zun.Client.Tests.World;

public sealed class TargetingTests : IDisposable
{
    private readonly ShootingRange _range = new(tables => tables.Constant(73, "INTARRAY", "8"));

    private static WorldManager World => WorldManager.Instance;

    private static TargetManager Targets => TargetManager.Instance;

    public void Dispose() => _range.Dispose();

    [Fact]
    public void The_crosshair_outlines_a_monster_until_it_looks_away()
    {
        _range.Listen(GameEventID.TARGET_CHANGE, GameEventID.TARGET_RAY_LEAVE);
        TargetComponent monster = _range.Put(2, 0f, 8f);
        _range.World.RunFor(1);
        // Event 100018 carries the guid that was left, here 0 because nothing was aimed at before,
        // and 100001 the guid that is aimed at now.
        Assert.Equal("100018:0 100001:2", _range.TakeHeard());
        Assert.True(monster.Node.Get<Outline>()!.Enabled);

        _range.Camera.Node.Euler = new Vector3(0f, 30f, 0f);
        _range.Settle();

        Assert.Equal("100018:2", _range.TakeHeard());
        Assert.False(monster.Node.Get<Outline>()!.Enabled);
    }

    /// <summary>
    /// Each row forbids the attack in its own way: camp 0 without marks, or camp 2 with bit 2 or
    /// bit 3 set. Only entity 2 receives them, so entity 3 behind it stays a fair target, and a
    /// null target proves that the ray stops at the first one. The shot is still fired, but its
    /// list stays empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1 << 2)]
    [InlineData(2, 1 << 3)]
    public void Whoever_may_not_be_attacked_is_no_target_and_shields_those_behind(long camp, long marks)
    {
        _range.Put(2, 0f, 4f);
        _range.Put(3, 0f, 6f);
        Send(2, new BaseEntityFightCampComponent { fightCamp = camp });
        Send(2, new BaseEntityControlComponent { controlMark = marks });
        _range.Wield(Rifle);
        _range.Settle();

        Assert.Null(World.GetWorldTarget());
        Assert.True(Targets.Shoot());
        Assert.Empty(Targets.targetList);
    }

    [Fact]
    public void A_monster_behind_a_trigger_volume_can_still_be_aimed_at_and_shot()
    {
        TargetComponent monster = _range.Put(2, 0f, 8f);
        Props.Box(new Vector3(0f, 1f, 4f), new Vector3(3f, 2f, 6f)).Node.Add<GadgetTrigger>();
        _range.Wield(Rifle);
        _range.Settle();

        Assert.Same(monster, World.GetWorldTarget());
        Assert.True(Targets.Shoot());
        Assert.Equal(2, Assert.Single(Targets.GetTargetListGuid()));
    }

    [Fact]
    public void A_target_whose_view_is_reused_is_announced_under_its_new_guid()
    {
        TargetComponent first = _range.Put(2, 0f, 8f);
        _range.Settle();
        _range.Listen(GameEventID.TARGET_CHANGE, GameEventID.TARGET_RAY_LEAVE);

        // The view goes back to the pool and serves guid 3 next, so the component under the
        // crosshair is the same object. Comparing components would miss the change; only the guid
        // tells the two apart.
        EntityManager.Instance.RemoveEntity(2);
        Assert.Same(first, _range.Put(3, 0f, 8f));
        _range.Settle();

        Assert.Equal("100018:2 100001:3", _range.TakeHeard());
        Assert.True(first.Node.Get<Outline>()!.Enabled);
    }

    [Fact]
    public void A_selection_makes_the_crosshair_look_at_once_and_lapses_after_five_seconds()
    {
        TargetComponent monster = _range.Put(2, 3f, 8f);
        // Selecting null makes the crosshair look in the next step, while the monster still stands
        // aside. The step after the move then falls between two looks and finds nothing, until the
        // second selection forces another look.
        World.SelectTargetByPlayer(null);
        _range.World.Step();
        monster.Node.Position = new Vector3(0f, 0f, 8f);
        _range.World.Step();
        Assert.Null(World.GetWorldTarget());

        World.SelectTargetByPlayer(monster);
        _range.World.Step();
        Assert.Same(monster, World.GetWorldTarget());

        // The selection lasts five seconds: 4.9 are still within it, and 0.2 more make 5.1.
        _range.World.RunFor(4.9);
        Assert.Same(monster, World.GetPlayerTargetStatus().GetTarget());
        _range.World.RunFor(0.2);
        Assert.False(Targets.CheckPlayerSelectTarget());
    }

    [Fact]
    public void A_shot_leaves_the_shooter_for_what_is_under_the_crosshair_also_after_a_resize()
    {
        _range.Put(2, 3f, 4f);
        _range.Camera.Node.Position = new Vector3(3f, 1.8f, -2f);
        _range.Wield(Rifle);
        Targets.Shoot();
        Screen.Resize(800, 600);

        Assert.True(Targets.Shoot());

        TargetHit hit = Assert.Single(Targets.hits);
        Assert.Equal(2, Assert.Single(Targets.GetTargetListGuid()));
        Assert.Equal(EmHitBodyPart.Head, hit.Part);
        Assert.Equal(0f, Vector3.Distance(new Vector3(3f, 1.8f, 3.9f), hit.Point), 0.001f);
        // The hit point less this direction is (0, 1.5, 0): the shot starts at the shooter, 1.5
        // above the ground, although the camera that chose the point stands at x 3.
        Assert.Equal(0f, Vectors.Angle(new Vector3(3f, 0.3f, 3.9f), Targets.shootTargetRay!.direction), 0.1f);
    }

    [Fact]
    public void Each_pellet_of_a_pattern_keeps_its_own_point_and_body_part()
    {
        _range.Put(2, 0f, 3.1f);
        _range.Wield(Shotgun);

        Targets.Shoot();

        Assert.Equal(Enumerable.Repeat(2L, 12), Targets.GetTargetListGuid());
        Assert.Equal(
            [0f, .. Enumerable.Repeat(0.2f, 8), 0.1f, 0.1f, 0.1f],
            Targets.hits.Select(hit => MathF.Round(Vector2.Distance(hit.Point.XY(), new Vector2(0f, 1.5f)), 2)));
        // The head begins at 1.55, just above the aim at 1.5, so the pellet in the middle hits the
        // body and only those well above it count as head shots.
        Assert.All(Targets.hits, hit => Assert.Equal(hit.Point.Y > 1.55f, hit.Part == EmHitBodyPart.Head));
        Assert.Equal(4, Targets.hits.Count(hit => hit.Part == EmHitBodyPart.Head));
    }

    [Fact]
    public void An_inaccurate_gun_scatters_evenly_around_the_aim()
    {
        _range.Wield(Blunderbuss);

        // Forward has no X or Y, so what remains there is the miss itself. With 4000 normally
        // spread samples the result wavers by about 0.00707 / √8000 = 0.00008, far less than the
        // tolerance.
        Vector2[] misses =
            [.. Enumerable.Range(0, 4000).Select(_ => Targets.shootTargetRay!.CalculateAccuracy(Vectors.Forward).XY())];

        // A deviation of 100 / 10, at 0.1 m for each in 100 m, shared between the two axes.
        Assert.Equal(0.00707, Math.Sqrt(misses.Average(miss => miss.X * miss.X)), 0.0005);
        Assert.Equal(0.00707, Math.Sqrt(misses.Average(miss => miss.Y * miss.Y)), 0.0005);
    }

    [Fact]
    public void Changing_to_a_weapon_that_does_not_shoot_leaves_no_ray_and_no_targets()
    {
        _range.Put(2, 0f, 4f);
        _range.Wield(Rifle);
        Targets.Shoot();

        _range.Wield(Club);
        _range.World.Step();

        Assert.Empty(Targets.targetList);
        Assert.False(Targets.Shoot());
        Assert.Single(_range.Camera.Node.GetAll<TargetRay>());
    }

    [Fact]
    public void The_scripts_hear_of_changes_to_the_entity_that_they_listen_to()
    {
        _range.Put(2, 5f, 4f);
        _range.Listen(GameEventID.TARGET_ENTITY_DATA_CHANGE);
        World.LuaListenerTargetGuid = 2;

        // The player's change must stay unheard, because the scripts listen to guid 2 alone.
        Send(Player, new BaseEntityLifeComponent());
        Send(2, new BaseEntityLifeComponent { hp = 3, maxHp = 9 });
        UISelectTarget.Instance.UpdateSelectTarget(2);

        Assert.Equal("100006:2", _range.TakeHeard());
        Assert.Equal(3, UISelectTarget.Instance.Hp);
        Assert.Equal(9, UISelectTarget.Instance.MaxHp);
    }
}
