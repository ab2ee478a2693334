using static System.FormattableString;

namespace Zun.DebugConsole;

/// <summary>
/// The process's memory. There is no profiler, so only the runtime's own figures are known; the managed heap's allocated
/// total counts every allocation since the start.
/// </summary>
public sealed class ConsolePanel_ProfilerInfo() : InformationPanel("Profiler Information", PROFILER_TITLE_WIDTH)
{
    private const float PROFILER_TITLE_WIDTH = 360f;
    private const float MBSize = 1048576f;

    protected override bool Stretches => false;

    protected override (string, object)[] Rows =>
    [
        ("Supported:", false),
        ("Enabled:", false),
        ("Enable Binary Log:", false),
        ("Area Count:", 0),
        ("Max Used Memory:", 0),
        (".NET Used Size:", Megabytes(GC.GetTotalMemory(forceFullCollection: false))),
        (".NET Heap Size:", Megabytes(GC.GetGCMemoryInfo().TotalCommittedBytes)),
        ("Used Heap Size:", Megabytes(0)),
        ("Total Allocated Memory:", Megabytes(GC.GetTotalMemory(forceFullCollection: false))),
        ("Total Reserved Memory:", Megabytes(0)),
        ("Total Unused Reserved Memory:", Megabytes(0)),
        ("Allocated Memory For Graphics Driver:", Megabytes(0)),
        ("Temp Allocator Size:", Megabytes(0)),
    ];

    private static string Megabytes(long bytes) => Invariant($"{bytes / MBSize:F3} MB");
}
