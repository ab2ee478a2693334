namespace Zun.Engine.Scenes;

/// <summary>
/// The game's one clock. All values are seconds, and all but <see cref="RealSeconds"/> stand still within a frame.
/// </summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    /// <summary>The most frames a second that the app runs.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>The most that scaled time moves in one frame, so that a hitch doesn't fling everything.</summary>
    public const float MaxDelta = 1f / 3f;

    private static long _startedAt = TimeProvider.System.GetTimestamp();
    private static double _scaled;
    private static double _unscaled;
    private static double _fixed;
    private static float _frameDelta;

    static Time() => ProcessState.OnReset(() => Start(TimeProvider.System));

    /// <summary>The source of all time, the wall clock included. Any thread may read it.</summary>
    public static TimeProvider Clock { get; private set; } = TimeProvider.System;

    /// <summary>The wall clock in local time.</summary>
    public static DateTime LocalNow => Clock.GetLocalNow().DateTime;

    /// <summary>The number of frames begun.</summary>
    public static int Frame { get; private set; }

    /// <summary>How fast scaled time runs; 0 pauses it.</summary>
    public static float Scale { get; set => field = MathF.Max(value, 0f); } = 1f;

    public static float Seconds => (float)_scaled;

    /// <summary>The frame's scaled length; inside a fixed step, the step's.</summary>
    public static float Delta => IsInFixedStep ? FixedStep : _frameDelta;

    public static float SmoothDelta { get; private set; }

    public static float UnscaledSeconds => (float)_unscaled;

    public static float UnscaledDelta { get; private set; }

    /// <summary>The scaled time of the latest fixed step.</summary>
    public static float FixedSeconds => (float)_fixed;

    public static bool IsInFixedStep { get; private set; }

    /// <summary>Since the engine started, as of this call.</summary>
    public static float RealSeconds => (float)Clock.GetElapsedTime(_startedAt).TotalSeconds;

    internal static void Start(TimeProvider clock)
    {
        Clock = clock;
        _startedAt = clock.GetTimestamp();
        _scaled = _unscaled = _fixed = 0;
        _frameDelta = SmoothDelta = UnscaledDelta = 0f;
        (Frame, Scale, IsInFixedStep) = (0, 1f, false);
    }

    internal static void BeginFrame()
    {
        double now = Clock.GetElapsedTime(_startedAt).TotalSeconds;
        UnscaledDelta = (float)(now - _unscaled);
        _unscaled = now;
        _frameDelta = MathF.Min(UnscaledDelta, MaxDelta) * Scale;
        _scaled += _frameDelta;
        SmoothDelta = ++Frame == 1 ? _frameDelta : float.Lerp(SmoothDelta, _frameDelta, 0.2f);
    }

    /// <summary>Enters the next fixed step, if one is due.</summary>
    internal static bool NextFixedStep()
    {
        IsInFixedStep = _fixed + FixedStep <= _scaled;
        _fixed += IsInFixedStep ? FixedStep : 0;
        return IsInFixedStep;
    }
}
