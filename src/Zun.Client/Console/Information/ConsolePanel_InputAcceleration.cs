/*
 * Gives the base page a constant table of zeros and empty text, built once when the page is
 * created.
 */
namespace Zun.DebugConsole;

/// <summary>The accelerometer, which a desktop lacks.</summary>
public sealed class ConsolePanel_InputAcceleration() : InformationPanel("Input Acceleration Information")
{
    protected override (string, object)[] Rows { get; } =
    [
        ("Acceleration:", Vector3.Zero),
        ("Acceleration Event Count:", 0),
        ("Acceleration Events:", ""),
    ];
}
