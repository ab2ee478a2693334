using System.Runtime.InteropServices;

namespace Zun.Engine.Animation;

/// <summary>
/// Has the system run the calling thread as a batch thread, which never takes a core from a running thread as it wakes, only
/// at the system's next tick. A helper of the crew that wakes often lands on the main thread's core, and would otherwise send
/// the main thread back to the queue, behind whatever else waits there on a busy machine.
/// </summary>
internal static partial class BatchScheduling
{
    private const int BatchPolicy = 3;

    public static void Join()
    {
        if (OperatingSystem.IsLinux())
        {
            // Where it is refused, the thread runs as it did.
            int priority = 0;
            _ = SetScheduler(0, BatchPolicy, ref priority);
        }
    }

    /// <param name="thread">0 for the calling thread.</param>
    /// <param name="priority">The one field of the system's parameters, 0 for a batch thread.</param>
    [LibraryImport("libc", EntryPoint = "sched_setscheduler")]
    private static partial int SetScheduler(int thread, int policy, ref int priority);
}
