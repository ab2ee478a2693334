using System.Runtime.InteropServices;

namespace Zun.Engine.Platform;

/// <summary>What the system is asked of the thread that calls.</summary>
internal static partial class CallingThread
{
    private const int BatchPolicy = 3;

    /// <summary>
    /// Has the system run the calling thread as a batch thread, which never takes a core from a running thread as it wakes,
    /// only at the system's next tick. A helper of the pose crew that wakes often lands on the main thread's core, and would
    /// otherwise send the main thread back to the queue, behind whatever else waits there on a busy machine.
    /// </summary>
    public static void RunAsBatch()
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
