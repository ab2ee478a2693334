namespace Zun.GameNet;

/// <summary>
/// A clock that only goes forward, counted from an arbitrary start, for any thread. Setting the wall clock or a change
/// to or from summer time moves it not at all, so intervals and time-outs are measured with it.
/// </summary>
public static class TimeUtil
{
    public static long getCurSecond() => Time.Clock.GetTimestamp() / Time.Clock.TimestampFrequency;

    public static long getCurMilliSecond() => Time.Clock.GetTimestamp() / (Time.Clock.TimestampFrequency / 1000);
}
