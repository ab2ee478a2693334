namespace Zun.Engine.Physics;

/// <summary>Finds, on each fixed step, which solid colliders are inside which triggers, and tells the listeners.</summary>
internal static class TriggerWatch
{
    private static readonly List<Collider> Near = [];
    private static readonly List<ITriggerListener> Listeners = [];

    /// <summary>The active triggers, in the order in which they became active: a crowd of solids costs nothing here.</summary>
    private static readonly List<Collider> Triggers = [];
    private static HashSet<Visit> _before = [];
    private static HashSet<Visit> _now = [];
    private static long _activations;

    static TriggerWatch() => ProcessState.OnReset(() =>
    {
        Triggers.Clear();
        (_before, _now, _activations) = ([], [], 0);
    });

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
        // Only telling runs callbacks, so the triggers stay as they are meanwhile.
        foreach (Collider trigger in Triggers)
        {
            AddVisitsTo(trigger);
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

    public static void NoteActive(Collider collider)
    {
        collider.ActiveSince = ++_activations;
        if (collider.IsTrigger)
        {
            Watch(collider, true);
        }
    }

    /// <summary>Puts an active collider among the triggers, or takes it out.</summary>
    public static void Watch(Collider collider, bool isTrigger)
    {
        Triggers.Remove(collider);
        if (isTrigger)
        {
            int place = Triggers.Count;
            while (place > 0 && Triggers[place - 1].ActiveSince > collider.ActiveSince)
            {
                place--;
            }

            Triggers.Insert(place, collider);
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
