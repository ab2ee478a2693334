/*
 * Checks which entities the game picks as targets: for interaction, for the list of nearby
 * entities, for name plates and for combat. Tests place figures around the player in a
 * ShootingRange, change their data with Send, and let enough time pass for the periodic search to
 * run again. Results are read from the managers or from the noted events, where a number such as
 * 100002 is an event id.
 */
using Zun.GameData;
using Zun.GameWorld;
using static Zun.Testing.TestWorld;

namespace Zun.Client.Tests.World;

public sealed class TargetSystemTests : IDisposable
{
    private readonly ShootingRange _range = new();

    private static long? InteractionTarget => WorldManager.Instance.GetInteractionTarget()?.GetEntityId();

    public void Dispose() => _range.Dispose();

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    [InlineData(-0.8f, true)]
    [InlineData(-1.2f, false)]
    public void Something_can_be_used_when_it_is_ahead_or_at_arms_length(float z, bool isUsable)
    {
        // Listens before the figure exists, so that its very first selection is noted. One change
        // must give one event, even though the search repeats during the second that follows.
        _range.Listen(GameEventID.INTERACTION_TARGET_CHANGE);
        PutUsable(2, z, priority: 0);

        _range.World.RunFor(1);

        Assert.Equal(isUsable ? 2 : null, InteractionTarget);
        Assert.Equal(isUsable ? "100002" : "", _range.TakeHeard());
    }

    [Theory]
    [InlineData(3f, 5, 2f, 1, 3)]
    [InlineData(2f, 1, 3f, 5, 3)]
    [InlineData(2f, 5, 3f, 5, 2)]
    public void A_later_candidate_wins_by_being_nearer_or_more_important(
        float z, int priority, float laterZ, int later, long winner)
    {
        // Figure 3 wins the first row because it is nearer, despite its lower priority, and the
        // second because it is more important, despite being farther away. In the third row it is
        // farther and no more important, so figure 2 stays.
        PutUsable(2, z, priority);
        PutUsable(3, laterZ, later);

        _range.Settle();

        Assert.Equal(winner, InteractionTarget);
    }

    [Fact]
    public void The_two_nearest_living_entities_are_listed_and_announced_once()
    {
        foreach ((long guid, float x) in new[] { (2, 9f), (3, 4f), (4, -4f), (5, 2f), (6, 1f), (7, 20f) })
        {
            _range.Put(guid, x, 0f);
        }

        _range.Settle();
        Assert.Equal([6, 5], UISelectTarget.Instance.GetShowArray());
        _range.Listen(GameEventID.ENTITY_SELECT_CHANGE);

        // Both listed figures drop out together, one by dying and one by losing its head style.
        // The list changes in both places but is announced once. Figures 3 and 4 are equally far
        // away, at 4 and -4, and follow in that order.
        Send(5, new BaseEntityLifeComponent { hp = 0 });
        Send(6, new BaseEntityShowNameComponent { headStyleId = 0 });
        _range.World.RunFor(1);

        Assert.Equal([3, 4], UISelectTarget.Instance.GetShowArray());
        Assert.Equal("100027", _range.TakeHeard());
    }

    [Fact]
    public void In_a_crowd_looked_at_over_several_frames_the_nearest_are_listed_and_one_gone_meanwhile_is_not()
    {
        for (int i = 0; i < 300; i++)
        {
            // Fills a block of 20 by 15 figures at x 40 to 59. The near ones are added after it,
            // so a search that stopped early would miss them.
            _range.Put(10 + i, x: 40f + (i % 20), z: i / 20);
        }

        _range.Put(2, 3f, 0f);
        _range.Put(3, 4f, 0f);
        _range.Put(4, 2f, 0f);
        _range.Settle();
        Assert.Equal([4, 2], UISelectTarget.Instance.GetShowArray());

        // Destroys the view and leaves the entity's data alone; that must be enough to take it off
        // the list.
        WorldManager.Instance.GetEntityObject(4)!.Node.Destroy();
        _range.Settle();

        Assert.Equal([2, 3], UISelectTarget.Instance.GetShowArray());
    }

