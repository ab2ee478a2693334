using Zun.Engine.Physics;

namespace Zun.Game.AreaTrigger;

/// <summary>The base of what reacts to visitors in its volume. All the colliders on its node become that volume.</summary>
public class AreaTriggerBase : Behaviour, ITriggerListener
{
    void ITriggerListener.OnEntered(Collider other) => OnTriggerEnterEvent(other);

    void ITriggerListener.OnStayed(Collider other) => OnTriggerStayEvent(other);

    void ITriggerListener.OnLeft(Collider other) => OnTriggerExitEvent(other);

    protected sealed override void OnStart()
    {
        foreach (Collider collider in Node.GetAll<Collider>())
        {
            (collider.Enabled, collider.IsTrigger) = (true, true);
        }

        OnInit();
    }

    protected virtual void OnInit() { }

    protected virtual void OnTriggerEnterEvent(Collider other) { }

    protected virtual void OnTriggerStayEvent(Collider other) { }

    protected virtual void OnTriggerExitEvent(Collider other) { }
}
