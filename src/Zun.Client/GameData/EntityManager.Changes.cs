using Zun.GameWorld;

namespace Zun.GameData;

// The server's changes come in as component streams, and leave for the on-screen world through the dirty queue.
public sealed partial class EntityManager
{
    private readonly Queue<long> _dirtyEntityData = new();
    private readonly HashSet<long> _queuedGuids = [];

    // Replaced, never changed, so that a subscriber may come or go while the others are being called.
    private OnEntityUpdate[] _updateSubscribers = [];

    public delegate void OnEntityUpdate(long entityId, int componentType);

    /// <summary>Each subscriber is called after each record of a stream; one that fails misses only that call.</summary>
    public event OnEntityUpdate EntityUpdateCallback
    {
        add => _updateSubscribers = [.. _updateSubscribers, value];
        remove
        {
            int place = Array.LastIndexOf(_updateSubscribers, value);
            if (place >= 0)
            {
                _updateSubscribers = [.. _updateSubscribers[..place], .. _updateSubscribers[(place + 1)..]];
            }
        }
    }

    public int GetComponentIdByKey(int key) => StreamKey.Unpack(key).Component;

    public int GetParameterIdxByKey(int key) => StreamKey.Unpack(key).Field;

    public int GetOffsetByKey(int key) => StreamKey.Unpack(key).Offset;

    /// <summary>
    /// Applies a component stream, creating the entity if need be and if the store has room. A damaged record throws.
    /// </summary>
    public void DecodeBuffer(long entityId, int entityType, ByteBuffer buffer)
    {
        if (FindOrCreate(entityId, entityType) is not { } entity)
        {
            return;
        }

        while (buffer.isReadable(1))
        {
            var key = StreamKey.Unpack(buffer.readInt());
            short type = (short)key.Component;
            if (entity.GetComponent(type) is not { } component)
            {
                GLog.LogError($"[EntityManager] DeocodeBuffer component is nil [{type}]");
                break;
            }

            component.UnSerialization(buffer, key.Field, key.Offset);
            entity.MarkDirty(type);
            foreach (OnEntityUpdate subscriber in _updateSubscribers)
            {
                Guard.Run((subscriber, entityId, type), static call => call.subscriber(call.entityId, call.type));
            }
        }

        WorldManager.Instance.ChangeTargetEntityByNetItem(entityId);
    }

    public void MarkDirty(GameEntityData? entity)
    {
        if (entity is not null && _queuedGuids.Add(entity.GetGuid()))
        {
            _dirtyEntityData.Enqueue(entity.GetGuid());
        }
    }

    /// <summary>Takes one guid off the queue; null when the queue is empty, and also when that entity is gone.</summary>
    public GameEntityData? PopDirtyEntityData()
    {
        if (!_dirtyEntityData.TryDequeue(out long guid))
        {
            return null;
        }

        _queuedGuids.Remove(guid);
        return GetEntity(guid);
    }

    private GameEntityData? FindOrCreate(long guid, int entityType)
    {
        if (GetEntity(guid) is { } entity)
        {
            if (entity.GetEntityType() == entityType)
            {
                return entity;
            }

            RemoveEntity(guid);
        }

        return HasRoom() ? CreateEntityData(guid, entityType) : null;
    }

    /// <summary>A stream that would make more entities than any world has is refused, and the refusals counted.</summary>
    private bool HasRoom()
    {
        if (_entityCacheByGUID.Count < Max_Entity)
        {
            ReportRefusals();
            return true;
        }

        if (_refusedEntities++ == 0)
        {
            int count = _entityCacheByGUID.Count;
            GLog.LogError($"[EntityManager] The store holds {count} entities, its most: new ones are dropped.");
        }

        return false;
    }

    private void ReportRefusals()
    {
        if (_refusedEntities > 0)
        {
            GLog.LogError($"[EntityManager] {_refusedEntities} new entities were dropped while the store was full.");
            _refusedEntities = 0;
        }
    }
}
