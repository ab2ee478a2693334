using Zun.Engine.Platform;
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>
/// A small game server on loopback. One thread does all its work: it moves the clients' bytes, hands their messages to the
/// rules that claimed them, and ticks the rules. Other threads look in through <see cref="Invoke{T}"/>.
/// </summary>
public sealed class GameServer : IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<GameRules> _rules = [];
    private readonly List<Client> _clients = [];
    private readonly Dictionary<Type, Action<Client, PacketDistributed>> _handlers = [];
    private readonly GameServerOptions _options;
    private Listener? _listener;
    private volatile Thread? _thread;

    public GameServer(GameServerOptions options)
    {
        (_options, Port) = (options, options.Port);
        Add(new Heartbeats(this));
        Add(new Login(this));
        Add(new Purchases(this));
        World = Add(new World(this, options.World));
        Add(new PlayerMoves(World));
        PlotVoxels.AddTo(Add(new GameMaster(World)), World, Add(new Builders(this)).Plot);
        Combat.AddTo(this);
        Add(new Strollers(this, World)).Populate(options.Bots);
    }

    public World World { get; }

    /// <summary>Known from the first <see cref="Start"/>, and kept across restarts.</summary>
    public int Port { get; private set; }

    public PackedTables Tables => _options.Tables;

    public Random Random => _options.Random;

    /// <summary>Unix milliseconds.</summary>
    public long Now => _options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    public IReadOnlyList<Client> Clients => _clients;

    public T Add<T>(T rules)
        where T : GameRules
    {
        Invoke(() => _rules.Add(rules));
        return rules;
    }

    public T Get<T>()
        where T : GameRules => Invoke(() => _rules.OfType<T>().Single());

    /// <summary>Claims a message type. Those from a client that has not reached <paramref name="from"/> are ignored.</summary>
    public void On<T>(Action<Client, T> handler, ClientStage from = ClientStage.Playing)
        where T : PacketDistributed
    {
        Invoke(() => _handlers[typeof(T)] = _handlers.GetValueOrDefault(typeof(T)) + Handle);

        void Handle(Client client, PacketDistributed message)
        {
            if (client.Stage >= from)
            {
                handler(client, (T)message);
            }
        }
    }

    /// <summary>Runs code from any thread while the server's own stands still.</summary>
    public T Invoke<T>(Func<T> function)
    {
        lock (_gate)
        {
            return function();
        }
    }

    /// <inheritdoc cref="Invoke{T}"/>
    public void Invoke(Action action)
    {
        lock (_gate)
        {
            action();
        }
    }

    public void Start()
    {
        if (_thread is null)
        {
            Listener listener = _listener = new Listener(Port);
            Port = listener.Port;
            _thread = new Thread(() => Run(listener)) { Name = "ZunGameServer", IsBackground = true };
            _thread.Start();
        }
    }

    /// <summary>Cuts every client off and stops listening. The rules keep their state for the next <see cref="Start"/>.</summary>
    public void Stop()
    {
        Thread? thread = _thread;
        _thread = null;
        thread?.Join();
        _listener?.Dispose();
        Invoke(() =>
        {
            _clients.ForEach(client => client.Cut());
            RemoveClosedClients();
        });
    }

    public void Dispose() => Stop();

    internal void Enter(Client client) => EachRule(rules => rules.OnEntered(client));

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            PlatformLog.Exception(exception);
        }
    }

    private void Run(Listener listener)
    {
        while (_thread == Thread.CurrentThread)
        {
            Invoke(() => Guard(() => Pass(listener)));
            Thread.Sleep(1);
        }
    }

    private void Pass(Listener listener)
    {
        while (listener.Accept() is { } link)
        {
            _clients.Add(new Client(link, _options.UsesSecrecy));
        }

        foreach (Client client in _clients)
        {
            client.Receive(message => Guard(() => _handlers.GetValueOrDefault(message.GetType())?.Invoke(client, message)));
        }

        RemoveClosedClients();
        long now = Now;
        EachRule(rules => rules.Tick(now));
        EachRule(rules => rules.Flush());
        _clients.ForEach(client => client.Flush());
    }

    private void RemoveClosedClients()
    {
        while (_clients.Find(client => client.IsClosed) is { } gone)
        {
            _clients.Remove(gone);
            if (gone.Stage == ClientStage.Playing)
            {
                EachRule(rules => rules.OnLeft(gone));
            }
        }
    }

    private void EachRule(Action<GameRules> action) => _rules.ForEach(rules => Guard(() => action(rules)));
}
