/*
 * Keeps a start and a target time and works out the time left by reading the clock, so frame
 * deltas only decide when to look again. StartTimer stores the span and goes through RefreshTimer,
 * which enables the component; Update then waits out an interval, recomputes the time left and
 * calls Show, until zero leads to StopTimer. Show runs the unit, interval and display steps in
 * that order, because the interval depends on the unit. Subclasses draw in UpdateDisplay and may
 * narrow the units. Regained or lost focus refreshes a started span.
 */
using Zun.Engine.Platform;

namespace Zun.UI;

/// <summary>
/// Counts toward a time on the client's or the server's clock, and refreshes its display only as often as that can change.
/// All times are milliseconds.
/// </summary>
public abstract class UITimerBase : UIActionTrigger
{
    public const int UNIT_SECOND = 1;
    public const int UNIT_MINUTE = 2;
    public const int UNIT_HOUR = 4;
    public const int UNIT_DAY = 8;
    public const int UNIT_ALL = 15;
    public const int UNIT_COUNT = 4;
    public const long FAST_UPDATE_INTERVAL = 300;
    public const long SLOW_UPDATE_INTERVAL = 60000;

    /// <summary>
    /// Runs parallel to UNIT_TOTAL_MILLIS: index 2 is the hour in both, as flag 4 and as 3,600,000
    /// ms. Keep their order the same.
    /// </summary>
    public static readonly int[] UNIT_ARRAY = [UNIT_SECOND, UNIT_MINUTE, UNIT_HOUR, UNIT_DAY];
    public static readonly long[] UNIT_TOTAL_MILLIS = [1000, 60_000, 3_600_000, 86_400_000];

    /// <summary>Whether it shows the time left, and not the time gone.</summary>
    [Stored] protected bool m_countdown = true;
    [Stored] protected bool m_useServerTime;

    protected long m_startTime;
    protected long m_targetTime;
    protected long m_leftTime;
    protected int m_displayUnit = UNIT_ALL;

    private long m_elapsedTime;
    private long m_updateInterval = 1000;
    private bool m_timerStarted;

    /// <summary>
    /// With zero or less the target isn't after the present, so RefreshTimer stops the span at once
    /// and raises the finish event.
    /// </summary>
    public virtual void StartTimer(long milliseconds) => StartTimer(GetSystemTime(), GetSystemTime() + milliseconds);

    public virtual void StartTimer(long startTime, long targetTime)
    {
        (m_startTime, m_targetTime) = (startTime, targetTime);
        RefreshTimer();
    }

    /// <param name="trigger">Whether a running span raises the finish event.</param>
    public virtual void StopTimer(bool trigger = true, bool resetTime = false, bool updateDisplay = true)
    {
        Enabled = false;
        if (resetTime)
        {
            ResetTime();
        }

        if (updateDisplay)
        {
            UpdateDisplayUnit();
            UpdateDisplay();
        }

        (bool wasRunning, m_timerStarted) = (m_timerStarted, false);
        // The flag is already cleared here, so a span started from within OnFinish stays marked as
        // started, and a second stop raises nothing.
        if (wasRunning && trigger)
        {
            OnFinish();
        }
    }

    public virtual long GetStartTime() => m_startTime;

    public virtual long GetTargetTime() => m_targetTime;

    public virtual long GetSystemTime() => m_useServerTime ? TimeManager.serverTime : TimeManager.clientTime;

    /// <summary>As of the last refresh.</summary>
    public virtual long GetLeftTime() => m_leftTime;

    /// <summary>
    /// Counting up, a span from 1000 to 11000 with 4000 left gives 6000.
    /// </summary>
    public virtual long GetTime() => m_countdown ? m_leftTime : m_targetTime - m_startTime - m_leftTime;

    protected override void OnEnabled()
    {
        AppControl.FocusChanged += OnFocusChanged;
        OnFocusChanged(AppControl.HasFocus);
    }

    protected override void OnDisabled() => AppControl.FocusChanged -= OnFocusChanged;

    protected virtual void OnFocusChanged(bool hasFocus)
    {
        if (m_timerStarted)
        {
            RefreshTimer();
        }
    }

    protected override void Update()
    {
        if (m_elapsedTime < m_updateInterval)
        {
            m_elapsedTime += m_useServerTime ? TimeManager.serverDeltaMilliseconds : TimeManager.deltaMilliseconds;
            return;
        }

        // The remainder is carried over: 320 ms gathered against an interval of 300 leaves 20 for
        // the next round.
        if (m_updateInterval < SLOW_UPDATE_INTERVAL)
        {
            (m_leftTime, m_elapsedTime) = (m_targetTime - GetSystemTime(), m_elapsedTime % m_updateInterval);
        }
        else
        {
            Reaccurate(GetSystemTime());
        }

        // A frame can overshoot the target. Clamping keeps negative times off the display and lets
        // the test for zero below catch the end.
        m_leftTime = Math.Max(m_leftTime, 0);
        Show();
        if (m_leftTime == 0)
        {
            // Show has just drawn the zero, so the display isn't updated again; the span is kept,
            // and GetTime still gives its full length when counting up.
            StopTimer(trigger: true, resetTime: false, updateDisplay: false);
        }
    }

    protected abstract void UpdateDisplay();

    protected virtual void ResetTime() =>
        (m_startTime, m_targetTime, m_leftTime, m_elapsedTime) = (GetSystemTime(), GetSystemTime(), 0, 0);

    protected virtual void SetDisplayUnit(int displayUnit) => m_displayUnit = displayUnit;

    protected virtual void UpdateDisplayUnit() => SetDisplayUnit(UNIT_ALL);

    protected virtual void UpdateInterval() =>
        m_updateInterval = (m_displayUnit & UNIT_SECOND) != 0 ? FAST_UPDATE_INTERVAL : SLOW_UPDATE_INTERVAL;

    /// <summary>Has the next refresh fall where the time left is a whole number of intervals.</summary>
    protected virtual void Reaccurate(long currentTime)
    {
        m_leftTime = m_targetTime - currentTime;
        // With 150,000 left and an interval of 60,000, the remainder of 30,000 counts as 30,000
        // already waited, so the next refresh comes at 120,000 left.
        m_elapsedTime = m_updateInterval - (m_leftTime % m_updateInterval);
    }

    protected virtual void RefreshTimer()
    {
        long now = GetSystemTime();

        // Enabling refreshes a started span. Doing so twice would align it to an interval that the first had just changed.
        m_timerStarted = false;
        Enabled = now < m_targetTime;
        m_timerStarted = true;
        if (Enabled)
        {
            Reaccurate(now);
            Show();
        }
        else
        {
            StopTimer(trigger: true, resetTime: true, updateDisplay: true);
        }
    }

    private void Show()
    {
        UpdateDisplayUnit();
        UpdateInterval();
        UpdateDisplay();
    }
}
