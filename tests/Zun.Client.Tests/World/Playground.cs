/*
 * Sets up a complete client with one player and connects it to a server running on the same clock,
 * so that tests can compare what the player does with what the server receives. The constructor
 * opens the tables, starts the modules, connects, and then builds the camera and the player. Walk
 * plays joystick frames, and TakeSent collects the packets the server's handlers have queued
 * meanwhile. Dispose closes the client before the server.
 */
using System.Collections.Concurrent;
using Zun.Engine.Rendering;
using Zun.Game;
using Zun.GameData;
using Zun.GameNet;
using Zun.GameWorld;
using Zun.LocalServer.Game;
using Zun.ObjectPool;
using Zun.Protocol;
using Zun.Tables;

namespace Zun.Client.Tests.World;

/// <summary>The player at the origin, facing +z with the camera behind, and a real server that notes what it is told.</summary>
internal sealed class Playground : TestEngine
{
    private const long Guid = 7;

    /// <summary>
    /// Filled by the server's handlers while the test thread waits in TakeSent, hence a concurrent
    /// queue.
    /// </summary>
    private readonly ConcurrentQueue<PacketDistributed> _received = [];
    private readonly GameServer _server;

    public Playground()
    {
        GLog.Instance.Awake();
        new TestTables()
            .Add("Entity", new { id = 1 })
            .Constant(34, "INTARRAY", "50|150")
            .Constant(35, "INTARRAY", "200|200")
            .Constant(36, "INT", 50)
            .Constant(38, "STRINGARRAY", "-45,45,5000|1,2|225,315,6000")
            .Constant(49, "INTARRAY", "0|20")
            .Constant(50, "INTARRAY", "30|15000|200|400")
            .Open();
        IGameModule[] modules =
        [
            NetManager.Instance, CoreEvent.Instance, GameEvent.Instance, EntityManager.Instance, WorldManager.Instance,
            CameraManager.Instance, PathManager.Instance,
        ];
        Array.ForEach(modules, module => module.Init(GameModuleType.SYSTEM));
        _server = Connect();

        Orbit = new Node("Camera") { Tag = Camera.MainTag }.Add<Camera>().Node.Add<CameraController>();
        Step();
        Avatar = new Node("Player").Add<AvatarObject>();
        Move = Avatar.Node.Add<MoveComponent>();
        // The guid is made the player's before the entity with that guid is created and bound to
        // the view.
        EntityManager.Instance.SetPlayerGuid(Guid);
        Data = EntityManager.Instance.CreateEntityData(Guid, EntityType.ENTITY_TYPE_SCENE_PLAYER);
        Data.Get<BaseTransformComponent>()!.mode = (int)EmIdleMode.Normal;
        WorldManager.Instance.CheckAndFillEntityObject(Avatar, Guid, TableManager.GetTableEntity(1));

        // The view was made by hand, so the announcement of the entity must not bring another.
        WorldManager.Instance.Reset(GameModuleType.SYSTEM);
        // Lets the new player settle and throws away what was sent during setup, so tests start
        // with nothing pending.
        Step(20);
        TakeSent();
    }

    public CameraController Orbit { get; }

    public AvatarObject Avatar { get; }

    public MoveComponent Move { get; }

    public GameEntityData Data { get; }

    public PlayerEntityController Player => WorldManager.Instance.GetPlayerEntityController()!;

    public Vector3 Position => Avatar.Node.Position;

    /// <summary>Holds the joystick in one direction, with the camera looking along +z.</summary>
    public void Walk(Vector3 direction, int frames = 1, bool run = false)
    {
        for (int i = 0; i < frames; i++)
        {
            // The joystick reports within the frame, when the clock has already moved on.
            Clock.Advance(FrameLength);
            // The direction is passed twice, as stick input and as world direction. The two agree
            // because the camera looks along +z.
            Player.MoveDirection(direction, direction, run);
            // The clock has already moved by one frame, so this frame must add no time of its own.
            Step(TimeSpan.Zero);
        }
    }

    /// <summary>What the client has sent since the last call. No game time passes.</summary>
    public List<PacketDistributed> TakeSent()
    {
        // Serves as an end marker. Messages arrive in the order sent, so once the marker is last
        // in the queue, everything before it has arrived too. It is then left out of the result.
        NetManager.Instance.SendProtoToMainSession(new LoadSceneFinish { SerialNumber = 0 });
        Assert.True(SpinWait.SpinUntil(() => _received.LastOrDefault() is LoadSceneFinish, TimeSpan.FromMinutes(1)));
        List<PacketDistributed> sent = [.. _received.SkipLast(1)];
        _received.Clear();
        return sent;
    }

    public override void Dispose()
    {
        NetManager.Instance.Destroy();
        _server.Dispose();
        GLog.Instance.Destroy();
        base.Dispose();
    }

    private GameServer Connect()
    {
        var server = new GameServer(new GameServerOptions { Clock = Clock });
        // Handlers are registered before the server starts, so no message can slip by unnoted.
        // Packet types not listed here never show up in TakeSent.
        Note<SendMove>();
        Note<StopMove>();
        Note<sendRotate>();
        Note<C2SUseSkill>();
        Note<C2SChangeIdleMode>();
        Note<LoadSceneFinish>();
        server.Start();
        NetManager.Instance.ConnectMainSession("127.0.0.1", server.Port, isAutoReconnection: false);
        Assert.True(SpinWait.SpinUntil(IsSecured, TimeSpan.FromMinutes(1)));
        return server;

        void Note<T>()
            where T : PacketDistributed => server.On<T>((_, message) => _received.Enqueue(message), ClientStage.Secured);

        bool IsSecured()
        {
            // No frames run while the test waits, so the client's network has to be pumped by hand
            // for the handshake to go on. The client list is read through Invoke, and exactly one
            // secured client must be in it.
            NetManager.Instance.Update();
            return server.Invoke(() => server.Clients is [{ Stage: ClientStage.Secured }]);
        }
    }
}
