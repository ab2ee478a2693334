namespace Zun.Engine.Platform;

/// <summary>Tells the thread that steps the frames from all others.</summary>
public static class MainThread
{
    private static volatile int _id;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == _id;

    internal static void Claim() => _id = Environment.CurrentManagedThreadId;
}
