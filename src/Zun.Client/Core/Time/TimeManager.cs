using Zun.Game;
using Zun.GameNet;

namespace Zun.Core;

/// <summary>
/// The client's and the server's clock, as local time since 0001-01-01, read once a frame. Deltas are not clamped, and
/// are measured on a clock that only goes forward, so that a change of the wall clock stops no timer.
/// </summary>
public sealed class TimeManager : SingletonModule<TimeManager>, IGameUpdate
{
    /// <summary>In milliseconds of <see cref="TimeUtil"/>.</summary>
    private long m_lastTime;
    private long m_lastLead;

    static TimeManager() =>
        ProcessState.OnReset(() => clientTicks = deltaMilliseconds = serverTicks = serverDeltaMilliseconds = 0);

    /// <summary>In ticks of 100 ns.</summary>
    public static long clientTicks { get; private set; }

    /// <summary>In milliseconds.</summary>
    public static long clientTime => clientTicks / TimeSpan.TicksPerMillisecond;

    public static long deltaMilliseconds { get; private set; }

    /// <summary>In seconds.</summary>
    public static float deltaTime => (float)(deltaMilliseconds / 1000.0);

    /// <summary>True from the first frame after a heartbeat was answered. Until then all the server's values are 0.</summary>
    public static bool isServerTimeValid => serverTicks != 0;

    public static long serverTicks { get; private set; }

    /// <summary>What <see cref="clientTime"/> would be on the server's clock.</summary>
    public static long serverTime => serverTicks / TimeSpan.TicksPerMillisecond;

    public static long serverDeltaMilliseconds { get; private set; }

    public static float serverDeltaTime => (float)(serverDeltaMilliseconds / 1000.0);

    public override void Awake() => m_lastTime = TimeUtil.getCurMilliSecond();

    public override void Update()
    {
        long now = TimeUtil.getCurMilliSecond();
        clientTicks = Time.LocalNow.Ticks;
        deltaMilliseconds = now - m_lastTime;
        m_lastTime = now;
        if (ServerTime.Instance.IsSynchronized)
        {
            bool isFirst = serverTicks == 0;
            long lead = ServerTime.Instance.Lead;
            serverTicks = clientTicks + (lead * TimeSpan.TicksPerMillisecond);

            // A new answer that moves the estimate moves the server's timers with it.
            serverDeltaMilliseconds = isFirst ? 0 : deltaMilliseconds + lead - m_lastLead;
            m_lastLead = lead;
        }
    }
}
