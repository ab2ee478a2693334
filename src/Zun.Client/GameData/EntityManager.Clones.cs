using Zun.GameWorld;
using Zun.ObjectPool;

namespace Zun.GameData;

// Second views of live entities, for panels to show.
public sealed partial class EntityManager
{
    public GameEntityData? CreateEntityCloneData(long guid, string layerName, Node? parent, Action<AvatarObject?>? callback)
    {
        if (GetEntity(guid) is not { } entity)
        {
            GLog.LogWarning($"[EntityManager] CreateEntityCloneData warning [{guid}] isn't exist");
            return null;
        }

        WorldManager.Instance.CreateEntityObjectClone(guid, layerName, parent, callback);
        return entity;
    }

    /// <summary>Despite its name, this hides the clone.</summary>
    public void DisplayEntityCloneData(long guid)
    {
        if (GetEntity(guid) is not null)
        {
            WorldManager.Instance.GetEntityObjectClone(guid)?.SetVisible(false);
        }
    }
}
