/*
 * Covers the path of a message from the network queue to whoever handles it: the entity store, the
 * scripts' events or the game's events. Most tests put messages in the queue through Arrive,
 * without a socket, and then step the engine, whose frame handles what is waiting. Results are
 * read from the EntityManager singleton, from the rig's Heard list and from receivers that a test
 * adds to the dispatchers. The entity helpers at the end encode component streams with the game's
 * own field writers.
 */
using Google.Protobuf;
using Zun.Client.Tests.World;
using Zun.CoreUtils;
using Zun.GameData;
using Zun.GameNet;
using Zun.Protocol;
using static Zun.GameData.EntityType;

namespace Zun.Client.Tests.Net;

public sealed class DispatchTests
{
    private static EntityManager Store => EntityManager.Instance;

    [Fact]
    public void A_burst_is_handled_ten_messages_a_frame_and_a_failing_one_stops_nothing()
    {
        using var rig = new NetRig();
        // An item with an id that no message has. It goes in ahead of the burst, so its failure
        // falls at the very start of the first frame.
        NetItem unknown = NetManager.Instance.GenNetItem();
        unknown.SetData([], 0, 100);
        NetManager.Instance.PushNetItemToProcessQueue(unknown, NetQueue_Level.NL_HIGH);
        Arrive([.. Enumerable.Range(0, 24).Select(i => NetRig.Echo(i))]);

        // There are 25 items. The first frame takes the failing one and nine echoes, the second
        // ten more, the third the last five, and Heard keeps growing: 9, 19, 24.
        Assert.Equal([9, 19, 24], Enumerable.Range(0, 3).Select(_ => HeardAfterAFrame()));
        Assert.True(rig.HasLogged("ProcessNetItem fail! [No message has the id 100]."));

        int HeardAfterAFrame()
        {
            rig.Step();
            return rig.Heard.Count;
        }
    }

    [Fact]
    public void A_message_that_arrives_while_the_frame_handles_others_waits_for_the_next_frame()
    {
        using var rig = new NetRig();
        Thread? late = null;
        bool queuedDuringHandling = false;
        CoreEvent.Dispatcher.AddReceiver(CoreEventID.CS_TO_LUA_PROTO, _ =>
        {
            // Starts the second thread for the first message alone. Without the check the second
            // message would start another thread, and so on.
            if (late is null)
            {
                late = new Thread(() => Arrive(NetRig.Echo(2)));
                late.Start();
                // Join returns false if the thread is still stuck after 300 ms. That is the
                // expected result: the push can't finish while the frame is handling messages.
                queuedDuringHandling = late.Join(TimeSpan.FromMilliseconds(300));
            }
        });
        Arrive(NetRig.Echo(1));

        rig.Step();
        // With the frame over, the push can go through. Joining here makes sure that the second
        // message is queued before the next step.
        late!.Join();
        int heardInFirstFrame = rig.Heard.Count;
        rig.Step();

        Assert.False(queuedDuringHandling);
        Assert.Equal(1, heardInFirstFrame);
        Assert.Equal(2, rig.Heard.Count);
    }

    [Fact]
    public void World_entities_go_to_the_store_others_to_the_scripts_and_the_player_to_both()
    {
        using var rig = new NetRig();
        List<(long, int)> scripted = [];
        // Notes the entity's id and the first integer of its component stream, which is the key of
        // the field that Entity wrote.
        CoreEvent.Dispatcher.AddReceiver(
            CoreEventID.CS_TO_LUA_ENTITY, evt => scripted.Add((evt.GetLong(0), evt.GetValue<ByteBuffer>(2)!.readInt())));
        var login = new AccountLoginResult { Result = 0, DataList = List(Entity(5, ENTITY_TYPE_LOGIN_PLAYER)) };
        var refusal = new RoleCreateResult { Result = 1, Data = Entity(6, ENTITY_TYPE_LOGIN_PLAYER) };

        // Entity 1 is the player, 2 enters and leaves again, 3 goes to the scripts and 4 to the
        // store. Entity 5 comes with a successful login and reaches the scripts, while 6 comes
        // with a result of 1 and shows up nowhere.
        Arrive(
            new S2CPlayerData { PlayerData = Entity(1, ENTITY_TYPE_SCENE_PLAYER) },
            List(Entity(2, ENTITY_TYPE_SCENENPC), Entity(3, ENTITY_TYPE_SCENEHOUSE), Entity(4, ENTITY_TYPE_SCENECOLLECTION)),
            new S2CEntityLeaveAOI { LeaveGuids = { 2 } },
            login,
            refusal);
        rig.Step();

        int key = BasePlayerBaseComponent.NameField.Packed;
        Assert.Equal([(1, key), (3, key), (5, key)], scripted);
        Assert.Equal([1, 4], Store.GetAllEntityGUIDs().Order());
        Assert.Equal("A", Store.Get<BasePlayerBaseComponent>(Store.GetPlayerGuid())!.name);
        // The two account messages also reach the scripts whole. The world messages do not, or
        // they would be in this list.
        Assert.Equal([login, refusal], rig.Heard);
    }

