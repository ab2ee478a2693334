namespace Zun.Engine.Physics;

/// <summary>Finds, on each fixed step, which solid colliders are inside which triggers, and tells the listeners.</summary>
internal static class TriggerWatch
{
    private static readonly List<Collider> Near = [];
    private static readonly List<ITriggerListener> Listeners = [];
    private static HashSet<Visit> _before = [];
    private static HashSet<Visit> _now = [];

    static TriggerWatch() => ProcessState.OnReset(() => (_before, _now) = ([], []));

    private enum Change
    {
        Entered,
        Stayed,
        Left,
    }

    public static void Step()
    {
        (_before, _now) = (_now, _before);
        _now.Clear();
        foreach (Collider collider in ActiveSet<Collider>.All)
        {
            if (collider.IsTrigger)
            {
                AddVisitsTo(collider);
            }
        }

        // Leaving comes first, so that whoever goes straight from one volume into the next ends up in the next.
        foreach (Visit visit in _before)
        {
            if (!_now.Contains(visit))
            {
                Tell(visit, Change.Left);
            }
        }

        foreach (Visit visit in _now)
        {
            Tell(visit, _before.Contains(visit) ? Change.Stayed : Change.Entered);
        }
    }

    private static void AddVisitsTo(Collider trigger)
    {
        Collisions.FindNear(trigger.Bounds, LayerPairs.MaskOf(trigger.Node.Layer), Near);
        foreach (Collider other in Near)
        {
            if (!other.IsTrigger && other.Node != trigger.Node && other.Shape.Visits(trigger.Shape))
            {
                _now.Add(new Visit(trigger, other));
            }
        }
    }

    private static void Tell(Visit visit, Change change)
    {
        Tell(visit.Trigger.Node, visit.Visitor, change);
        Tell(visit.Visitor.Node, visit.Trigger, change);
    }

    private static void Tell(Node node, Collider other, Change change)
    {
        foreach (ITriggerListener listener in node.GetAll(Listeners))
        {
            if (listener is Component { IsActive: true })
            {
                Guard.Run((listener, other), change switch
                {
                    Change.Entered => static call => call.listener.OnEntered(call.other),
                    Change.Stayed => static call => call.listener.OnStayed(call.other),
                    _ => static call => call.listener.OnLeft(call.other),
                });
            }
        }
    }

    private readonly record struct Visit(Collider Trigger, Collider Visitor);
}
