/*
 * Tests the entity store: how streamed component records become entities, how changes are
 * announced and queued, how records are pooled, and what the queries answer when data is missing.
 * Apply writes components into a stream and passes it to DecodeBuffer, the way most tests fill the
 * store. The store is reached through a singleton, so each test runs within its own TestEngine,
 * which must exist before the constructor touches the log and the store. Tables, where a query
 * needs them, are opened before it is asked.
 */
using Zun.CoreUtils;
using Zun.GameData;
using static Zun.GameData.ComponentType;
using static Zun.GameData.EntityType;

namespace Zun.Client.Tests.GameData;

public sealed class EntityStoreTests : IDisposable
{
    private const long Player = 1;
    private const long Other = 2;

    private readonly TestEngine _engine = new();

    public EntityStoreTests()
    {
        GLog.Instance.Awake();
        Store.SetPlayerGuid(Player);
    }

    private static EntityManager Store => EntityManager.Instance;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// There are two ways to hear of changes. The callback runs for every record, repeats included,
    /// five in all. The dirty queue holds an entity once, at the place of its first change, and
    /// lists each changed component once; popping empties it.
    /// </summary>
    [Fact]
    public void Changes_wait_for_the_world_once_each_in_the_order_they_came()
    {
        List<(long, int)> updates = [];
        Store.EntityUpdateCallback += (guid, type) => updates.Add((guid, type));

        Apply(Other, new BaseEntityLifeComponent(), new BaseTransformComponent(), new BaseEntityLifeComponent());
        Apply(Player, new BaseTransformComponent());
        Apply(Other, new BaseTransformComponent());

        GameEntityData first = Store.PopDirtyEntityData()!;
        Assert.Equal([EntityLifeComponent, TransformComponent], first.PopDirtyComponents().ToArray());
        Assert.True(first.PopDirtyComponents().IsEmpty);
        Assert.Equal(Other, first.GetGuid());
        Assert.Equal(Player, Store.PopDirtyEntityData()!.GetGuid());
        Assert.Null(Store.PopDirtyEntityData());
        Assert.Equal(
            [
                (Other, EntityLifeComponent), (Other, TransformComponent), (Other, EntityLifeComponent),
                (Player, TransformComponent), (Other, TransformComponent),
            ],
            updates);
    }

    [Fact]
    public void Every_subscriber_hears_each_record_though_one_fails_and_a_script_comes_and_goes()
    {
        using IDisposable scripts = TestScripts.Open();
        List<(long, int)> heard = [];
        // The failing subscriber goes first, so the others are reached only if its exception
        // doesn't end the round.
        Store.EntityUpdateCallback += (_, _) => throw new InvalidOperationException("a broken plate");
        Store.EntityUpdateCallback += (guid, type) => heard.Add((guid, type));
        TestScripts.RunLua("""
            heard, store = 0, csscene:GetEntityManager()
            function count() heard = heard + 1 end
            store:add_EntityUpdateCallback(count)
            """);

        Apply(Other, new BaseEntityLifeComponent { hp = 3 }, new BaseTransformComponent());
        // The script heard the first two records and is gone before the third, hence 2 against the
        // 3 of the C# subscriber.
        TestScripts.RunLua("store:remove_EntityUpdateCallback(count)");
        Apply(Other, new BaseEntityLifeComponent { hp = 4 });

        Assert.Equal(4, Store.GetEntityHp(Other));
        Assert.Equal("2", TestScripts.RunLua("return heard"));
        Assert.Equal([(Other, EntityLifeComponent), (Other, TransformComponent), (Other, EntityLifeComponent)], heard);
        Assert.All(_engine.TakeExceptions(), text => Assert.Contains("a broken plate", text));
    }

    /// <summary>
    /// A record doesn't state its length, so the reader can't step over one that it has no
    /// component for. What came before it stays applied (hp 3), and what follows is lost (hp 4).
    /// The 5 in the log is the mirror component's number.
    /// </summary>
    [Fact]
    public void A_record_for_a_component_that_the_entity_lacks_ends_the_stream()
    {
        Apply(Other, new BaseEntityLifeComponent { hp = 3 }, new BaseMirrorComponent(), new BaseEntityLifeComponent { hp = 4 });

        Assert.Equal(3, Store.GetEntityHp(Other));
        Assert.True(_engine.HasLogged("DeocodeBuffer component is nil [5]"));
    }

