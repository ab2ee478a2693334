using Zun.Resources;

namespace Zun.Core;

/// <summary>
/// Timers that fire in the order they were added. Each fires at most once an update, and catches up over the next ones.
/// What callbacks add and remove during an update takes effect at its end.
/// </summary>
public sealed partial class Timer
{
    private readonly Dictionary<int, Node> m_map = [];
    private readonly LinkedNodeList<Node> m_list = new();
    private readonly List<Node> m_opList = [];
    private int m_serialNum;
    private bool m_iterating;
    private bool m_removing;

    public delegate void OnTimer(int timerID, object? userData);

    /// <inheritdoc cref="Add(int, long, int, OnTimer, OnTimer, object)"/>
    public int Add(long time, int repeat, OnTimer? onTimer, OnTimer? onRemove, object? userData) =>
        Add(0, time, repeat, onTimer, onRemove, userData);

    /// <summary>Gives the timer's id, or 0 if the id asked for is in use.</summary>
    /// <param name="timerID">0 to have one chosen.</param>
    /// <param name="time">The interval, in milliseconds.</param>
    /// <param name="repeat">How often to fire: 0 counts as 1, and a negative count has no end.</param>
    /// <param name="onRemove">Called once when the timer leaves, for whatever reason.</param>
    public int Add(int timerID, long time, int repeat, OnTimer? onTimer, OnTimer? onRemove, object? userData)
    {
        if (m_removing || IsInUse(timerID))
        {
            return 0;
        }

        while (timerID == 0 || IsInUse(timerID))
        {
            timerID = ++m_serialNum;
        }

        Node node = ObjectPoolManager.Instance.PopObject<Node>() ?? new Node();
        (node.timerID, node.time, node.left, node.repeat) = (timerID, time, time, repeat);
        (node.onTimer, node.onRemove, node.userData) = (onTimer, onRemove, userData);
        if (m_iterating)
        {
            AddOperation(STATE_ADD, node);
        }
        else
        {
            Add(node);
        }

        return timerID;
    }

    /// <summary>A timer that is removed during an update, before its turn, still has that turn.</summary>
    public void Remove(int timerID)
    {
        if (m_removing)
        {
            return;
        }

        if (m_map.TryGetValue(timerID, out Node? node) && node.state != STATE_REMOVE)
        {
            if (m_iterating)
            {
                AddOperation(STATE_REMOVE, node);
            }
            else
            {
                Remove(node);
            }
        }
        else if (DeferredAdd(timerID) is { } deferred)
        {
            m_opList.Remove(deferred);
            Recycle(deferred);
        }
    }

    /// <summary>Sets how many milliseconds are left to a timer's next firing; an unknown id is ignored.</summary>
    public void SetLeft(int timerID, long left)
    {
        Node? node = m_map.GetValueOrDefault(timerID) ?? DeferredAdd(timerID);
        if (node is not null && node.state != STATE_REMOVE)
        {
            node.left = left;
        }
    }

    /// <summary>Called from a timer's callback, this also ends the update.</summary>
    public void RemoveAll()
    {
        if (m_removing)
        {
            return;
        }

        m_removing = true;
        while (m_list.First is { } node)
        {
            Remove(node);
        }

        // The deferred removals went with their timers, so only adds are left.
        m_opList.ForEach(Recycle);
        m_opList.Clear();
        (m_serialNum, m_iterating, m_removing) = (0, false, false);
    }

    public void Update(long deltaTimeMS)
    {
        m_iterating = true;
        for (Node? node = m_list.First, next; m_iterating && node is not null; node = next)
        {
            next = node.Next;
            node.left -= deltaTimeMS;
            if (node.left <= 0)
            {
                Fire(node);
            }
        }

        // Still deferring: what a removal callback changes joins the end of this list.
        while (m_opList.Count > 0)
        {
            Node node = m_opList[0];
            m_opList.RemoveAt(0);
            ProcessOperation(node);
        }

        m_iterating = false;
    }

    private void Fire(Node node)
    {
        node.Call(node.onTimer);
        if (!m_iterating)
        {
            // The callback removed every timer, and this node is back in the pool.
            return;
        }

        if (node.repeat >= 0 && --node.repeat <= 0)
        {
            Remove(node);
        }
        else
        {
            node.left += node.time;
        }
    }

    private bool IsInUse(int timerID) =>
        (m_map.TryGetValue(timerID, out Node? node) && node.state != STATE_REMOVE) || DeferredAdd(timerID) is not null;

    private Node? DeferredAdd(int timerID)
    {
        foreach (Node node in m_opList)
        {
            if (node.state == STATE_ADD && node.timerID == timerID)
            {
                return node;
            }
        }

        return null;
    }

    private void AddOperation(int state, Node node)
    {
        node.state = state;
        m_opList.Add(node);
    }

    private void ProcessOperation(Node node)
    {
        if (node.state == STATE_ADD)
        {
            Add(node);
        }
        else
        {
            Remove(node);
        }
    }

    private void Add(Node node)
    {
        node.state = 0;
        m_map[node.timerID] = node;
        m_list.AddLast(node);
    }

    private void Remove(Node node)
    {
        // A timer can run out while its removal is deferred; it must not be removed again from the pool.
        m_opList.Remove(node);
        m_map.Remove(node.timerID);
        m_list.Remove(node);
        Recycle(node);
    }

    private static void Recycle(Node node)
    {
        node.Call(node.onRemove);
        node.Reset();
        ObjectPoolManager.Instance.PushObject(node);
    }
}
