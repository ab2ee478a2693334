namespace Zun.Engine.Physics;

/// <summary>
/// Hears, on each fixed step, of solid colliders inside a trigger. Components on the trigger's node are told of the visitor,
/// and those on the visitor's node of the trigger. A collider that is switched off or destroyed has left.
/// </summary>
public interface ITriggerListener
{
    void OnEntered(Collider other);

    void OnStayed(Collider other)
    {
    }

    void OnLeft(Collider other);
}