    [Fact]
    public void A_guid_that_comes_back_as_another_type_is_removed_and_made_anew()
    {
        List<int> events = [];
        GameEvent.Dispatcher.AddReceiver(GameEventID.CREATE_ENTITY, evt => events.Add(evt.eventID));
        GameEvent.Dispatcher.AddReceiver(GameEventID.REMOVE_ENTITY, evt => events.Add(evt.eventID));
        // Even an empty stream creates the entity, here as a scene player.
        Apply(Other);

        Store.DecodeBuffer(Other, ENTITY_TYPE_SCENENPC, new HeapByteBuffer(0, 0));
        GameEvent.Dispatcher.Update();

        Assert.Equal([GameEventID.CREATE_ENTITY, GameEventID.REMOVE_ENTITY, GameEventID.CREATE_ENTITY], events);
        short[] npcComponents =
        [
            EntityShowNameComponent, EntitySceneComponent, AOIComponent, PlayerBaseComponent, EntityInteractionComponent,
            TransformComponent, AppearanceComponent, EntityPriorityComponent, EntityIdComponent,
        ];
        Assert.Equal(npcComponents, Store.GetEntity(Other)!.GetAllComponentType());
        Assert.NotSame(Store.GetEntity(Other), Store.CreateEntityData(3, ENTITY_TYPE_SCENENPC));
    }

    /// <summary>
    /// Sixty entities are made, marked with mode 9, removed and made again. The pools give back 51
    /// of the old records and 31 of the old transforms, and the rest are new. A pooled component
    /// isn't reset, so code that creates an entity can't count on zeroes before its first record
    /// arrives.
    /// </summary>
    [Fact]
    public void The_pools_keep_51_records_and_31_components_of_a_type_with_their_old_values()
    {
        GameEntityData[] before = Crowd();
        Array.ForEach(before, entity => entity.Get<BaseTransformComponent>()!.mode = 9);
        Array.ForEach(Store.GetAllEntityGUIDs(), Store.RemoveEntity);

        GameEntityData[] after = Crowd();

        Assert.Equal(51, after.Intersect(before).Count());
        Assert.Equal(31, after.Count(entity => entity.Get<BaseTransformComponent>()!.mode == 9));

        static GameEntityData[] Crowd() =>
            [.. Enumerable.Range(10, 60).Select(guid => Store.CreateEntityData(guid, ENTITY_TYPE_SYSTEM))];
    }

    /// <summary>
    /// Entities 10, 11 and 12 fill the store, and 13 and 14 are dropped with one line between them.
    /// An update to 12 still goes through, since it needs no new place. Removing 10 makes room for
    /// 20, and the number dropped is logged by then.
    /// </summary>
    [Fact]
    public void New_entities_beyond_what_the_store_holds_are_dropped_with_one_line_and_a_count()
    {
        EntityManager.Max_Entity = 3;

        for (long guid = 10; guid < 15; guid++)
        {
            Apply(guid, new BaseEntityLifeComponent { hp = 1 });
        }

        Apply(12, new BaseEntityLifeComponent { hp = 2 });
        Store.RemoveEntity(10);
        Apply(20);

        Assert.Equal([11, 12, 20], Store.GetAllEntityGUIDs().Order());
        Assert.Equal(2, Store.GetEntityHp(12));
        Assert.Single(_engine.Log, line => line.Text.Contains("The store holds 3 entities, its most: new ones are dropped."));
        Assert.True(_engine.HasLogged("2 new entities were dropped while the store was full."));
    }

