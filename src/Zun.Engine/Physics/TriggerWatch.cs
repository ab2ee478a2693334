using System.Runtime.InteropServices;

namespace Zun.Engine.Physics;

/// <summary>Finds, on each fixed step, which solid colliders are inside which triggers, and tells the listeners.</summary>
internal static class TriggerWatch
{
    private static readonly List<Collider> Near = [];
    private static readonly List<ITriggerListener> Found = [];

    /// <summary>The active triggers, in the order in which they became active: a crowd of solids costs nothing here.</summary>
    private static readonly List<Collider> Triggers = [];

    /// <summary>
    /// A step's visits, trigger by trigger in the triggers' order, and each trigger's in the order its search met them: the
    /// order in which they are told. Each trigger notes where its visits lie, so that a step finds a trigger's last visitors
    /// among the few of its own, and no visit is ever looked up by hashing.
    /// </summary>
    private static List<Visit> _before = [], _now = [];
    private static long _activations, _steps, _marks;

    static TriggerWatch() => ProcessState.OnReset(() =>
    {
        Triggers.Clear();
        (_before, _now, _activations, _steps, _marks) = ([], [], 0, 0, 0);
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
        _steps++;
        // Only telling runs callbacks, so the triggers stay as they are meanwhile.
        foreach (Collider trigger in Triggers)
        {
            AddVisitsTo(trigger);
        }

        // Leaving comes first, so that whoever goes straight from one volume into the next ends up in the next.
        for (int i = 0; i < _before.Count; i++)
        {
            if (!_before[i].Remains)
            {
                Tell(_before[i], Change.Left);
            }
        }

        for (int i = 0; i < _now.Count; i++)
        {
            Tell(_now[i], _now[i].IsNew ? Change.Entered : Change.Stayed);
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
        int start = _now.Count;
        Collisions.FindVisitors(trigger, LayerPairs.MaskOf(trigger.Node.Layer), Near);
        foreach (Collider visitor in Near)
        {
            _now.Add(new Visit(trigger, visitor));
        }

        // A trigger that was not watched on the last step had no visitors on it.
        VisitRun last = trigger.Visits;
        trigger.Visits = new VisitRun(_steps, start, _now.Count);
        if (last.Step == _steps - 1)
        {
            Match(CollectionsMarshal.AsSpan(_before)[last.Start..last.End], CollectionsMarshal.AsSpan(_now)[start..]);
        }
    }

    /// <summary>Tells, by marking them, which of a trigger's visitors are new and which of the last step's remain.</summary>
    private static void Match(Span<Visit> before, Span<Visit> now)
    {
        long mark = ++_marks;
        foreach (ref Visit visit in before)
        {
            visit.Visitor.VisitMark = mark;
        }

        foreach (ref Visit visit in now)
        {
            visit.IsNew = visit.Visitor.VisitMark != mark;
        }

        mark = ++_marks;
        foreach (ref Visit visit in now)
        {
            visit.Visitor.VisitMark = mark;
        }

        foreach (ref Visit visit in before)
        {
            visit.Remains = visit.Visitor.VisitMark == mark;
        }
    }

    private static void Tell(in Visit visit, Change change)
    {
        Tell(visit.Trigger, visit.Visitor, change);
        Tell(visit.Visitor, visit.Trigger, change);
    }

    /// <summary>Tells the listeners on the collider's node of the other.</summary>
    private static void Tell(Collider collider, Collider other, Change change)
    {
        // A volume hears of a crowd one visitor after another, and a crowd's figures carry many components and seldom a
        // listener: what a node was found to have is kept until its components change.
        Node node = collider.Node;
        if (collider.ListenersAt != node.ComponentChanges)
        {
            // Only a node that has listeners is given a list of them.
            node.GetAll(Found);
            if (Found.Count > 0 || collider.Listeners is not null)
            {
                (collider.Listeners ??= []).Clear();
                collider.Listeners.AddRange(Found);
            }

            collider.ListenersAt = node.ComponentChanges;
        }

        if (collider.Listeners is not { Count: > 0 } listeners)
        {
            return;
        }

        foreach (ITriggerListener listener in listeners)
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

    /// <summary>A visitor in a trigger on one step.</summary>
    private struct Visit(Collider trigger, Collider visitor)
    {
        public readonly Collider Trigger = trigger;
        public readonly Collider Visitor = visitor;

        /// <summary>Whether it was not in the trigger on the step before.</summary>
        public bool IsNew = true;

        /// <summary>Whether it is still in the trigger on the step after.</summary>
        public bool Remains;
    }
}
