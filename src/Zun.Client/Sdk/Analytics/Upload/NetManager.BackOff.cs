using static Zun.VornBISDK.BIMangerImp;

namespace Zun.VornBISDK;

// The wait after a failed post. An endpoint that fails at once would otherwise be posted to, and the retry file replayed,
// as fast as the worker can go.
public sealed partial class NetManager
{
    private static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(60);

    /// <summary>Failed posts since the last one that got through.</summary>
    private int _failures;

    private volatile bool _isWaitOver;

    /// <summary>While it is set, the worker posts nothing and a replay of the retry file waits for it.</summary>
    internal bool IsBackingOff { get; private set; }

    /// <summary>The wait after that many failed posts in a row: a second, doubling up to a minute.</summary>
    private static TimeSpan WaitAfter(int failures) =>
        TimeSpan.FromSeconds(Math.Min(FirstWait.TotalSeconds * Math.Pow(2, failures - 1), LongestWait.TotalSeconds));

    /// <summary>
    /// Files the records of the failed post, waits by the engine's clock, and files what arrives meanwhile in its order, so
    /// that an outage that outlasts the run loses nothing. Then the retry file comes back into the queue, oldest first, for
    /// the next round.
    /// </summary>
    private void BackOff(List<SampleParam> failed, int status)
    {
        IsBackingOff = true;
        _isWaitOver = false;
        failed.ForEach(record => Attempt("NetManager sendQueueListFailHandle error:", () => FileForRetry(record, status)));
        using (Time.Clock.CreateTimer(EndWait, state: null, WaitAfter(++_failures), Timeout.InfiniteTimeSpan))
        {
            while (!m_bClose)
            {
                Take(int.MaxValue).ForEach(record => Attempt("NetManager sendQueueListFailHandle error:",
                    () => FileForRetry(record, status: null)));
                if (_isWaitOver)
                {
                    break;
                }

                condition.WaitOne();
            }
        }

        IsBackingOff = false;
        if (!m_bClose)
        {
            TextFile.readTextFile();
        }
    }

    private void EndWait(object? state)
    {
        _isWaitOver = true;
        condition.Set();
    }
}
