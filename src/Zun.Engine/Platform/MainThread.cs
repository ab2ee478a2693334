namespace Zun.Engine.Platform;

/// <summary>Tells the thread that steps the frames from all others.</summary>
public static class MainThread
{
    private static volatile int _id;

    // Thread ids start at 1, so after a reset no thread is the main one until the next engine claims it.
    static MainThread() => ProcessState.OnReset(() => _id = 0);

    public static bool IsCurrent => Environment.CurrentManagedThreadId == _id;

    internal static void Claim() => _id = Environment.CurrentManagedThreadId;
}
