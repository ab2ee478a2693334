/*
 * Runs four Timer sets: plain and event timers, each on the client clock and on the server clock.
 * The Add methods turn a date into milliseconds and a target time into a delay, and Update feeds
 * each set the time that passed on its clock. The server sets stand still until TimeManager knows
 * the server's time. A server timer with a target time is added at once, to get its id, and its
 * target is kept in a waiting list from which Update sets the real delay.
 */
using static Zun.Core.Timer;

namespace Zun.Core;

/// <summary>
/// The game's timers, on the client clock and on the server clock. An event timer's id is a game event, which it posts
/// when it fires. Intervals are milliseconds; target times are those of <see cref="TimeManager"/>.
/// </summary>
public sealed class GameTimer : SingletonModule<GameTimer>, IGameUpdate
{
    /// <summary>
    /// Plain timers get their id from the set, event timers from the caller. With separate sets the
    /// same number can stand in both: RemoveTimer(5) leaves event timer 5 alone.
    /// </summary>
    private readonly Timer m_clientTimer = new();
    private readonly Timer m_clientEventTimer = new();
    private readonly Timer m_serverTimer = new();
    private readonly Timer m_serverEventTimer = new();

    /// <summary>Server timers set by target time while the server's clock was unknown, timed once it is known.</summary>
    private readonly List<(Timer Timers, int TimerID, long TargetTime)> m_awaitingServerTime = [];

    public override void Reset(GameModuleType moduleType)
    {
        base.Reset(moduleType);
        m_clientTimer.RemoveAll();
        m_clientEventTimer.RemoveAll();
        m_serverTimer.RemoveAll();
        m_serverEventTimer.RemoveAll();
        // An entry left here would later set the time of whichever timer then bore its id.
        m_awaitingServerTime.Clear();
    }

    public override void Update()
    {
        m_clientTimer.Update(TimeManager.deltaMilliseconds);
        m_clientEventTimer.Update(TimeManager.deltaMilliseconds);
        if (TimeManager.isServerTimeValid)
        {
            // This must come before the server sets are updated, because the waiting timers were
            // added with a delay of 0. With a target of 90000 and a server time of 60000, 30000 ms
            // are left.
            foreach ((Timer timers, int timerID, long targetTime) in m_awaitingServerTime)
            {
                timers.SetLeft(timerID, targetTime - TimeManager.serverTime);
            }

            m_awaitingServerTime.Clear();
            m_serverTimer.Update(TimeManager.serverDeltaMilliseconds);
            m_serverEventTimer.Update(TimeManager.serverDeltaMilliseconds);
        }
    }

    public int AddTimer(long milliseconds, int repeat, OnTimer? onTimer, OnTimer? onRemove, object? userData) =>
        m_clientTimer.Add(milliseconds, repeat, onTimer, onRemove, userData);

    /// <summary>
    /// Without a repeat count the number is a moment on the client clock, and the timer is set for
    /// one firing: target 12000 at client time 9000 is a delay of 3000.
    /// </summary>
    public int AddTimer(long targetTime, OnTimer? onTimer, OnTimer? onRemove, object? userData) =>
        AddTimer(targetTime - TimeManager.clientTime, 1, onTimer, onRemove, userData);

    public int AddTimer(DateTime targetTime, OnTimer? onTimer, OnTimer? onRemove, object? userData) =>
        AddTimer(TimeOf(targetTime), onTimer, onRemove, userData);

    public void RemoveTimer(int timerID) => m_clientTimer.Remove(timerID);

    public bool AddEventTimer(int eventID, long milliseconds, int repeat, object? userData) =>
        AddEventTimer(m_clientEventTimer, eventID, milliseconds, repeat, userData);

    /// <summary>
    /// Take care with the overloads: AddEventTimer(7, 5000, 3) compiles to this one, with 5000 as a
    /// target time and 3 as the user data.
    /// </summary>
    public bool AddEventTimer(int eventID, long targetTime, object? userData) =>
        AddEventTimer(eventID, targetTime - TimeManager.clientTime, 1, userData);

    public bool AddEventTimer(int eventID, DateTime targetTime, object? userData) =>
        AddEventTimer(eventID, TimeOf(targetTime), userData);

    public void RemoveEventTimer(int eventID) => m_clientEventTimer.Remove(eventID);