    /// <summary>
    /// The wire's 20,000 ten-thousandths make a speed of 2. After the player is removed, Other can
    /// receive the pooled record with its old values, so a query that held on to it would still
    /// answer 2 and 5. Without a player the answers are speed 5, mode 0 and no attack.
    /// </summary>
    [Fact]
    public void The_players_queries_never_read_a_record_that_went_to_someone_else()
    {
        Apply(Player, new BaseEntitySpeedComponent { speed = 20_000 }, new BaseTransformComponent { mode = 5 });
        Assert.Equal(2f, Store.GetPlayerMoveSpeed());
        Assert.Equal(5, Store.GetPlayerMode());
        Assert.False(Store.IfCannotAttack());

        Store.RemoveEntity(Player);
        Apply(Other);

        Assert.Equal(5f, Store.GetPlayerMoveSpeed());
        Assert.Equal(0, Store.GetPlayerMode());
        Assert.True(Store.IfCannotAttack());
    }

    /// <summary>
    /// The first threshold is for running, the second for everything else, and stamina is 20. It
    /// passes 19 but not 20, since equal isn't enough. With "30" alone the second threshold is 0,
    /// which 20 exceeds.
    /// </summary>
    [Theory]
    [InlineData("30|10", false, true)]
    [InlineData("19|20", true, false)]
    [InlineData("30", false, true)]
    public void Stamina_must_exceed_its_threshold_and_a_missing_one_is_zero(string thresholds, bool running, bool otherwise)
    {
        new TestTables().Constant(49, "INTARRAY", thresholds).Open();

        Apply(Player, new BaseEntityFoodComponent { stamina = 20 });

        Assert.Equal(running, Store.CheckPlayerStamina(true));
        Assert.Equal(otherwise, Store.CheckPlayerStamina(false));
    }

    /// <summary>
    /// The attacker's camp is held against the target's, plain against plain and dynamic against
    /// dynamic. The player's attack 2 meets Other's fight 2, which gives -1. Other's plain attack 4
    /// doesn't meet the player's dynamic 4, but entity 3's dynamic attack does. An unknown entity
    /// gives 0.
    /// </summary>
    [Fact]
    public void Hostility_goes_one_way_and_marks_use_all_64_bits()
    {
        Apply(Player, new BaseEntityFightCampComponent { attackCamp = 2, dynamicFightCamp = 4 });
        Apply(Other, new BaseEntityFightCampComponent { fightCamp = 2, attackCamp = 4 });
        Apply(Other, new BaseEntityControlComponent { controlMark = 1L << 33 });
        Apply(3, new BaseEntityFightCampComponent { dynamicAttackCamp = 4 });

        Assert.Equal(-1, Store.GetEntityFightRelation(Player, Other));
        Assert.Equal(0, Store.GetEntityFightRelation(Other, Player));
        Assert.Equal(-1, Store.GetEntityFightRelation(3, Player));
        Assert.Equal(0, Store.GetEntityFightRelation(Player, 99));
        Assert.True(Store.GetEntityMarkEnable(Other, 33));
        // A 32-bit shift by 33 wraps round to 1, so a mask built from an int would fail here.
        Assert.False(Store.GetEntityMarkEnable(Other, 1));
    }

    [Fact]
    public void A_name_is_the_literal_one_then_the_translated_one_and_for_a_stranger_the_guid()
    {
        new TestTables().Add("Language", new { id = 7, content = "Wolf" }).Open();

        Apply(1, new BaseEntityShowNameComponent { showNameId = 7, showName = "Ada" });
        Apply(2, new BaseEntityShowNameComponent { showNameId = 7 });
        Apply(3, new BaseEntityShowNameComponent { showNameId = 8 });

        // Entity 3 exists but its name id has no row, which gives an empty name. Entity 4 doesn't
        // exist, which gives its guid.
        Assert.Equal(["Ada", "Wolf", "", "4"], Enumerable.Range(1, 4).Select(guid => Store.GetEntityName(guid)));
    }

    private static void Apply(long guid, params IComponentData[] components)
    {
        var stream = new HeapByteBuffer(0, int.MaxValue);
        // Field 0 and slot 0 in the key mean the whole component.
        Array.ForEach(components, component => new StreamKey(component.GetComponentType(), 0, 0).Write(stream, component));
        Store.DecodeBuffer(guid, ENTITY_TYPE_SCENE_PLAYER, stream);
    }
}
