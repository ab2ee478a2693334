using Zun.Game;
using Zun.GameData;
using Zun.GameScene;
using Zun.ObjectPool;
using Zun.Tables;

namespace Zun.GameWorld;

// The life of the world's views. An entity that cannot be shown is removed from the store, so that the two stay in step.
public sealed partial class WorldManager
{
    /// <summary>The types of row in the Entity table.</summary>
    private const int AvatarRow = 0, StaticRow = 1;

    private readonly Dictionary<long, EntityObject> worldEntities = [];

    /// <summary>The load that each entity waits for. One that arrives under another number was overtaken.</summary>
    private readonly Dictionary<long, int> _awaitedLoads = [];
    private int _loadCount;

    public int ViewCount => worldEntities.Count;

    public EntityObject? GetEntityObject(long guid) => worldEntities.GetValueOrDefault(guid);

    public void CreateEntityObject(long guid)
    {
        if (EntityManager.Instance.GetEntity(guid) is not { } entity)
        {
            return;
        }

        int load = _awaitedLoads[guid] = ++_loadCount;
        if (AppearanceOf(entity) is not { } appearance
            || TableManager.GetTableEntity(appearance.GetEntityTableId()) is not { } row
            || !RequestModel(row, view => OnViewLoaded(view, guid, row, load)))
        {
            EntityManager.Instance.RemoveEntity(guid);
        }
    }

    public bool CheckAndFillEntityObject(EntityObject? view, long guid, Table_Entity? row)
    {
        if (view is not { IsAlive: true } || row is null || EntityManager.Instance.GetEntity(guid) is not { } entity)
        {
            GLog.LogError($"[WorldManager] Create EntityObject error by without guid [{guid}]");
            return false;
        }

        view.SetEntityId(guid);
        view.entityTableId = row.id;
        view.Node.SetParent(RootOf(entity.GetEntityType()));
        if (!AddEntity(guid, view))
        {
            return false;
        }

        FillPosition(view, entity);
        if (view.IsUser())
        {
            TakeControlOf(view);
        }
        else
        {
            ClientCommon.SetObjectAndChildrenLayer(view.Node, row.layer);
        }

        return true;
    }

    public void FillPosition(EntityObject view, GameEntityData entity)
    {
        if (entity.GetComponent(ComponentType.TransformComponent) is BaseTransformComponent transform)
        {
            view.SetPosition(Utility.GameDataVector3ToOrvelVector3(transform.GetPosition()));
            view.SetForward(Utility.GameDataVector3ToOrvelVector3(transform.GetDirection()));
        }
    }

    public bool AddEntity(long guid, EntityObject view)
    {
        if (!Register(worldEntities, guid, view))
        {
            return false;
        }

        if (view.Node.Layer == Layers.EntityBuild)
        {
            RegistBuildUnit(view);
        }

        return true;
    }

    public void RemoveEntity(long guid)
    {
        _awaitedLoads.Remove(guid);
        if (!worldEntities.TryGetValue(guid, out EntityObject? view))
        {
            return;
        }

        if (_furniture.Remove(view))
        {
            UnRegistBuildUnit(view);

            // Its row may have changed the layer, by which its next use is known for furniture.
            view.Node.Layer = Layers.EntityBuild;
        }

        // The pool may give this view to someone else, whom the player must not steer.
        if (_playerController?.GetMaster() == view)
        {
            _playerController.DisconnectEntityObject();
            _playerController = null;
        }

        ObjectPoolManager.Instance.Recycle(view);
        worldEntities.Remove(guid);
    }

    public void RemoveSceneObject(long guid) => RemoveEntity(guid);

    public void CleanSceneObjects() => Array.ForEach([.. worldEntities.Keys], RemoveEntity);

    private static BaseAppearanceComponent? AppearanceOf(GameEntityData entity) =>
        entity.GetComponent(ComponentType.AppearanceComponent) as BaseAppearanceComponent;

    /// <summary>False for a row of a type that has no model. The answer is none when the load fails.</summary>
    private static bool RequestModel(Table_Entity row, Action<EntityObject?> answer)
    {
        switch (row.type)
        {
            case AvatarRow:
                ObjectPoolManager.Instance.NewAvatar(row.rootRes, row.defaultEquipment, model => answer(model as EntityObject));
                return true;
            case StaticRow:
                ObjectPoolManager.Instance.NewStatic(row.rootRes, model => answer(model as EntityObject));
                return true;
            default:
                return false;
        }
    }

    private static bool Register(Dictionary<long, EntityObject> views, long key, EntityObject view)
    {
        bool isNew = views.TryAdd(key, view);
        if (!isNew)
        {
            GLog.LogError($"[WorldManager] AddEntity fail by guid[{key}] already exist");
        }

        return isNew;
    }

    private void OnViewLoaded(EntityObject? view, long guid, Table_Entity row, int load)
    {
        if (_awaitedLoads.GetValueOrDefault(guid) != load)
        {
            ObjectPoolManager.Instance.Recycle(view);
            return;
        }

        _awaitedLoads.Remove(guid);
        if (CheckAndFillEntityObject(view, guid, row))
        {
            // What changed during the load is still listed in the record; this queues the record again.
            EntityManager.Instance.MarkDirty(EntityManager.Instance.GetEntity(guid));
        }
        else
        {
            EntityManager.Instance.RemoveEntity(guid);
            ObjectPoolManager.Instance.Recycle(view);
        }
    }

    private void TakeControlOf(EntityObject view)
    {
        _playerController = new PlayerEntityController();
        _playerController.ConnectEntityObject(view);
        CameraManager.Instance.ChangeStatus(CameraStatus.CS_PLAYER, isInit: true);
        ClientCommon.SetObjectAndChildrenLayer(view.Node, Layers.EntityUser);
        SceneTriggerSystem.SetPlayer(view.Node);
        LevelManager.Instance.SetEnvironmentPlayer(view.Node);
        GameEvent.Dispatcher.PushEvent(GameEventID.ON_PLAYER_CREATE);
    }
}
