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
        Add(new Strollers(this, World, Get<Builders>().Plot)).Populate(options.Bots);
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

    internal void Enter(Client client) => EachRule(static (rules, client) => rules.OnEntered(client), client);

    private void Run(Listener listener)
    {
        // A pass runs a thousand times a second, so it allocates nothing: no closure is made per pass, rule or message.
        Action<Client, PacketDistributed> dispatch = Dispatch;
        while (_thread == Thread.CurrentThread)
        {
            lock (_gate)
            {
                try
                {
                    Pass(listener, dispatch);
                }
                catch (Exception exception)
                {
                    PlatformLog.Exception(exception);
                }
            }

            Thread.Sleep(1);
        }
    }

    private void Pass(Listener listener, Action<Client, PacketDistributed> dispatch)
    {
        while (listener.Accept() is { } link)
        {
            _clients.Add(new Client(link, _options.UsesSecrecy));
        }

        foreach (Client client in _clients)
        {
            client.Receive(dispatch);
        }

        RemoveClosedClients();
        EachRule(static (rules, now) => rules.Tick(now), Now);
        EachRule(static (rules, _) => rules.Flush(), 0);
        _clients.ForEach(client => client.Flush());
    }

    private void Dispatch(Client client, PacketDistributed message)
    {
        try
        {
            _handlers.GetValueOrDefault(message.GetType())?.Invoke(client, message);
        }
        catch (Exception exception)
        {
            PlatformLog.Exception(exception);
        }
    }

    private void RemoveClosedClients()
    {
        while (_clients.Find(client => client.IsClosed) is { } gone)
        {
            _clients.Remove(gone);
            if (gone.Stage == ClientStage.Playing)
            {
                EachRule(static (rules, gone) => rules.OnLeft(gone), gone);
            }
        }
    }

    private void EachRule<T>(Action<GameRules, T> action, T argument)
    {
        foreach (GameRules rules in _rules)
        {
            try
            {
                action(rules, argument);
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception);
            }
        }
    }
}
