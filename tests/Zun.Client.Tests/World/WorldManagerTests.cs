/*
 * Plays the server's part: entities and component changes are sent to the store, and the tests
 * check how the world manager turns them into views. Create and Send only record what is wanted;
 * the views load over later frames and changes are applied as the world steps, so most tests wait
 * with RunUntil or WaitForView before they look. Views that are no longer needed go back to a pool
 * and may serve again. Clones and showcases are further models of an entity or a table row, shown
 * under a node of the caller's choice. The managers are singletons, so each test opens its own
 * world and disposes it.
 */
using Zun.CoreUtils;
using Zun.Engine.Physics;
using Zun.Engine.Rendering;
using Zun.GameData;
using Zun.GameWorld;
using Zun.ObjectPool;
using static Zun.Client.Tests.World.Cast;
using static Zun.Testing.TestWorld;

namespace Zun.Client.Tests.World;

public sealed class WorldManagerTests : IDisposable
{
    private readonly TestWorld _world = Open();

    private static WorldManager World => WorldManager.Instance;

    private static EntityManager Store => EntityManager.Instance;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_scenario_that_waits_for_a_view_that_never_comes_fails_within_a_minute_of_game_time()
    {
        // Nothing creates guid 99. The limit of 3600 frames is one minute at 60 frames a second,
        // and the message quotes the condition that was waited for.
        TimeoutException error = Assert.Throws<TimeoutException>(() => _world.WaitForView(99));

        Assert.StartsWith(
            "Never happened in 3600 frames: () => ViewOf(guid) is not null", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Player, Hero, EntityType.ENTITY_TYPE_SCENE_PLAYER, "Avatar/1", Layers.EntityUser)]
    [InlineData(2, Hero, EntityType.ENTITY_TYPE_SCENE_MONSTER, "Avatar/2", Layers.EntityPlayer)]
    [InlineData(3, Crate, EntityType.ENTITY_TYPE_SCENECOLLECTION, "Collection/3", Layers.EntityCollection)]
    [InlineData(4, Wolf, EntityType.ENTITY_TYPE_SCENENPC, "Other/4", Layers.EntityCharacter)]
    public void A_new_entity_appears_where_the_server_put_it(long guid, int row, int type, string path, int layer)
    {
        int playersCreated = 0;
        GameEvent.Dispatcher.AddReceiver(GameEventID.ON_PLAYER_CREATE, _ => playersCreated++);
        Create(guid, row, type);
        // The position is sent before the view has loaded, so it must be kept and applied once the
        // view appears.
        Send(guid, At(3f));

        EntityObject view = _world.WaitForView(guid);

        Assert.Equal($"WorldManager/{path}", view.Node.Path);
        Assert.Equal(layer, view.Node.Layer);
        Assert.Equal(3f, view.Node.Position.X);
        // Only the player's own guid raises the creation event and gets a controller; the other
        // entities leave both alone.
        Assert.Equal(guid == Player ? 1 : 0, playersCreated);
        Assert.Equal(guid == Player ? view : null, World.GetPlayerEntityController()?.GetMaster());
    }

    [Theory]
    [InlineData(Ghost)]
    [InlineData(Broken)]
    [InlineData(99)]
    public void An_entity_that_cannot_be_shown_leaves_the_store(int row)
    {
        Create(2, row);

        // The failure shows only some frames after Create, and the entity's removal from the store
        // is its sign.
        _world.RunUntil(() => Store.GetEntity(2) is null);

        Assert.Null(ViewOf(2));
    }

    [Fact]
    public void An_entity_that_leaves_and_returns_while_it_loads_is_shown_as_it_is_now()
    {
        Create(2, Hero);
        // One step starts loading the first look, and the missing view shows that it is still
        // under way when the entity is removed and made again under the same guid.
        _world.Step();
        Assert.Null(ViewOf(2));
        Store.RemoveEntity(2);
        Create(2, Wolf);

        // Waits for both results: the view that is wanted now, and the outdated one that ends up
        // under RecycleRoot. The steps after that give the late arrival time to do harm, such as
        // replacing the wolf or removing the entity.
        _world.RunUntil(() => ViewOf(2) is not null && Stage.Find("RecycleRoot")!.Children.Count > 0);
        _world.Step(3);

        Assert.Equal(Wolf, ViewOf(2)!.resId);
        Assert.NotNull(Store.GetEntity(2));
    }

