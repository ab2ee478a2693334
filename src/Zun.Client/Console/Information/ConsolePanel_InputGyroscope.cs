/*
 * Gives the base classes a constant table of zero readings, built once per page, under switch
 * buttons that only log that the sensor is missing.
 */
namespace Zun.DebugConsole;

/// <summary>The gyroscope.</summary>
public sealed class ConsolePanel_InputGyroscope() : SensorPanel("Input Gyroscope Information", "gyroscope")
{
    protected override bool Stretches => false;

    protected override (string, object)[] Rows { get; } =
    [
        ("Enabled:", false),
        ("Update Interval:", 0f),
        ("Attitude:", Vector3.Zero),
        ("Gravity:", Vector3.Zero),
        ("Rotation Rate:", Vector3.Zero),
        ("Rotation Rate Unbiased:", Vector3.Zero),
        ("User Acceleration:", Vector3.Zero),
    ];
}
