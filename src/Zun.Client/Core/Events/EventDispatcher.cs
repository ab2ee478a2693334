using Zun.Engine.Platform;

namespace Zun.Core;

/// <summary>
/// An event bus. An event goes to its id's receivers in the order they were added, then to the default handler, either at
/// once or at the next <see cref="Update"/>. Any thread may queue an event; all else belongs to the main thread.
/// </summary>
/// <param name="processRate">The most events that one update delivers; negative for no limit.</param>
public sealed partial class EventDispatcher(int processRate = -1)
{
    private readonly Dictionary<int, List<EventDelegate>> m_receivers = [];
    private readonly Queue<Event> m_eventQueue = [];
    private readonly int m_processRate = processRate;
    private readonly Lock _queueGate = new();

    /// <summary>The deliveries under way, outermost first, each with the index of the receiver that it calls next.</summary>
    private readonly List<(int EventID, int Next)> _cursors = [];

    /// <summary>For each delivery under way, the receivers that it has called; kept from one delivery to the next.</summary>
    private readonly List<HashSet<EventDelegate>> _called = [];

    public delegate void EventDelegate(Event evt);

    /// <summary>Sees every event after its receivers. What it throws reaches the poster, or the caller of the update.</summary>
    public EventDelegate? defaultHandle { get; set; }

    /// <summary>A callback that already receives this id is not added again.</summary>
    public void AddReceiver(int eventID, EventDelegate callback)
    {
        if (!m_receivers.TryGetValue(eventID, out List<EventDelegate>? receivers))
        {
            m_receivers[eventID] = receivers = [];
        }

        if (!receivers.Contains(callback))
        {
            receivers.Add(callback);
        }
    }

    /// <summary>A receiver that is removed during a delivery, before its turn, is not called.</summary>
    public void RemoveReceiver(int eventID, EventDelegate callback)
    {
        if (!m_receivers.TryGetValue(eventID, out List<EventDelegate>? receivers)
            || receivers.IndexOf(callback) is not (>= 0 and var index))
        {
            return;
        }

        receivers.RemoveAt(index);
        for (int i = 0; i < _cursors.Count; i++)
        {
            if (_cursors[i].EventID == eventID && _cursors[i].Next > index)
            {
                _cursors[i] = (eventID, _cursors[i].Next - 1);
            }
        }
    }

    /// <summary>From here on the dispatcher owns the event's arguments.</summary>
    public void PushEvent(Event evt, bool immediately)
    {
        if (immediately)
        {
            ProcessEvent(evt);
            return;
        }

        lock (_queueGate)
        {
            m_eventQueue.Enqueue(evt);
        }
    }

    /// <summary>Delivers the queued events, with those that their receivers queue meanwhile.</summary>
    public void Update()
    {
        for (int left = m_processRate; left != 0 && TryDequeue(out Event evt); left--)
        {
            ProcessEvent(evt);
        }
    }

    private bool TryDequeue(out Event evt)
    {
        lock (_queueGate)
        {
            return m_eventQueue.TryDequeue(out evt);
        }
    }

    private void ProcessEvent(Event evt)
    {
        using (evt)
        {
            if (m_receivers.TryGetValue(evt.eventID, out List<EventDelegate>? receivers))
            {
                CallReceivers(receivers, evt);
            }

            defaultHandle?.Invoke(evt);
        }
    }

    private void CallReceivers(List<EventDelegate> receivers, Event evt)
    {
        int depth = _cursors.Count;
        _cursors.Add((evt.eventID, 0));
        if (depth == _called.Count)
        {
            _called.Add([]);
        }

        // A receiver added meanwhile joins the end of the list, and so this delivery, whoever added it. But a delivery calls
        // each receiver once: one that adds itself again whenever it is called would otherwise be called for ever.
        HashSet<EventDelegate> called = _called[depth];
        while (_cursors[depth].Next is var index && index < receivers.Count)
        {
            _cursors[depth] = (evt.eventID, index + 1);
            try
            {
                EventDelegate receiver = receivers[index];
                if (called.Add(receiver))
                {
                    receiver(evt);
                }
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception);
            }
        }

        called.Clear();
        _cursors.RemoveAt(depth);
    }
}
