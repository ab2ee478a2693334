/*
 * Gives the base classes a constant table, built once per page, under switch buttons that only log
 * that the sensor is missing.
 */
namespace Zun.DebugConsole;

/// <summary>The compass.</summary>
public sealed class ConsolePanel_InputCompass() : SensorPanel("Input Compass Information", "compass")
{
    protected override bool Stretches => false;

    protected override (string, object)[] Rows { get; } =
    [
        ("Enabled:", false),
        ("Heading Accuracy:", 0f),
        ("Magnetic Heading:", 0f),
        ("Raw Vector:", Vector3.Zero),
        ("Timestamp:", 0d),
        ("True Heading:", 0f),
    ];
}
