using Zun.Engine.Input;

namespace Zun.DebugConsole;

/// <summary>The touches in this frame. The mouse stands in for a finger.</summary>
public sealed class ConsolePanel_InputTouch() : InformationPanel("Input Touch Information")
{
    protected override (string, object)[] Rows =>
    [
        ("Touch Supported:", false),
        ("Touch Pressure Supported:", false),
        ("Stylus Touch Supported:", false),
        ("Simulate Mouse With Touches:", false),
        ("Multi Touch Enabled:", false),
        ("Touch Count:", Touches.All.Count),
        ("Touches:", string.Concat(Touches.All.Select(Describe))),
    ];

    /// <summary>Position, travel, raw position (the same here), pressure (unknown) and stage.</summary>
    private static string Describe(Touch touch) =>
        $"{ValueText.Of(touch.Position)}, {ValueText.Of(touch.Travel)}, {ValueText.Of(touch.Position)}, 0, {touch.Stage}\n";
}