    [Fact]
    public void Twenty_entities_change_in_a_frame_and_a_removed_one_ends_the_frame_early()
    {
        long[] guids = [.. Enumerable.Range(100, 30).Select(guid => (long)guid)];
        Array.ForEach(guids, guid => _world.Show(guid, Crate, EntityType.ENTITY_TYPE_SCENECOLLECTION));
        Array.ForEach(guids, guid => Send(guid, At(1f)));
        Store.RemoveEntity(124);

        int[] moved = [.. Enumerable.Range(0, 3).Select(_ => MovedAfterAFrame())];

        // The first frame handles guids 100 to 119. The second moves 120 to 123 and ends at the
        // removed 124, which makes 24. The third does the remaining five, 125 to 129, which makes
        // 29.
        Assert.Equal([20, 24, 29], moved);

        int MovedAfterAFrame()
        {
            _world.Step();
            return guids.Count(guid => ViewOf(guid)?.Node.Position.X == 1f);
        }
    }

    [Fact]
    public void A_crowd_s_changes_reach_its_views_without_allocating()
    {
        long[] guids = [.. Enumerable.Range(100, 30).Select(guid => (long)guid)];
        Array.ForEach(guids, guid => _world.Show(guid, Crate, EntityType.ENTITY_TYPE_SCENECOLLECTION));
        Array.ForEach(guids, guid => Send(guid, At(1f)));
        // A first round lets buffers grow and code paths warm up, so that only the steady state is
        // measured. Two frames are enough for 30 changes at 20 a frame, which is also why
        // ProcessOperator is called twice below.
        _world.Step(2);
        Array.ForEach(guids, guid => Send(guid, At(2f)));

        long before = GC.GetAllocatedBytesForCurrentThread();
        World.ProcessOperator();
        World.ProcessOperator();
        // Taken before the assertions, whose own allocations would count too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(guids, guid => Assert.Equal(2f, ViewOf(guid)!.Node.Position.X));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_new_look_replaces_the_view_and_loses_none_of_the_changes_that_came_with_it()
    {
        EntityObject old = _world.Show(2, Hero);

        // The equipment comes before the new look and the mode after it, all within one frame. The
        // wolf's view loads later and must receive both, whichever view was there when they were
        // sent.
        Send(2, Equipment(0, Rifle));
        Send(2, new BaseAppearanceComponent { entityTableId = Wolf });
        Send(2, new BaseTransformComponent { mode = 1 }, BaseTransformComponent.ModeField);
        _world.RunUntil(() => ViewOf(2) is { resId: Wolf } view && Carried(view) == "30@Hand");

        Assert.True(old.IsInPool());
        Assert.Equal(1, ViewOf(2)!.Node.Get<AnimatorModeComponent>()!.GetModeId());
    }

    [Fact]
    public void A_change_of_mode_does_not_pull_a_walker_back_to_the_last_position_sent()
    {
        EntityObject view = _world.Show(2, Hero);
        Send(2, At(1f));
        _world.Step();
        view.Node.Position = new Vector3(7f, 0f, 0f);

        // The field mask says that only the mode changed. Neither the position 1 sent earlier nor
        // the empty one in this message may move the view away from 7.
        Send(2, new BaseTransformComponent { mode = 1 }, BaseTransformComponent.ModeField);
        _world.Step();

        Assert.Equal(7f, view.Node.Position.X);
    }

    /// <summary>
    /// The sent speed is in ten-thousandths, so 20000 becomes 2. A walk begins only for the
    /// server's move with two way points. A stop needs no path size: it puts the view at the first
    /// way point, x 5.
    /// </summary>
    [Theory]
    [InlineData(ServerMoveStatus.STATUS_MOVE_BY_SERVER, 2, 2f, 0f)]
    [InlineData(ServerMoveStatus.STATUS_MOVE_BY_CLIENT, 1, 0f, 0f)]
    [InlineData(ServerMoveStatus.STATUS_NONE, 2, 0f, 0f)]
    [InlineData(ServerMoveStatus.STATUS_STOP_BY_CLIENT, 0, 0f, 5f)]
    public void A_path_starts_a_walk_and_a_stop_snaps_to_its_start(ServerMoveStatus status, int size, float speed, float x)
    {
        EntityObject view = _world.Show(2, Hero);
        var path = new BaseMoveComponent { moveStatus = (int)status, wayPointSize = size, speed = 20000 };
        path.wayPoint[0] = At(5f).position;

        World.RefreshEntityComponent(view, path);

        Assert.Equal(speed, view.Node.Get<MoveComponent>()!.speed);
        Assert.Equal(x, view.Node.Position.X);
    }

    [Fact]
    public void The_player_stops_steering_a_view_that_went_back_to_the_pool()
    {
        _world.Show(Player, Hero);

        // The controller must let go of its master here, or it would go on steering a view that
        // the pool can hand to another entity.
        World.CleanSceneObjects();

        Assert.Null(ViewOf(Player));
        Assert.Null(World.GetPlayerEntityController());
    }

    [Fact]
    public void A_clone_follows_its_entitys_equipment_and_nothing_else()
    {
        _world.Show(2, Hero);
        AvatarObject? clone = null;
        Store.CreateEntityCloneData(2, "UI", new Node("Panel"), avatar => clone = avatar);
        _world.RunUntil(() => clone is not null);

        // The position goes first, so that by the time the rifle shows in the clone's hand the
        // move has had its turn as well, and a clone at zero has really ignored it.
        Send(2, At(9f));
        Send(2, Equipment(0, Rifle));
        _world.RunUntil(() => Carried(clone!) == "30@Hand");

        Assert.Equal("Panel/2", clone!.Node.Path);
        Assert.Equal(Vector3.Zero, clone.Node.Position);
        Assert.Equal(Layers.UI, clone.Node.GetBelow<BindingObject>()!.Node.Layer);
        // A clone is only for show, so it neither collides nor walks.
        Assert.False(clone.Node.Get<SphereCollider>()!.Enabled || clone.Node.Get<MoveComponent>()!.Enabled);
    }

    [Fact]
    public void A_showcase_or_view_with_an_unknown_layer_is_shown_on_the_default_one_and_kept_up_to_date()
    {
        GLog.Instance.Awake();
        _world.Show(2, Hero);
        AvatarObject? clone = null, model = null;
        Store.CreateEntityCloneData(2, "Nowhere", new Node("Panel"), avatar => clone = avatar);
        World.CreateEntityObject(Wolf, avatar => model = avatar, new Node("Shelf"), "Nowhere");
        Create(3, Stray, EntityType.ENTITY_TYPE_SCENENPC);
        _world.RunUntil(() => clone is not null && model is not null);
        EntityObject stray = _world.WaitForView(3);

        // The unknown layer is reported but does not stop the work: later equipment and positions
        // still reach the clone and the view.
        Send(2, Equipment(0, Rifle));
        Send(3, At(4f));
        _world.RunUntil(() => Carried(clone!) == "30@Hand" && stray.Node.Position.X == 4f);
        Assert.Equal([Layers.Default, Layers.Default, Layers.Default], [clone!.Node.Layer, model!.Node.Layer, stray.Node.Layer]);
        Assert.True(_world.HasLogged("Nowhere") && _world.HasLogged("[40]"));
    }

    [Fact]
    public void Overlapping_showcases_share_one_model_and_each_goes_back_with_its_own_layer()
    {
        int shown = 0;
        Array.ForEach([Crate, Crate, Wolf], row => World.CreateEntityObject(row, _ => shown++, new Node("Panel"), "UI"));
        // Each of the three requests gets its callback, although the two for the crate share one
        // model.
        _world.RunUntil(() => shown == 3);
        (EntityObject crate, EntityObject wolf) = (World.GetEntityObjectClone(Crate)!, World.GetEntityObjectClone(Wolf)!);
        Assert.Same(crate.Node, Assert.Single(Stage.GetAll<MeshVisual>(), visual => visual.IsActive).Node);

        World.CleanSceneObjectsClone();

        // The showcase moved both to the UI layer. In the pool each must have its former layer
        // back and be able to walk again, since its next use may be in the world.
        Assert.Equal(Layers.EntityResource, crate.Node.Layer);
        Assert.Equal(Layers.Default, wolf.Node.Layer);
        Assert.True(wolf.IsInPool() && wolf.Node.Get<MoveComponent>()!.Enabled);
    }

    [Fact]
    public void A_showcase_destroyed_with_its_panel_is_made_anew()
    {
        var panel = new Node("Panel");
        World.CreateEntityObject(Wolf, null, panel, "UI");
        _world.RunUntil(() => World.GetEntityObjectClone(Wolf) is not null);

        // The model dies with its parent while the manager still knows it by its row. A new
        // request must notice that and load another, not hand out the dead one.
        panel.DestroyNow();
        AvatarObject? again = null;
        World.CreateEntityObject(Wolf, avatar => again = avatar, null, "UI");
        _world.RunUntil(() => again is not null);

        Assert.True(again!.IsAlive);
    }

    /// <summary>
    /// Converts from engine to server units, so that x is where the view should stand once the
    /// change is applied.
    /// </summary>
    private static BaseTransformComponent At(float x) =>
        new() { position = Utility.OrvelVector3ToGameDataVector3(new Vector3(x, 0f, 0f)), mode = 5 };
}
