/*
 * Loads, shows and gives back the models that UI panels display. Both create methods look up a
 * table row and pass it to Showcase, which shows the model already registered under the key or
 * else loads one, registers it and shows it. Showing means moving it to the panel's layer and
 * parent and switching off its behaviours, and RemoveSceneObjectClone undoes this before the model
 * returns to the pool. Callers must remove a showcase under the key they created it with.
 */
using Zun.Engine.Physics;
using Zun.Engine.Rendering;
using Zun.GameData;
using Zun.ObjectPool;
using Zun.Tables;

namespace Zun.GameWorld;

// Views that panels show inside the UI: the clone of a live entity, under its guid, or the model of a table row, under its id.
public sealed partial class WorldManager
{
    /// <summary>
    /// A type added here reaches the clones as well whenever ProcessOperator handles a change of
    /// it.
    /// </summary>
    private static readonly short[] enableRefreshComponents = [ComponentType.EntityEquipmentComponent];

    private readonly Dictionary<long, EntityObject> worldCloneEntities = [];

    /// <summary>The layer that each showcase had before it was first shown.</summary>
    private readonly Dictionary<EntityObject, int> defaultLayerID = [];

    /// <summary>A showcase that was destroyed with its panel is forgotten, so that the next request makes a new one.</summary>
    public EntityObject? GetEntityObjectClone(long key)
    {
        // The variable still holds the dead clone after its entries are gone, and OrNull keeps it
        // from being handed out.
        if (worldCloneEntities.TryGetValue(key, out EntityObject? clone) && !clone.IsAlive)
        {
            worldCloneEntities.Remove(key);
            defaultLayerID.Remove(clone);
        }

        return clone.OrNull();
    }

    /// <summary>
    /// The callback runs at once if the model is registered already, otherwise after the load. It
    /// gets null for a model that is not an AvatarObject, and is not called when the row is missing
    /// or no model could be loaded.
    /// </summary>
    public void CreateEntityObject(int entityTableId, Action<AvatarObject?>? callback, Node? parent, string layerName)
    {
        if (TableManager.GetTableEntity(entityTableId) is not { } row)
        {
            GLog.LogError($"[WorldManager] CreateEntityObject error by without entityTableId [{entityTableId}]");
            return;
        }

        parent ??= row.type == AvatarRow ? _actorRootTransform : _otherRootTransform;
        Showcase(entityTableId, row, layerName, parent, callback, model => Register(worldCloneEntities, entityTableId, model));
    }

    /// <summary>
    /// The look comes from the entity's appearance component, so the entity must be in the store
    /// with one. The parent must be a live node, since no default is put in for it here.
    /// </summary>
    public void CreateEntityObjectClone(long guid, string layerName, Node? parent, Action<AvatarObject?>? callback)
    {
        if (EntityManager.Instance.GetEntity(guid) is not { } entity)
        {
            GLog.LogError($"[WorldManager] CreatePlayer error by without guid [{guid}]");
        }
        else if (AppearanceOf(entity)?.GetEntityTableId() is not { } tableId)
        {
            GLog.LogError($"[WorldManager] CreatePlayer error by without appearance [{guid}]");
        }
        else if (TableManager.GetTableEntity(tableId) is not { } row)
        {
            GLog.LogError($"[WorldManager] CreatePlayer error by without entityTableId [{tableId}]");
        }
        else
        {
            Showcase(guid, row, layerName, parent, callback, model => CheckAndFillEntityObjectClone(model, guid));
        }
    }

    /// <summary>
    /// False tells Showcase to recycle the model, as when the entity left the store during the
    /// load. The key must be free by now, because the outcome of the registration is not passed on;
    /// Showcase tests that first.
    /// </summary>
    public bool CheckAndFillEntityObjectClone(EntityObject? clone, long guid)
    {
        if (clone is null || EntityManager.Instance.GetEntity(guid) is null)
        {
            return false;
        }

        clone.SetEntityId(guid);
        AddEntityClone(guid, clone);
        return true;
    }

    public void AddEntityClone(long key, EntityObject clone) => Register(worldCloneEntities, key, clone);

    public void RemoveEntityClone(long key)
    {
        if (GetEntityObjectClone(key) is { } clone)
        {
            ObjectPoolManager.Instance.Recycle(clone);
            worldCloneEntities.Remove(key);
            defaultLayerID.Remove(clone);
        }
    }

