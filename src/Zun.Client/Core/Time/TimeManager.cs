using Zun.Game;

namespace Zun.Core;

/// <summary>
/// The client's and the server's clock, as local time since 0001-01-01, read once a frame. Deltas are not clamped.
/// </summary>
public sealed class TimeManager : SingletonModule<TimeManager>, IGameUpdate
{
    private long m_lastTime;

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

    public override void Awake() => m_lastTime = Time.LocalNow.Ticks / TimeSpan.TicksPerMillisecond;

    public override void Update()
    {
        clientTicks = Time.LocalNow.Ticks;
        deltaMilliseconds = clientTime - m_lastTime;
        m_lastTime = clientTime;
        if (ServerTime.Instance.IsSynchronized)
        {
            long lastServerTime = serverTime;
            serverTicks = clientTicks + (ServerTime.Instance.Lead * TimeSpan.TicksPerMillisecond);
            serverDeltaMilliseconds = lastServerTime == 0 ? 0 : serverTime - lastServerTime;
        }
    }
}
