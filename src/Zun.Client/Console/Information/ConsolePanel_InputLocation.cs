/*
 * Gives the base classes a constant table, built once per page, in which each reading has the same
 * text, under buttons that only log the missing service.
 */
namespace Zun.DebugConsole;

/// <summary>The location service.</summary>
public sealed class ConsolePanel_InputLocation() : SensorPanel("Input Location Information", "location service")
{
    private const string NoFix = "Not Avaliable";

    protected override (string, object)[] Rows { get; } =
    [
        ("Is Enabled By User:", false),
        ("Status:", "Stopped"),
        ("Horizontal Accuracy:", NoFix),
        ("Vertical Accuracy:", NoFix),
        ("Longitude:", NoFix),
        ("Latitude:", NoFix),
        ("Altitude:", NoFix),
        ("Timestamp:", NoFix),
    ];
}
