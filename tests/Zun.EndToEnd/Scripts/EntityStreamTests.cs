/*
 * Sends a running level data that is malformed or out of range and checks that the client logs it
 * and plays on. One test pushes raw entity lists into the client's own network queue through
 * Arrive; the other changes the player on the server and lets the values travel to the client.
 * Both note the length of the log first, so that only errors logged after that point fail them.
 */
using Google.Protobuf;
using Zun.CoreUtils;
using Zun.Engine.Platform;
using Zun.GameData;
using Zun.GameNet;
using Zun.GameScene;
using Zun.LocalServer.Game;
using Zun.Protocol;
using static Zun.GameData.EntityType;

namespace Zun.EndToEnd.Scripts;

public sealed class EntityStreamTests
{
    [Fact]
    public void Damaged_entity_streams_are_turned_away_and_the_player_stays_in_the_level()
    {
        using var game = TestGame.InLevel();
        int level = LevelManager.Instance.GetCurrentSceneId();
        int before = game.Log.Count;

        // Too short for the role, a level that doesn't exist, too short for a piece, and a piece (slot, position, an unknown
        // piece and a direction's byte within the next int) with a cut one after it.
        Arrive(
            (ENTITY_TYPE_PLAYER, []),
            (ENTITY_TYPE_PLAYER, [0, 0, 0, 7, 0, 9]),
            (ENTITY_TYPE_PLAYER, Stream(stream => Array.ForEach([7, 424242], stream.writeInt))),
            (ENTITY_TYPE_SCENEHOUSE, [1, 2, 3, 4, 5]),
            (ENTITY_TYPE_SCENEHOUSE, Stream(stream => Array.ForEach([5, 0, 0, 0, 999, 0, 3], stream.writeInt))));
        // The list is only queued by Arrive, so the game has to be stepped before there is
        // anything to check.
        game.Step(10);

        Assert.True(TestPlayer.IsInLevel);
        Assert.Equal(level, LevelManager.Instance.GetCurrentSceneId());
        // Messages below Error are allowed, since turning bad data away is expected to be logged.
        // The assertion joins the texts so that a failure shows what went wrong.
        LogMessage[] faults = [.. game.Log.Skip(before).Where(message => message.Kind >= LogKind.Error)];
        Assert.True(faults.Length == 0, string.Join('\n', faults.Select(message => message.Text)));
        Assert.True(game.HasLogged("names the level 424242, which doesn't exist") && game.HasLogged("no whole piece"));
    }

    [Fact]
    public void Weapons_in_slots_and_places_that_do_not_exist_are_turned_away_and_the_player_keeps_the_controls()
    {
        using var game = TestGame.InLevel();
        // The rifle in hand shows that the equipment has arrived; otherwise the later change to
        // Fists would prove little.
        game.RunUntil(() => game.Shows("Rifle"));
        int before = game.Log.Count;

        GameServer server = game.Server.Game;
        long guid = EntityManager.Instance.GetPlayerGuid();
        // The server's world is changed inside Invoke, on the server's side. Setting a field is
        // not enough: Share is called for each field that the client should hear of.
        server.Invoke(() =>
        {
            Entity player = server.World.Find(guid)!;
            player.Get<BaseEntityEquipmentComponent>()!.mainWeaponSlot = 99;
            player.Get<BaseBackPackComponent>()!.packItemSize = 1000;
            server.World.Share(player, BaseEntityEquipmentComponent.MainWeaponSlotField);
            server.World.Share(player, BaseBackPackComponent.PackItemSizeField);
        });
        // Slot 99 holds no weapon, so the client falls back to Fists. Opening the bag then makes
        // it deal with a size of 1000 items.
        game.RunUntil(() => game.Shows("Fists"));
        game.Click("OpenBag");
        game.Step(10);

        LogMessage[] faults = [.. game.Log.Skip(before).Where(message => message.Kind >= LogKind.Error)];
        Assert.True(faults.Length == 0, string.Join('\n', faults.Select(message => message.Text)));
        Assert.True(game.HasLogged("slot 99 in hand") && game.HasLogged("1000 items"));
    }

    /// <summary>
    /// Returns just the bytes written, not the whole buffer. The ints 7 and 424242 give 8 bytes;
    /// the seven ints of the last entity give 28, of which a slot, a position, a piece and a
    /// direction byte use 21, leaving 7 for the cut piece.
    /// </summary>
    private static byte[] Stream(Action<HeapByteBuffer> write)
    {
        var stream = new HeapByteBuffer(0, 256);
        write(stream);
        return stream.Unread.ToArray();
    }

    /// <summary>
    /// Puts the entities into one list, with ids from 9000 upwards in the order given, and queues
    /// it as if it had come from the network.
    /// </summary>
    private static void Arrive(params (short Type, byte[] Data)[] entities)
    {
        var list = new S2CEntityDataList();
        list.DataList.AddRange(entities.Select((entity, i) =>
            new EntityData { EntityId = 9000 + i, EntityType = entity.Type, Data = ByteString.CopyFrom(entity.Data) }));
        NetItem item = NetManager.Instance.GenNetItem();
        item.SetData(list);
        NetManager.Instance.PushNetItemToProcessQueue(item, NetQueue_Level.NL_HIGH);
    }
}
