/*
 * Stores each entity record under two indexes, one by guid and one by type and then guid, which
 * must change together. CreateEntityData takes a spare record or makes one, gives it its guid and
 * type, has GameEntityFactory add its components, indexes it and queues CREATE_ENTITY.
 * RemoveEntity undoes this and can put the cleared record on the spare queue, so a record held by
 * a caller may later describe another entity. CleanGameEntityData empties the whole store at once.
 */
using Zun.GameWorld;
using Zun.HUD;

namespace Zun.GameData;

/// <summary>The entity store: the client's copy of every entity that the server shows it.</summary>
public sealed partial class EntityManager : SingletonModule<EntityManager>
{
    private const int DefaultMaxUnused = 50;

    /// <summary>Far more than any world has.</summary>
    private const int DefaultMaxEntity = 100_000;

    private readonly Dictionary<int, Dictionary<long, GameEntityData>> _entityCacheByType = [];
    private readonly Dictionary<long, GameEntityData> _entityCacheByGUID = [];
    private readonly Queue<GameEntityData> _unusedEntityQueue = new();
    private long _playerGuid;
    private int _refusedEntities;

    /// <summary>
    /// The limits are static and outlive the module's own Reset, so a process reset has to put them
    /// back separately.
    /// </summary>
    static EntityManager() => ProcessState.OnReset(() => (Max_UnusedEntity, Max_Entity) = (DefaultMaxUnused, DefaultMaxEntity));

    /// <summary>
    /// While more spare records than this are queued, a freed one is left to the garbage collector.
    /// </summary>
    public static int Max_UnusedEntity { get; set; } = DefaultMaxUnused;

    /// <summary>The most entities that the server's streams may make.</summary>
    public static int Max_Entity { get; set; } = DefaultMaxEntity;

    // Looked up each time, so that it is never a record that was freed or given to another entity.
    private GameEntityData? _playerEntityData => GetEntity(_playerGuid);

    public override bool Init(GameModuleType moduleType)
    {
        GLog.Log("[EntityManager] Init");
        DropIndexes();
        _unusedEntityQueue.Clear();
        return base.Init(moduleType);
    }

    public override void Reset(GameModuleType moduleType)
    {
        GLog.Log("[EntityManager] Reset");
        DropIndexes();
        _unusedEntityQueue.Clear();
        base.Reset(moduleType);
    }

    public override void Destroy() => GLog.Log("[EntityManager] Destroy");

    public long GetPlayerGuid() => _playerGuid;

    /// <summary>
    /// The entity needn't exist yet: until it is created, player lookups find nothing.
    /// </summary>
    public void SetPlayerGuid(long guid) => _playerGuid = guid;

    public GameEntityData? GetEntity(long guid) => _entityCacheByGUID.GetValueOrDefault(guid);

    public IComponentData? GetEntityComponent(long guid, int componentType) => GetEntity(guid)?.GetComponent(componentType);

    public T? Get<T>(long guid)
        where T : class, IComponentKind => GetEntity(guid)?.Get<T>();

    /// <summary>
    /// A copy, so a caller may create or remove entities while walking through it.
    /// </summary>
    public long[] GetAllEntityGUIDs() => [.. _entityCacheByGUID.Keys];

    public GameEntityData CreateEntityData(long guid, int entityType)
    {
        if (_entityCacheByGUID.ContainsKey(guid))
        {
            GLog.LogError($"[EntityManager] CreateEntityData warning [{guid}] is exist");
            // Frees the old record first, so REMOVE_ENTITY is queued ahead of CREATE_ENTITY for
            // the same guid.
            RemoveEntity(guid);
        }

        GameEntityData entity = GenerateEntityData();
        // A spare record still has its last guid and type. Both are replaced before InitEntity,
        // which picks the components by type, and AddGameEntity, which uses both as keys.
        entity.SetGuid(guid);
        entity.SetEntityType(entityType);
        GameEntityFactory.InitEntity(entity);
        AddGameEntity(entity);

        // Queued, so that its listeners find the entity with the rest of its stream applied.
        GLog.Log($"[EntityManager] CreateEntityData guid  [{guid}]");
        GameEvent.Dispatcher.PushEvent(GameEventID.CREATE_ENTITY, guid);
        return entity;
    }

    /// <summary>Announces the removal even of an unknown guid.</summary>
    public void RemoveEntity(long guid)
    {
        // The type is read from the record, so changing it after indexing would make this miss the
        // type index and skip the recycling.
        if (_entityCacheByGUID.Remove(guid, out GameEntityData? entity)
            && _entityCacheByType.GetValueOrDefault(entity.GetEntityType())?.Remove(guid) == true)
        {
            RecycleGameEntity(entity);
        }

        GLog.Log($"[EntityManager] RemoveEntityData guid  [{guid}]");
        GameEvent.Dispatcher.PushEvent(GameEventID.REMOVE_ENTITY, guid);
    }

    /// <summary>Forgets every entity and the player, without announcing the removals.</summary>
    public void CleanGameEntityData()
    {
        foreach (GameEntityData entity in _entityCacheByGUID.Values)
        {
            RecycleGameEntity(entity);
        }

        DropIndexes();
        ReportRefusals();
        _playerGuid = 0;
        // No REMOVE_ENTITY is queued, so the targets and heads that belong to the forgotten
        // entities are cleared here.
        WorldManager.Instance.ChangeTargetBySystem(null);
        WorldManager.Instance.ChangeInteractionTargetBySystem(null);
        HUDManager.Instance?.RemoveAllHead();
    }

    private GameEntityData GenerateEntityData() => _unusedEntityQueue.TryDequeue(out GameEntityData? free) ? free : new();

    private void AddGameEntity(GameEntityData entity)
    {
        if (!_entityCacheByType.TryGetValue(entity.GetEntityType(), out Dictionary<long, GameEntityData>? ofType))
        {
            _entityCacheByType[entity.GetEntityType()] = ofType = [];
        }

        ofType[entity.GetGuid()] = _entityCacheByGUID[entity.GetGuid()] = entity;
    }

    private void RecycleGameEntity(GameEntityData entity)
    {
        // Runs even when the record isn't kept, so that its components go back to ComponentFactor.
        entity.Clear();
        if (_unusedEntityQueue.Count <= Max_UnusedEntity)
        {
            _unusedEntityQueue.Enqueue(entity);
        }
    }

    private void DropIndexes()
    {
        _entityCacheByGUID.Clear();
        _entityCacheByType.Clear();
    }
}
