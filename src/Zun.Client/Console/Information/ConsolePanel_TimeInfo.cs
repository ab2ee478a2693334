/*
 * Shows the game's clock in scaled and unscaled seconds, read anew in each pass; Unscaled converts
 * the spans that the clock gives only in scaled time.
 */
using Zun.Engine.Platform;

namespace Zun.DebugConsole;

/// <summary>The game's clock.</summary>
public sealed class ConsolePanel_TimeInfo() : InformationPanel("Time Information")
{
    /// <summary>
    /// Fixed unscaled time is the unscaled time less the unscaled lag of the fixed clock: at scale
    /// 0.5, with time 10 and fixed time 9.98, the lag is 0.02 / 0.5 = 0.04.
    /// </summary>
    protected override (string, object)[] Rows =>
    [
        ("Time Scale", $"{ValueText.Of(Time.Scale)} [{Pace}]"),
        ("Realtime Since Startup", Time.RealSeconds),
        ("Time Since Level Load", Time.Seconds - Stage.ActiveScene.LoadedAt),
        ("Time", Time.Seconds),
        ("Fixed Time", Time.FixedSeconds),
        ("Unscaled Time", Time.UnscaledSeconds),
        ("Fixed Unscaled Time", Time.UnscaledSeconds - Unscaled(Time.Seconds - Time.FixedSeconds)),
        ("Delta Time", Time.Delta),
        ("Fixed Delta Time", Time.FixedStep),
        ("Unscaled Delta Time", Time.UnscaledDelta),
        ("Fixed Unscaled Delta Time", Unscaled(Time.FixedStep)),
        ("Smooth Delta Time", Time.SmoothDelta),
        ("Maximum Delta Time", Time.MaxDelta),
        ("Maximum Particle Delta Time", 0f),
        ("Frame Count", Time.Frame),
        ("Rendered Frame Count", DisplayFacts.Current.Exists ? Time.Frame : 0),
        ("Capture Framerate", 0),
        ("In Fixed Time Step", Time.IsInFixedStep),
    ];

    private static string Pace => Time.Scale switch { <= 0f => "Pause", < 1f => "Slower", > 1f => "Faster", _ => "Normal" };

    /// <summary>
    /// While the game is paused the scale is zero, so this returns 0 and avoids a division by zero.
    /// </summary>
    private static float Unscaled(float seconds) => Time.Scale > 0f ? seconds / Time.Scale : 0f;
}