    [Fact]
    public void A_shown_list_once_handed_out_stays_as_it_was()
    {
        foreach ((long guid, float x) in new[] { (3, 4f), (4, -4f), (5, 2f), (6, 1f) })
        {
            _range.Put(guid, x, 0f);
        }

        _range.Settle();
        List<long> first = UISelectTarget.Instance.GetShowList();
        List<long> mine = [42];

        Send(5, new BaseEntityLifeComponent { hp = 0 });
        Send(6, new BaseEntityLifeComponent { hp = 0 });
        _range.World.RunFor(1);
        // Hands in a list of the test's own. Later updates must replace it rather than write into
        // it, and the same holds for the list fetched earlier.
        UISelectTarget.Instance.SetShowList(mine);
        _range.World.RunFor(1);
        _range.World.RunFor(1);

        Assert.Equal([6, 5], first);
        Assert.Equal([42], mine);
        Assert.Equal([3, 4], UISelectTarget.Instance.GetShowList());
    }

    [Fact]
    public void A_near_player_gets_a_plate_and_a_far_one_keeps_it_only_while_aimed_at()
    {
        Node other = _range.Put(2, 0f, 5f, EntityType.ENTITY_TYPE_SCENE_PLAYER).Node;
        // Takes the part of the interface, which would add a plate when told to.
        GameEvent.Dispatcher.AddReceiver(GameEventID.CREATE_PLAYER_HEAD, evt => _range.Hud.AddEntity(evt.GetLong(0)));
        _range.Settle();
        Assert.True(_range.Hud.ContainsEntity(2));

        // The camera is now at z 2 and the other player 10 units ahead of it, still in the line of
        // sight, so the plate stays. Moving 3 units sideways takes the 1 unit wide figure out of
        // that line.
        _range.Camera.Node.Position += 4f * Vectors.Forward;
        other.Position = new Vector3(0f, 0f, 12f);
        _range.World.RunFor(1);
        Assert.True(_range.Hud.ContainsEntity(2));

        other.Position += 3f * Vectors.Right;
        _range.World.RunFor(1);
        Assert.False(_range.Hud.ContainsEntity(2));
    }

    [Fact]
    public void An_opponent_is_the_nearest_enemy_in_range_or_the_more_important_of_the_last_fight()
    {
        TargetComponent near = _range.Put(2, 0f, 3f), chief = _range.Put(3, 0f, 8f), far = _range.Put(4, 0f, 12f);
        TargetComponent friend = _range.Put(5, 1f, 0f), second = _range.Put(6, 0f, 5f);
        Send(3, new BaseEntityPriorityComponent { priority = 5 });
        Send(5, new BaseEntityFightCampComponent { fightCamp = 1 });
        TargetSystem system = FrameSystem.Add<TargetSystem>();
        _range.Settle();

        // The order matters, because the system remembers the best candidate so far. Far is turned
        // down while there is none yet, so its distance alone rules it out. Near is then accepted,
        // second loses to it by distance, and chief wins by its priority of 5.
        Assert.Equal([false, false, true, false, true], new[] { far, friend, near, second, chief }.Select(system.FightCompare));

        WorldManager.Instance.SelectTargetByAttack(near);
        Assert.Same(near, system.CheckAndGetAttackTarget());
        WorldManager.Instance.SelectTargetByBeAttack(chief);
        Assert.Same(chief, system.CheckAndGetAttackTarget());
    }

    [Fact]
    public void Clearing_the_store_drops_the_targets_and_the_plates()
    {
        PutUsable(2, 3f, priority: 0);
        // Stands in front of the usable figure on the camera's line, so the ray rests on 3 while
        // the interaction target is 2. Clearing the store must report both losses.
        _range.Put(3, 0f, 2f);
        _range.Hud.AddEntity(3);
        _range.Settle();
        _range.Listen(GameEventID.TARGET_RAY_LEAVE, GameEventID.INTERACTION_TARGET_CHANGE);

        EntityManager.Instance.CleanGameEntityData();

        Assert.Equal("100018:3 100002", _range.TakeHeard());
        Assert.Empty(_range.Hud.GetEntityIDsByType(EntityType.ENTITY_TYPE_SCENE_MONSTER)!);
    }

    private void PutUsable(long guid, float z, int priority)
    {
        _range.Put(guid, 0f, z, EntityType.ENTITY_TYPE_SCENECOLLECTION);
        // Sent after Put has returned, so the view already exists when these components arrive.
        Send(guid, new BaseEntityInteractionComponent { sceneInteractionType = 1 });
        Send(guid, new BaseEntityPriorityComponent { priority = priority });
    }
}
