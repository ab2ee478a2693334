/*
 * Sets up the client's network modules inside a test engine, together with a local game server
 * that echoes GateBroadcast messages. The constructor opens the tables, starts the modules, hangs
 * a driver on a node so that each engine frame updates them, and then starts the server. From
 * there a test calls Connect or Secure, and the engine's frames move the session along. Session
 * events collect in Events and script messages in Heard, which Await and AssertEchoes read and
 * empty.
 */
using Google.Protobuf;
using Zun.Game;
using Zun.GameData;
using Zun.GameNet;
using Zun.LocalServer.Game;
using Zun.Protocol;

namespace Zun.Client.Tests.Net;

/// <summary>The network modules with a listener in the scripts' place, and a local server to connect them to.</summary>
internal sealed class NetRig : TestEngine
{
    private readonly GameModuleSet _modules = new();

    /// <param name="heartbeatInterval">The table's heartbeat interval in milliseconds; null for no row.</param>
    public NetRig(bool usesSecrecy = true, TimeProvider? serverClock = null, int? heartbeatInterval = 2000)
    {
        GLog.Instance.Awake();
        var tables = new TestTables();
        if (heartbeatInterval is { } interval)
        {
            // The row has to be added before the tables are opened below.
            tables.Constant(57, "INT", interval);
        }

        tables.Open();
        IGameModule[] modules =
        [
            NetManager.Instance, ServerTime.Instance, CoreEvent.Instance, GameEvent.Instance, TimeManager.Instance,
            GameTimer.Instance, EntityManager.Instance,
        ];
        // All go in under the one type that Init is called for below.
        Array.ForEach(modules, module => _modules.Add(module, GameModuleType.SYSTEM));
        _modules.Awake();
        _modules.Init(GameModuleType.SYSTEM);
        new Node("Modules").Add<Driver>().Modules = _modules;

        CoreEvent.Dispatcher.AddReceiver(CoreEventID.CS_TO_LUA_PROTO, Hear);
        // Relies on the ids of the session events lying in one unbroken range between these two.
        for (int id = CoreEventID.SESSIONCONNECT_HANDLE; id <= CoreEventID.SESSION_RECONNECT_SUCCESS_HANDLE; id++)
        {
            CoreEvent.Dispatcher.AddReceiver(id, evt => Events.Add(evt.eventID));
        }

        // By default client and server share the test clock. A separate server clock lets a test
        // set them apart.
        Server = new GameServer(new GameServerOptions { Clock = serverClock ?? Clock, UsesSecrecy = usesSecrecy });
        Server.On<GateBroadcast>((client, message) => client.Send(message), from: ClientStage.Secured);
        Server.Start();
    }

    public static NetManager Client => NetManager.Instance;

    /// <summary>Echoes every <see cref="GateBroadcast"/>.</summary>
    public GameServer Server { get; }

    /// <summary>The session's events so far.</summary>
    public List<int> Events { get; } = [];

    /// <summary>The messages that reached the scripts.</summary>
    public List<PacketDistributed> Heard { get; } = [];

    /// <summary>
    /// The content counts up and wraps at 256, so byte 256 is 0 again and lost or shifted bytes
    /// show in a comparison.
    /// </summary>
    public static GateBroadcast Echo(int number, int size = 0) =>
        new() { MessageId = number, Arrays = ByteString.CopyFrom([.. Enumerable.Range(0, size).Select(i => (byte)i)]) };

    public void Connect(int port, bool reconnects = true) => Client.ConnectMainSession("127.0.0.1", port, reconnects);

    /// <summary>
    /// Returns once the key is agreed, not merely when the socket is connected, so sends are
    /// accepted from here on.
    /// </summary>
    public void Secure(int? port = null)
    {
        Connect(port ?? Server.Port);
        Await(CoreEventID.SESSIONCONNECT_HANDLE);
    }

    /// <summary>Waits for the event, and takes it and all before it off the list.</summary>
    public List<int> Await(int eventId)
    {
        // With events A, B, C, D on the list, waiting for C returns A, B, C and leaves D for the
        // next wait.
        RunUntil(() => Events.Contains(eventId), $"event {eventId}");
        List<int> taken = Events[..(Events.IndexOf(eventId) + 1)];
        Events.RemoveRange(0, taken.Count);
        return taken;
    }

    public void AssertEchoes(params GateBroadcast[] messages)
    {
        // Older messages would spoil the count. The comparison below is by content and order, so a
        // message of another kind arriving meanwhile fails it too.
        Heard.Clear();
        Assert.All(messages, message => Assert.True(Client.SendProtoToMainSession(message)));
        RunUntil(() => Heard.Count == messages.Length);
        Assert.Equal(messages, Heard);
    }

    public override void Dispose()
    {
        // The manager is a singleton that outlives this rig, so its session has to be ended here,
        // before the server and the engine go.
        Client.Destroy();
        Server.Dispose();
        base.Dispose();
    }

    private void Hear(EventDispatcher.Event evt)
    {
        PacketDistributed message = PacketDistributed.CreatePacket(evt.GetShort(0))!;
        // The event carries the id, a byte array and the number of bytes that count, so parsing
        // stops at that length and not at the end of the array.
        message.ParseFrom(evt.GetValue<byte[]>(1), 0, evt.GetInt(2));
        Heard.Add(message);
    }

    private sealed class Driver : Behaviour
    {
        public GameModuleSet? Modules { get; set; }

        /// <summary>
        /// Modules is assigned after the component is added, so it may still be null here.
        /// </summary>
        protected override void Update() => Modules?.Update();

        protected override void LateUpdate() => Modules?.LateUpdate();
    }
}
