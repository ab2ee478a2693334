/*
 * Holds the link between a controller and the view it drives. Connecting stores the view and its
 * binding points and then calls the subclass's hook; the position, angle and point queries all go
 * through GetMaster, so without a view they give zero or null.
 */
using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>Drives one view from outside.</summary>
public abstract class BaseEntityControllers
{
    protected EntityObject? master { get; private set; }

    protected EntityBinding? binding { get; private set; }

    public EntityObject? GetMaster() => master.OrNull();

    public void ConnectEntityObject(EntityObject? entityObject)
    {
        if (entityObject is not null)
        {
            master = entityObject;
            binding = entityObject.Node.Get<EntityBinding>();
            OnConnected(entityObject);
        }
    }

    /// <summary>
    /// The master is already null when OnDisconnect runs, so an override cannot reach the old view
    /// through it.
    /// </summary>
    public void DisconnectEntityObject()
    {
        master = null;
        OnDisconnect();
    }

    public Vector3 GetPosition() => GetMaster()?.Node.Position ?? Vector3.Zero;

    public Vector3 GetEulerAngles() => GetMaster()?.Node.Euler ?? Vector3.Zero;

    public Node? GetBinding(uint index) =>
        GetMaster() is { } view ? binding?.GetBinding(index, canEmpty: false) ?? view.Node : null;

    protected virtual void OnConnected(EntityObject master)
    {
    }

    protected virtual void OnDisconnect()
    {
    }
}
