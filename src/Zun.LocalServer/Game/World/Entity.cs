using Google.Protobuf;
using Zun.CoreUtils;
using Zun.GameData;
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>
/// The server's record of one entity: the same components as the client keeps. A rule changes one, and then tells
/// <see cref="World.Share"/> which field it was.
/// </summary>
public sealed class Entity
{
    /// <summary>The behaviour mode in which a character carries its weapon at ease.</summary>
    private const int RestingMode = 5;

    private readonly Dictionary<int, IComponentData> _components = [];

    public Entity(long guid, Spawn spawn, string name)
    {
        (Guid, Spawn) = (guid, spawn);
        foreach (short type in GameEntityFactory.ComponentsOf(spawn.Type))
        {
            _components[type] = ComponentType.Create(type)!;
        }

        Get<BaseAppearanceComponent>()?.entityTableId = spawn.Row;
        Get<BaseEntityIdComponent>()?.entityTableId = spawn.Row;
        Get<BasePlayerBaseComponent>()?.name = name;
        Get<BaseEntityShowNameComponent>()?.showName = name;
        Get<BaseEntityShowNameComponent>()?.headStyleId = spawn.HeadStyle;
        Get<BaseEntityLifeComponent>()?.hp = spawn.Life;
        Get<BaseEntityLifeComponent>()?.maxHp = spawn.Life;
        Get<BaseEntitySpeedComponent>()?.speed = Utility.ClientSpeedToServer(spawn.Speed);
        Get<BaseEntityFightCampComponent>()?.fightCamp = spawn.Camp;
        Get<BaseEntityFightCampComponent>()?.attackCamp = spawn.Attacks;
        Get<BaseEntityInteractionComponent>()?.sceneInteractionType = spawn.Interaction;
        Get<BaseEntityInteractionComponent>()?.showIdx = spawn.Effect;
        Get<BaseTransformComponent>()?.mode = RestingMode;
        Facing = Rotations.FromEuler(0f, spawn.Facing, 0f).Rotate(Vectors.Forward);
        StandAt(spawn.Position, ServerMoveStatus.STATUS_NONE);
    }

    public long Guid { get; }

    public Spawn Spawn { get; }

    public Vector3 Facing
    {
        get;
        set
        {
            field = value;
            if (Get<BaseTransformComponent>() is { } transform)
            {
                transform.direction = Utility.FillGameDataVector3(transform.direction, value);
            }
        }
    }

    /// <summary>Where it stands or walks.</summary>
    public Walk Walk { get; private set; }

    /// <summary>The server time until which it takes no walk of its own accord.</summary>
    public long BusyUntil { get; set; }

    /// <summary>None if its type has no such component.</summary>
    public T? Get<T>()
        where T : class, IComponentKind => (T?)_components.GetValueOrDefault(T.TypeId);

    internal bool Has(StreamKey key) => _components.ContainsKey(key.Component);

    internal void StandAt(Vector3 position, ServerMoveStatus status) => Follow(new Walk([position], 0f, 0), status);

    internal void Follow(Walk walk, ServerMoveStatus status)
    {
        Walk = walk;
        if (Get<BaseMoveComponent>() is not { } move)
        {
            return;
        }

        for (int i = 0; i < walk.Points.Length; i++)
        {
            move.wayPoint[i] = Utility.FillGameDataVector3(move.wayPoint[i], walk.Points[i]);
        }

        (move.wayPointSize, move.startMoveTime, move.moveStatus) = (walk.Points.Length, walk.StartTime, (int)status);
        move.speed = Utility.ClientSpeedToServer(walk.Speed);

        // A player faces where it aims, and says so itself.
        move.useWayPointDir = status == ServerMoveStatus.STATUS_MOVE_BY_SERVER ? 1 : 0;
    }

    /// <summary>All its components, whole: a client's pooled ones still hold another entity's values.</summary>
    internal EntityData Describe(long now) => Describe(null, now);

    internal EntityData Describe(IEnumerable<StreamKey>? keys, long now)
    {
        var stream = new HeapByteBuffer(256, HeapByteBuffer.LargestCapacity);
        WriteStream(stream, keys?.ToList(), now);
        return new EntityData { EntityId = Guid, EntityType = Spawn.Type, Data = ByteString.CopyFrom(stream.Unread) };
    }

    /// <summary>Appends the component stream of the fields, or of every component whole if there are none.</summary>
    internal void WriteStream(ByteBuffer stream, List<StreamKey>? keys, long now)
    {
        if (Get<BaseTransformComponent>() is { } transform)
        {
            transform.position = Utility.FillGameDataVector3(transform.position, Walk.PositionAt(now));
        }

        if (keys is null)
        {
            foreach ((int type, IComponentData component) in _components)
            {
                new StreamKey(type, 0, 0).Write(stream, component);
            }

            return;
        }

        foreach (StreamKey key in keys)
        {
            key.Write(stream, _components[key.Component]);
        }
    }
}