    [Fact]
    public void A_damaged_component_stream_is_logged_and_ends_only_its_own_message()
    {
        using var rig = new NetRig();
        EntityData cut = Entity(2, ENTITY_TYPE_SCENENPC);
        // Drops the last byte, so that reading the name runs past the end of the stream.
        cut.Data = ByteString.CopyFrom(cut.Data.Span[..^1]);

        Arrive(List(cut, Entity(3, ENTITY_TYPE_SCENENPC)), List(Entity(4, ENTITY_TYPE_SCENENPC)));
        rig.Step();

        Assert.True(rig.HasLogged("readIndex + length out of arrays"));
        // Entity 2 is there because it is created before its stream is read. Entity 3 stood behind
        // it in the same message and is lost, while 4 came in a message of its own.
        Assert.Equal([2, 4], Store.GetAllEntityGUIDs().Order());
    }

    [Fact]
    public void Two_voxel_messages_in_one_frame_each_keep_their_content()
    {
        using var rig = new NetRig();
        List<int> shown = [];
        GameEvent.Dispatcher.AddReceiver(GameEventID.SHOW_VOXEL_POSITION, evt => shown.Add(evt.GetValue<ShowVoxel>(0)!.X));

        // X tells the two messages apart. If the second overwrote the first before its event was
        // shown, the list would read 2, 2.
        Arrive([.. Enumerable.Range(1, 2).Select(x => new ShowVoxel { Voxel = ByteString.Empty, X = x, Z = 0, W = 0, H = 0 })]);
        rig.Step(2);

        Assert.Equal([1, 2], shown);
    }

    [Fact]
    public void A_hit_on_the_player_always_reaches_the_scripts_and_tells_its_direction_when_both_are_in_view()
    {
        using TestWorld world = Cast.Open();
        world.Run(NetManager.Instance);
        List<float[]> hits = [];
        int heard = 0;
        CoreEvent.Dispatcher.AddReceiver(GameEventID.OnDamage, evt => hits.Add([.. Enumerable.Range(0, 6).Select(evt.GetFloat)]));
        CoreEvent.Dispatcher.AddReceiver(CoreEventID.CS_TO_LUA_PROTO, _ => heard++);
        world.Show(TestWorld.Player, Cast.Hero).Node.Position = new Vector3(1, 0, 2);
        world.Show(2, Cast.Wolf).Node.Position = new Vector3(3, 0, 4);
        // Entity 3 exists in the store but is not shown, so a hit by it has no position to take a
        // direction from.
        Store.CreateEntityData(3, ENTITY_TYPE_SCENE_MONSTER);

        Arrive(Hit(3, TestWorld.Player), Hit(TestWorld.Player, 2), Hit(2, TestWorld.Player));
        world.Step(2);

        Assert.Equal(3, heard);
        // Of the three hits, the first has an attacker out of view and the second is on the wolf,
        // which leaves the third. Its values start with the attacker's x and z, 3 and 4, followed
        // by the player's, 1 and 2.
        Assert.Equal([[3, 4, 1, 2, 0, 1]], hits);

        static fightMessage Hit(long attacker, long target) => new() { AttackGuid = attacker, BeAttackGuid = target, HurtHp = 1 };
    }

    [Fact]
    public void News_of_entities_in_the_store_is_handled_without_allocating()
    {
        using var rig = new NetRig();
        Arrive(List(Entity(2, ENTITY_TYPE_SCENENPC), Entity(4, ENTITY_TYPE_SCENENPC)));
        rig.Step();
        // Two prepared items that set the mode to 3 and then to 4. Building them here keeps their
        // own allocations out of the measurement.
        NetItem[] news = [.. Enumerable.Range(3, 2).Select(mode => Item(List(Moded(2, mode), Moded(4, mode))))];
        // A first run takes the one-time costs, such as compiling the handlers, so that the second
        // shows the steady state.
        news[0].Excute();

        long before = Allocations.Settled();
        news[1].Excute();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Mode 4 comes from the measured item, so this proves that it was applied and not just
        // skipped cheaply.
        Assert.All([2L, 4L], guid => Assert.Equal(4, Store.Get<BaseTransformComponent>(guid)!.mode));

        static EntityData Moded(long guid, int mode)
        {
            var stream = new HeapByteBuffer(0, 64);
            BaseTransformComponent.ModeField.Write(stream, new BaseTransformComponent { mode = mode });
            var data = ByteString.CopyFrom(stream.Unread);
            return new EntityData { EntityId = guid, EntityType = ENTITY_TYPE_SCENENPC, Data = data };
        }

        static NetItem Item(PacketDistributed message)
        {
            var item = new NetItem();
            item.SetData(message);
            return item;
        }
    }

    private static S2CEntityDataList List(params EntityData[] entities) => new() { DataList = { entities } };

    /// <summary>
    /// Builds an entity whose stream holds a single field, the name "A".
    /// </summary>
    private static EntityData Entity(long guid, int type)
    {
        var stream = new HeapByteBuffer(0, 64);
        BasePlayerBaseComponent.NameField.Write(stream, new BasePlayerBaseComponent { name = "A" });
        return new EntityData { EntityId = guid, EntityType = type, Data = ByteString.CopyFrom(stream.Unread) };
    }

    /// <summary>
    /// Queues the messages in the order given without handling them, which happens in a later
    /// frame. It may run on another thread, as one test does.
    /// </summary>
    private static void Arrive(params PacketDistributed[] messages)
    {
        foreach (PacketDistributed message in messages)
        {
            NetItem item = NetManager.Instance.GenNetItem();
            item.SetData(message);
            NetManager.Instance.PushNetItemToProcessQueue(item, NetQueue_Level.NL_HIGH);
        }
    }
}
