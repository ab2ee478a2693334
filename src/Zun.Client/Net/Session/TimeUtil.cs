namespace Zun.GameNet;

/// <summary>The local wall clock, counted from 0001-01-01, for any thread.</summary>
public static class TimeUtil
{
    public static long getCurSecond() => Time.LocalNow.Ticks / TimeSpan.TicksPerSecond;

    public static long getCurMilliSecond() => Time.LocalNow.Ticks / TimeSpan.TicksPerMillisecond;
}