    /// <summary>Makes the showcase fit for the world again, and gives it back to its pool.</summary>
    public void RemoveSceneObjectClone(long key)
    {
        if (GetEntityObjectClone(key) is { } clone)
        {
            // The recorded layer is the one from before the first showing. A clone that was added
            // but never shown has no record and keeps its present layer.
            ClientCommon.SetObjectAndChildrenLayer(clone.Node, defaultLayerID.GetValueOrDefault(clone, clone.Node.Layer));
            ResetAvatarObjectState(clone, _actorRootTransform, enabled: true);
            // This comes last, because it recycles the clone and drops its recorded layer. A
            // pooled model would otherwise reach its next user with the panel's layer, parent and
            // disabled behaviours.
            RemoveEntityClone(key);
        }
    }

    /// <summary>
    /// Walks a copy of the keys, because each call takes its entry out of the dictionary.
    /// </summary>
    public void CleanSceneObjectsClone() => Array.ForEach([.. worldCloneEntities.Keys], RemoveSceneObjectClone);

    public bool EnableRefreshEntityComponent(short componentType) => enableRefreshComponents.Contains(componentType);

    /// <summary>
    /// Asked for by name, a component is applied whatever its type; the filter of
    /// EnableRefreshEntityComponent is not consulted here.
    /// </summary>
    public void RefreshCloneEntityComponent(long guid, short componentType)
    {
        if (EntityManager.Instance.GetEntity(guid) is not { } entity)
        {
            GLog.LogError("[WorldManager] RefreshCloneEntityComponent fail! entityData is null");
        }
        else if (GetEntityObjectClone(guid) is not { } clone)
        {
            GLog.LogError("[WorldManager] RefreshCloneEntityComponent fail! baseObject is null");
        }
        else
        {
            RefreshEntityComponent(clone, entity.GetComponent(componentType));
        }
    }

    public void SetLayerRecursively(EntityObject view, string layerName)
    {
        // TryAdd keeps the first record. A model from layer 8 shown on layer 5 and then shown
        // again is on 5 by the second call, yet 8 stays recorded as the layer to go back to.
        defaultLayerID.TryAdd(view, view.Node.Layer);
        Utility.SetGameObjectLayer(view.Node, layerName, recursively: true);
    }

    /// <summary>Disabled, a view is still drawn and animated, but it neither moves, fights nor collides.</summary>
    public void ResetAvatarObjectState(EntityObject? avatarObject, Node? parentTransform, bool enabled)
    {
        if (avatarObject is not { IsAlive: true } || parentTransform is not { IsAlive: true })
        {
            GLog.LogError($"ResetAvatarObjectState:{(avatarObject.OrNull() is null ? "avatarObject" : "parentTransform")}");
            return;
        }

        // The parent is set before the pose is reset, so that the reset pose is relative to the
        // new parent.
        avatarObject.Node.SetParent(parentTransform);
        avatarObject.Node.ResetLocalPose();
        avatarObject.Node.Get<SphereCollider>()?.Enabled = enabled;
        // Drawables are skipped in both directions, so enabling a view does not switch on a
        // drawable that was off.
        foreach (Behaviour behaviour in avatarObject.Node.GetAll<Behaviour>().Where(behaviour => behaviour is not Drawable))
        {
            behaviour.Enabled = enabled;
        }
    }

    /// <param name="adopt">Registers a newly loaded model under the key, or refuses it.</param>
    private void Showcase(
        long key, Table_Entity row, string layerName, Node? parent,
        Action<AvatarObject?>? callback, Func<EntityObject, bool> adopt)
    {
        // RequestModel runs only if nothing is registered under the key, and returns false only
        // for a row type without a model.
        if (!ShowRegistered() && !RequestModel(row, OnLoaded))
        {
            GLog.LogError($"[WorldManager] CreatePlayer error by without entity type [{row.type}]");
        }

        void OnLoaded(EntityObject? model)
        {
            // Of two requests that overlap, the later shows the model that the earlier brought.
            if (model is not null && (GetEntityObjectClone(key) is not null || !adopt(model)))
            {
                ObjectPoolManager.Instance.Recycle(model);
            }

            // Also runs after a failed or refused load, because another request may have
            // registered a model meanwhile. The clone then moves to this request's parent and
            // layer, and this request's callback is called.
            ShowRegistered();
        }

        bool ShowRegistered()
        {
            if (GetEntityObjectClone(key) is not { } clone)
            {
                return false;
            }

            SetLayerRecursively(clone, layerName);
            ResetAvatarObjectState(clone, parent, enabled: false);
            callback?.Invoke(clone as AvatarObject);
            return true;
        }
    }
}
