using System.Globalization;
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
        FileAgain(failed, status);
        using (Time.Clock.CreateTimer(EndWait, state: null, WaitAfter(++_failures), Timeout.InfiniteTimeSpan))
        {
            while (!m_bClose)
            {
                FileWhileWaiting(Take(int.MaxValue));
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

    /// <summary>
    /// Each record with its retry count raised: one of the retry file in its own line's place, another at the end. A record
    /// without a retry count came from a line that could not be read, and is dropped.
    /// </summary>
    private void FileAgain(List<SampleParam> records, int status)
    {
        List<string?> filedAgain = [];
        foreach (SampleParam record in records)
        {
            if (m_bClose)
            {
                return;
            }

            string? line = null;
            Attempt("NetManager sendQueueListFailHandle error:", () => line = LineFiledAgain(record, status));
            if (record.IsFiled)
            {
                filedAgain.Add(line);
            }
            else if (line is not null)
            {
                TextFile.writeTextFile(line);
            }
        }

        if (filedAgain.Count > 0)
        {
            TextFile.Settle(filedAgain);
        }
    }

    /// <summary>Records that wait for their first post are kept at the end of the file; those of the file stay in it.</summary>
    private static void FileWhileWaiting(List<SampleParam> records)
    {
        foreach (SampleParam record in records.Where(record => !record.IsFiled))
        {
            Attempt("NetManager sendQueueListFailHandle error:", () => TextFile.keepTextFile(record.dataDictionaryToString()));
        }

        if (records.Count(record => record.IsFiled) is > 0 and var filed)
        {
            TextFile.Unqueue(filed);
        }
    }

    private static string? LineFiledAgain(SampleParam record, int status)
    {
        if (record.getExtDictionaryValue(SampleParam.RetryCount) is not { } retries)
        {
            return null;
        }

        record.addExtDictionary(SampleParam.RetryCount, Convert.ToInt32(retries, CultureInfo.InvariantCulture) + 1);
        record.addExtDictionary(SampleParam.LastStatus, status);
        return record.dataDictionaryToString();
    }

    private void EndWait(object? state)
    {
        _isWaitOver = true;
        condition.Set();
    }
}
