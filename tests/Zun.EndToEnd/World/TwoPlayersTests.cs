/*
 * Puts two players on one server, a complete game and a bare protocol connection, and checks that
 * each learns of the other's moves. The constructor logs the connection in and reports its level
 * as loaded. The tests then send messages through it and watch the game's world, or walk in the
 * game and read what the server sends to the connection.
 */
using Zun.CoreUtils;
using Zun.Engine.Input;
using Zun.Game;
using Zun.GameData;
using Zun.GameWorld;
using Zun.Protocol;

namespace Zun.EndToEnd.World;

public sealed class TwoPlayersTests : IDisposable
{
    private readonly TestGame _game = TestGame.InLevel();
    private readonly WireClient _other;
    private readonly long _otherGuid;

    public TwoPlayersTests()
    {
        _other = new WireClient(_game.Server.Game.Port).Secure();
        _otherGuid = _other.LogIn();
        _other.Send(new LoadSceneFinish { SerialNumber = 0 });
    }

    /// <summary>
    /// Looked up anew at each use, so it is null until the other player comes into view and again
    /// after it has left.
    /// </summary>
    private Node? OtherView => WorldManager.Instance.GetEntityObject(_otherGuid)?.Node;

    public void Dispose()
    {
        // The first test has already closed this connection, so disposing it twice must do no
        // harm. It goes before the game, whose server it is connected to.
        _other.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Another_player_is_seen_to_come_walk_through_the_gate_turn_and_leave()
    {
        Node gate = Stage.Find("Gate/Door")!;
        _game.RunUntil(() => OtherView is not null);

        Vector3[] route = [Vector3.Zero, new(-9, 0, 14), new(-9, 0, 23)];
        long now = ServerTime.Instance.GetServerTime();
        _other.Send(new SendMove { StartTime = now, Speed = 60_000, Position = { route.Select(OnWire) } });
        _game.RunUntil(() => OtherView!.Position.Z > 18f);
        // Read just as the walker passes z = 18, while it is still near the gate.
        Assert.InRange(gate.LocalEuler.Y, 80f, 101f);
        _game.RunUntil(() => Vector3.Distance(OtherView!.Position, route[^1]) < 0.1f);

        _other.Send(new sendRotate { Direction = OnWire(Vectors.Right) });
        _game.RunUntil(() => OtherView!.Forward.X > 0.99f);
        // The other's messages must not move this player.
        Assert.Equal(Vector3.Zero, TestPlayer.Position.Flat());

        _other.Dispose();
        _game.RunUntil(() => OtherView is null);
    }

    [Fact]
    public void The_other_player_is_told_where_this_one_went()
    {
        long guid = EntityManager.Instance.GetPlayerGuid();
        _other.Receive<S2CPlayerData>();

        _game.Hold(1, Key.W);
        _game.RunFor(1);

        // The other's stream is read with the store's own reader, as an entity that the player's client doesn't have.
        const long Copy = 7;
        // Matching entries are all decoded into the same Copy, so its state builds up from one to
        // the next. The check also steps the game, to let the view appear and catch up with the
        // player.
        _other.Receive<S2CEntityDataList>(list => list.DataList.Where(entity => entity.EntityId == guid).Any(entity =>
        {
            var stream = new HeapByteBuffer(0, int.MaxValue);
            stream.writeBytes(entity.Data.ToByteArray());
            EntityManager.Instance.DecodeBuffer(Copy, entity.EntityType, stream);
            _game.RunUntil(() => WorldManager.Instance.GetEntityObject(Copy) is not null);
            _game.RunFor(0.5);
            return Vector3.Distance(WorldManager.Instance.GetEntityObject(Copy)!.Node.Position, TestPlayer.Position) < 0.05f;
        }));
        // Without a real walk, a copy left at the start would match as well.
        Assert.True(TestPlayer.Position.Z > 1f);
    }

    private static ProtoVector3 OnWire(Vector3 point) => Utility.OrvelVector3ToProtoVector3(point);
}
