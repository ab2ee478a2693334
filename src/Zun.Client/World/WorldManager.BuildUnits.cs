/*
 * Enters furniture views in the level's building area and takes them out again. AddEntity
 * registers a view that lies on the building layer, once its guid is set, and RemoveEntity
 * unregisters it before the view returns to its pool. When the build manager or the BuildUnit
 * component is missing, either call logs an error and changes nothing.
 */
using Zun.GameScene;
using Zun.ObjectPool;

namespace Zun.GameWorld;

// Furniture is both a view of the world and a unit of the level's building area.
public sealed partial class WorldManager
{
    /// <summary>The views that came as furniture. Their layer can't tell, because their table row changes it.</summary>
    private readonly HashSet<EntityObject> _furniture = [];

    public void RegistBuildUnit(EntityObject view)
    {
        if (LevelManager.Instance.GetBuildManager() is not { } manager)
        {
            GLog.LogError($"[WorldManager] RegistBuilder fail by BuildManager is nil [{view.Name}]");
        }
        else if (view.GetComponentFast<BuildUnit>() is not { } unit)
        {
            GLog.LogError($"[WorldManager] RegistBuilder fail by without BuildUnit [{view.GetEntityId()}]");
        }
        else
        {
            (unit.buildType, unit.guid) = (BuildType.Furniture, view.GetEntityId());
            // The unit is given its type, guid, direction and collider before the manager gets it,
            // so that it is registered filled in.
            unit.CalDirection();
            unit.SetColliderEnable(true);
            manager.RegisterBuildUnit(unit);
            _furniture.Add(view);
        }
    }

    /// <summary>
    /// Leaves _furniture alone, because RemoveEntity has already taken the view out of that set and
    /// calls here only if it was in it.
    /// </summary>
    public void UnRegistBuildUnit(EntityObject? view)
    {
        if (view is null)
        {
            GLog.LogError("[WorldManager] UnRegistBuildUnit fail by EntityObject is nil");
        }
        else if (LevelManager.Instance.GetBuildManager() is not { } manager)
        {
            GLog.LogError("[WorldManager] UnRegistBuildUnit fail by BuildManager is nil");
        }
        else if (view.GetComponentFast<BuildUnit>() is not { } unit)
        {
            GLog.LogError($"[WorldManager] UnRegistBuildUnit fail by without BuildUnit [{view.GetEntityId()}]");
        }
        else
        {
            manager.UnRegisterBuildUnit(unit);
        }
    }
}
