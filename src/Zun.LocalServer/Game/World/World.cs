using Zun.GameData;
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>
/// The entities, and what each client knows of them. Everybody sees everything. A client that logs in is told its scene,
/// and is sent the world once it says that it has loaded that.
/// </summary>
public sealed class World : GameRules
{
    private const long FirstGuid = 100_001;

    private readonly GameServer _server;
    private readonly Dictionary<long, Entity> _entities = [];
    private readonly Dictionary<Role, Entity> _players = [];
    private readonly Dictionary<Client, Outbox> _viewers = [];
    private long _nextGuid = FirstGuid;

    public World(GameServer server, WorldPlan plan)
    {
        (_server, Plan) = (server, plan);
        server.On<LoadSceneFinish>((client, _) => Admit(client));
    }

    /// <summary>An entity was made and nobody has seen it yet, so rules may fill in their components without sharing.</summary>
    public event Action<Entity>? Created;

    /// <summary>A client was sent its player and the world.</summary>
    public event Action<Client>? Admitted;

    public WorldPlan Plan { get; }

    public IReadOnlyCollection<Entity> Entities => _entities.Values;

    public IReadOnlyCollection<Client> Viewers => _viewers.Keys;

    public Entity? Find(long guid) => _entities.GetValueOrDefault(guid);

    /// <summary>None until the client has loaded the scene.</summary>
    public Entity? PlayerOf(Client client) => _viewers.ContainsKey(client) ? _players[client.Role!] : null;

    public Vector3 PositionOf(Entity entity) => entity.Walk.PositionAt(_server.Now);

    /// <summary>Claims a message from players who stand in the world.</summary>
    public void On<T>(Action<Client, Entity, T> handler)
        where T : PacketDistributed => _server.On<T>((client, message) =>
        {
            if (PlayerOf(client) is { } player)
            {
                handler(client, player, message);
            }
        });

    /// <summary>Clients get the entity at the end of this pass, as it is by then.</summary>
    public Entity Add(Spawn spawn, string? name = null) => Show(Create(_nextGuid++, spawn, name ?? spawn.Name));

    public void Remove(Entity entity)
    {
        if (_entities.Remove(entity.Guid))
        {
            ForViewers(outbox => outbox.Remove(entity));
        }
    }

    /// <summary>Sends a field or a component at the end of this pass, as it is by then.</summary>
    public void Share(Entity entity, StreamKey key, Client? except = null)
    {
        if (!_entities.ContainsKey(entity.Guid) || !entity.Has(key))
        {
            return;
        }

        // Every walk of every walker comes through here, so the loop makes no closure.
        foreach ((Client client, Outbox outbox) in _viewers)
        {
            if (client != except)
            {
                outbox.Change(entity, key);
            }
        }
    }

    /// <summary>Sends a message to everybody in the world, after all that was shared before it.</summary>
    public void Broadcast(PacketDistributed message)
    {
        Flush();
        foreach (Client client in _viewers.Keys)
        {
            client.Send(message);
        }
    }

    /// <param name="mover">The client that walks its own player, and must not be told.</param>
    public void Move(Entity entity, Walk walk, Client? mover = null)
    {
        entity.Follow(walk, mover is null ? ServerMoveStatus.STATUS_MOVE_BY_SERVER : ServerMoveStatus.STATUS_MOVE_BY_CLIENT);
        Share(entity, BaseMoveComponent.Whole, except: mover);
    }

    /// <summary>Stops the entity at a position, however far that is from where it was.</summary>
    public void Place(Entity entity, Vector3 position, Client? mover = null)
    {
        entity.StandAt(position, mover is null ? ServerMoveStatus.STATUS_STOP_BY_SERVER : ServerMoveStatus.STATUS_STOP_BY_CLIENT);
        StreamKey key = entity.Get<BaseMoveComponent>() is null ? BaseTransformComponent.PositionField : BaseMoveComponent.Whole;
        Share(entity, key, except: mover);
    }

    public void Turn(Entity entity, Vector3 direction, Client? mover = null)
    {
        entity.Facing = direction;
        Share(entity, BaseTransformComponent.DirectionField, except: mover);
    }

    /// <summary>Names the scene in a record of type "player", which goes to the client's scripts.</summary>
    public override void OnEntered(Client client)
    {
        var record = new Entity(client.Role!.Guid, new Spawn { Type = EntityType.ENTITY_TYPE_PLAYER }, client.Role.Name);
        record.Get<BaseEntitySceneComponent>()!.curSceneTableId = Plan.Scene;
        client.Send(new S2CEntityDataList { DataList = { record.Describe([BaseEntitySceneComponent.CurSceneTableIdField], 0) } });
    }

    /// <summary>The player is kept as it stands, for when its role comes back.</summary>
    public override void OnLeft(Client client)
    {
        if (PlayerOf(client) is { } player)
        {
            _viewers.Remove(client);
            Remove(player);
            player.StandAt(PositionOf(player), ServerMoveStatus.STATUS_NONE);
        }
    }

    public override void Flush()
    {
        foreach ((Client client, Outbox outbox) in _viewers)
        {
            outbox.SendTo(client, _server.Now);
        }
    }

    private void Admit(Client client)
    {
        Role role = client.Role!;
        Entity player = _players.GetValueOrDefault(role) ?? (_players[role] = Create(role.Guid, SpawnOfNewPlayer(), role.Name));
        if (!_viewers.Remove(client))
        {
            Show(player);
        }

        client.Send(new S2CPlayerData { PlayerData = player.Describe(_server.Now) });
        Outbox outbox = _viewers[client] = new Outbox();
        foreach (Entity other in _entities.Values.Where(entity => entity != player))
        {
            outbox.Add(other);
        }

        Admitted?.Invoke(client);
    }

    /// <summary>A player comes back to the spot where it first stood, so two who join never stand in each other.</summary>
    private Spawn SpawnOfNewPlayer()
    {
        IEnumerable<Vector3> standing = _entities.Values
            .Where(entity => entity.Spawn.Type == EntityType.ENTITY_TYPE_SCENE_PLAYER)
            .Select(PositionOf);
        return Plan.Player with { Position = SpawnPoints.Free(Plan.Player.Position, standing) };
    }

    private Entity Create(long guid, Spawn spawn, string name)
    {
        var entity = new Entity(guid, spawn, name);
        entity.Get<BaseEntitySceneComponent>()?.curSceneTableId = Plan.Scene;
        Created?.Invoke(entity);
        return entity;
    }

    private Entity Show(Entity entity)
    {
        ForViewers(outbox => outbox.Add(entity));
        return _entities[entity.Guid] = entity;
    }

    private void ForViewers(Action<Outbox> tell)
    {
        foreach (Outbox outbox in _viewers.Values)
        {
            tell(outbox);
        }
    }
}