    /// <summary>
    /// A delay given before the server's clock is known starts to count once it is, and needs no
    /// entry in the waiting list.
    /// </summary>
    public int AddServerTimer(long milliseconds, int repeat, OnTimer? onTimer, OnTimer? onRemove, object? userData) =>
        m_serverTimer.Add(milliseconds, repeat, onTimer, onRemove, userData);

    /// <summary>
    /// The inner call makes the timer and yields the id; AwaitServerTime notes the target if the
    /// clock is unknown, and hands the same id back.
    /// </summary>
    public int AddServerTimer(long targetTime, OnTimer? onTimer, OnTimer? onRemove, object? userData) =>
        AwaitServerTime(m_serverTimer, AddServerTimer(ServerDelayTo(targetTime), 1, onTimer, onRemove, userData), targetTime);

    public int AddServerTimer(DateTime targetTime, OnTimer? onTimer, OnTimer? onRemove, object? userData) =>
        AddServerTimer(TimeOf(targetTime), onTimer, onRemove, userData);

    public void RemoveServerTimer(int timerID) => m_serverTimer.Remove(timerID);

    public bool AddServerEventTimer(int eventID, long milliseconds, int repeat, object? userData)
    {
        bool isAdded = AddEventTimer(m_serverEventTimer, eventID, milliseconds, repeat, userData);
        // Only a timer that was really set drops the old target time; after a refusal the earlier
        // entry stays.
        if (isAdded)
        {
            ForgetAwaiting(eventID);
        }

        return isAdded;
    }

    /// <summary>
    /// The order matters: the first call clears old entries of this id, so noting the new target
    /// before it would lose it. The comparison with 0 only turns the id into a bool.
    /// </summary>
    public bool AddServerEventTimer(int eventID, long targetTime, object? userData) =>
        AddServerEventTimer(eventID, ServerDelayTo(targetTime), 1, userData)
        && AwaitServerTime(m_serverEventTimer, eventID, targetTime) != 0;

    public bool AddServerEventTimer(int eventID, DateTime targetTime, object? userData) =>
        AddServerEventTimer(eventID, TimeOf(targetTime), userData);

    public void RemoveServerEventTimer(int eventID)
    {
        m_serverEventTimer.Remove(eventID);
        ForgetAwaiting(eventID);
    }

    /// <summary>Until the server's clock is known, a server timer stands still, so its delay can wait until then.</summary>
    private static long ServerDelayTo(long targetTime) => TimeManager.isServerTimeValid ? targetTime - TimeManager.serverTime : 0;

    /// <summary>
    /// Returns the id unchanged, so that callers can chain it. An id of 0 means that no timer was
    /// added, and is not noted.
    /// </summary>
    private int AwaitServerTime(Timer timers, int timerID, long targetTime)
    {
        if (timerID != 0 && !TimeManager.isServerTimeValid)
        {
            m_awaitingServerTime.Add((timers, timerID, targetTime));
        }

        return timerID;
    }

    /// <summary>An event id names a new timer once it is set again, which must not take the old one's target time.</summary>
    private void ForgetAwaiting(int eventID)
    {
        // Runs backwards because RemoveAt moves the later entries down, and a forward loop would
        // skip one.
        for (int i = m_awaitingServerTime.Count - 1; i >= 0; i--)
        {
            // The id alone is not enough: the list also holds plain server timers, whose ids may
            // be the same number.
            if (m_awaitingServerTime[i].Timers == m_serverEventTimer && m_awaitingServerTime[i].TimerID == eventID)
            {
                m_awaitingServerTime.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Milliseconds since the start of year 1, with fractions cut off. The date's Kind is ignored,
    /// so it must be in the same zone as the clock it is compared with.
    /// </summary>
    private static long TimeOf(DateTime date) => date.Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>
    /// Event id 0 is refused, as 0 is the sign of failure here. No removal callback is passed, so
    /// removing an event timer posts no event from here.
    /// </summary>
    private static bool AddEventTimer(Timer timers, int eventID, long milliseconds, int repeat, object? userData) =>
        eventID != 0 && timers.Add(eventID, milliseconds, repeat, OnEventTimer, null, userData) != 0;

    /// <summary>
    /// One handler serves all event timers, since the timer's id is itself the event to post.
    /// </summary>
    private static void OnEventTimer(int eventID, object? userData) =>
        GameEvent.Dispatcher.PushEvent(eventID, userData, immediately: true);
}
