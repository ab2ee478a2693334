namespace Zun.Testing;

/// <summary>What this thread has allocated, for tests that require some work to allocate nothing.</summary>
public static class Allocations
{
    /// <summary>
    /// The count from a settled heap. A full collection that earlier work began and that ends while the work is measured
    /// retires the rest of this thread's allocation buffer, and the count then takes those unused bytes as allocated.
    /// </summary>
    public static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetAllocatedBytesForCurrentThread();
    }
}
