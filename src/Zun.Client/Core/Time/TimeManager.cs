namespace Zun.Core;

/// <summary>The client clock: local wall time since 0001-01-01, read once a frame. Its deltas are not clamped.</summary>
public sealed class TimeManager : SingletonModule<TimeManager>, IGameUpdate
{
    private long m_lastTime;

    static TimeManager() => ProcessState.OnReset(() => clientTicks = deltaMilliseconds = 0);

    /// <summary>In ticks of 100 ns.</summary>
    public static long clientTicks { get; private set; }

    /// <summary>In milliseconds.</summary>
    public static long clientTime => clientTicks / TimeSpan.TicksPerMillisecond;

    public static long deltaMilliseconds { get; private set; }

    /// <summary>In seconds.</summary>
    public static float deltaTime => (float)(deltaMilliseconds / 1000.0);

    /// <summary>Nothing feeds this clock's server side, so it is never valid and all its values are 0.</summary>
    public static bool isServerTimeValid => false;

    public static long serverTicks => 0;

    public static long serverTime => 0;

    public static long serverDeltaMilliseconds => 0;

    public static float serverDeltaTime => 0f;

    public override void Awake() => m_lastTime = Time.LocalNow.Ticks / TimeSpan.TicksPerMillisecond;

    public override void Update()
    {
        clientTicks = Time.LocalNow.Ticks;
        deltaMilliseconds = clientTime - m_lastTime;
        m_lastTime = clientTime;
    }
}
