/*
 * Collects facts on the machine for the base page, which formats and draws them. Device supplies
 * the hardware and the operating system, DisplayFacts the speakers, and GraphicsFacts the graphics
 * device. Everything is read again whenever Rows is, so the page holds no state of its own.
 */
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using static System.FormattableString;

namespace Zun.DebugConsole;

/// <summary>The machine and its graphics device.</summary>
public sealed class ConsolePanel_SystemInfo() : InformationPanel("System Information")
{
    /// <summary>
    /// Figures with a unit are made into text here with the invariant culture, so they look the
    /// same in each locale; the others go as they are to ValueText.Of. Battery and sensor rows are
    /// constants.
    /// </summary>
    protected override (string, object)[] Rows =>
    [
        ("Device Unique ID:", Device.InstallId),
        ("Device Name:", Device.Name),
        ("Device Type:", "Desktop"),
        ("Device Model:", Device.Model),
        ("Processor Type:", Device.Processor),
        ("Processor Count:", Device.ProcessorCount),
        ("Processor Frequency:", Invariant($"{Device.ProcessorMegahertz} MHz")),
        ("Memory Size:", Invariant($"{Device.MemoryMegabytes} MB")),
        ("Operating System Family:", Device.OperatingSystemFamily),
        ("Operating System:", Device.OperatingSystem),
        ("Battery Status:", Unknown),
        ("Battery Level:", "Unavailable"),
        ("Supports Audio:", DisplayFacts.Current.HasSpeakers),
        ("Supports Location Service:", false),
        ("Supports Accelerometer:", false),
        ("Supports Gyroscope:", false),
        ("Supports Vibration:", false),
        ("Graphics Device Name:", GraphicsFacts.Current.Name),
        ("Graphics Memory Size:", GraphicsFacts.Current.MemoryMegabytes),
        ("Graphics Shader Level:", GraphicsFacts.Current.ShaderLevel),
        ("Supports Instancing:", GraphicsFacts.Current.HasInstancing),
        ("Supports Compute Shaders:", GraphicsFacts.Current.HasComputeShaders),
        ("Supports ImageEffects:", GraphicsFacts.Current.HasImageEffects),
    ];
}
