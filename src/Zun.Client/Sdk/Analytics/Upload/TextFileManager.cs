namespace Zun.VornBISDK;

/// <summary>Replays the retry file at intervals, off the main thread.</summary>
public sealed class TextFileManager
{
    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(Config.FileHeartTime);

    private readonly ITimer m_ThreadTimer = Time.Clock.CreateTimer(TimeThread, state: null, Period, Period);

    public void onDestroy() => m_ThreadTimer.Dispose();

    private static void TimeThread(object? state)
    {
        if (Config.FilePath.Length > 0)
        {
            BIMangerImp.Attempt("TextFileManager TimeThread Error", TextFile.readTextFile);
        }
    }
}
