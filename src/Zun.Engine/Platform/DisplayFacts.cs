namespace Zun.Engine.Platform;

/// <summary>The display that the window opened on, in pixels. The defaults stand for a run without a window.</summary>
public sealed record DisplayFacts(int Width = 0, int Height = 0, int Hertz = 0, float DotsPerInch = 0f, bool HasSpeakers = false)
{
    static DisplayFacts() => ProcessState.OnReset(() => Current = new DisplayFacts());

    public static DisplayFacts Current { get; set; } = new();

    public bool Exists => Width > 0;

    /// <summary>Every mode that the display offers, each once, in the display's order.</summary>
    public IReadOnlyList<DisplayMode> Modes { get; init; } = [];
}
