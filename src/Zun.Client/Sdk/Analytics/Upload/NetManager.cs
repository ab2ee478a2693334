using System.Text;
using static Zun.VornBISDK.BIMangerImp;

namespace Zun.VornBISDK;

/// <summary>
/// The upload worker: one background thread that posts the queued records, and files those whose post failed. After a
/// failed post it waits ever longer before the next, and meanwhile keeps whatever arrives in the retry file.
/// </summary>
public sealed partial class NetManager : IDisposable
{
    /// <summary>The status of a post that got no answer, or one of 400 or above.</summary>
    private const int NoAnswer = 1000;

    private const int PauseMilliseconds = 10;

    // The queue is its own lock, which is never held across a post or a write to the retry file.
    private readonly Queue<SampleParam> m_SampleQueue = [];
    private readonly AutoResetEvent condition = new(initialState: false);
    private readonly Thread m_MoniterThread;
    private volatile bool m_bClose;

    public NetManager()
    {
        m_MoniterThread = new Thread(WorkThread) { IsBackground = true, Name = "ZunAnalytics" };
        m_MoniterThread.Start();
    }

    /// <summary>Any thread may call it.</summary>
    public void PushQueueHttps(SampleParam record)
    {
        lock (m_SampleQueue)
        {
            m_SampleQueue.Enqueue(record);
        }

        condition.Set();
    }

    /// <summary>
    /// Puts records of the retry file after those of it that are queued already, and ahead of the rest, which are all
    /// younger: the worker files the whole queue whenever it files anything.
    /// </summary>
    internal void PushFiled(IReadOnlyCollection<SampleParam> records)
    {
        lock (m_SampleQueue)
        {
            SampleParam[] queued = [.. m_SampleQueue];
            int filed = queued.TakeWhile(record => record.IsFiled).Count();
            m_SampleQueue.Clear();
            foreach (SampleParam record in queued[..filed].Concat(records).Concat(queued[filed..]))
            {
                m_SampleQueue.Enqueue(record);
            }
        }

        condition.Set();
    }

    /// <summary>Stops the worker without waiting. The queue, and the outcome of a post under way, are dropped.</summary>
    public void onDispose()
    {
        m_bClose = true;
        condition.Set();
    }

    /// <summary>Stops the worker and waits for it.</summary>
    public void Dispose()
    {
        onDispose();
        m_MoniterThread.Join();
    }

    private void WorkThread()
    {
        while (!m_bClose)
        {
            // A pass ends with the queue empty, unless it failed.
            if (Attempt("NetManager WorkThread error:", Config.isQueueList ? WorkThreadQueueList : WorkThreadQueue))
            {
                condition.WaitOne();
            }

            Thread.Sleep(PauseMilliseconds);
        }
    }

    private void WorkThreadQueue()
    {
        while (Take(1) is [var record])
        {
            Attempt("NetManager WorkThreadQueue error:", () =>
            {
                Dlog($"NetManager WorkThread send info:{record}");
                Post([record], record.getSendMap(), "WorkThread", "WorkThreadQueue");
            });
        }
    }

    private void WorkThreadQueueList()
    {
        while (Take(Config.maxQueueList) is { Count: > 0 } batch)
        {
            // A record that can't be written is left out of the post, yet goes with its batch: so one of the retry file
            // leaves it in its turn.
            List<string> arrayList = [];
            List<SampleParam> written = [.. batch.Where(record =>
                Attempt("NetManager DeQueueListHttps error:", () => arrayList.Add(record.dataDictionaryToString())))];
            string text = AnalyticsJson.Write(arrayList);
            Dlog($"QueueListString Array length:{arrayList.Count}");
            Dlog($"QueueListString GetByteCount:{Encoding.UTF8.GetByteCount(text)}");
            Dlog($"QueueListString:{AnalyticsJson.Write(written.Select(record => $"{record}"))}");
            Post(batch, new Dictionary<string, object?> { ["paramsList"] = text }, "WorkThreadQueueList", "WorkThreadQueueList");
        }
    }

    /// <summary>Up to that many records; none once the worker is stopped.</summary>
    private List<SampleParam> Take(int most)
    {
        List<SampleParam> taken = [];
        lock (m_SampleQueue)
        {
            while (!m_bClose && taken.Count < most && m_SampleQueue.TryDequeue(out SampleParam? record))
            {
                taken.Add(record);
            }
        }

        return taken;
    }

    private void Post(List<SampleParam> records, IDictionary<string, object?> form, string logName, string errorLogName)
    {
        int status = NoAnswer;
        bool isAnswered = Attempt($"NetManager {errorLogName} error:", () =>
        {
            (status, string result) = HttpResponse.sendPost(Config.url, form, Config.timeOut)
                ?? throw new IOException("No response.");
            Dlog($"NetManager {logName} statusCode:{status}");
            Dlog($"NetManager {logName} result:{result}");
        });
        if (status is < 200 or >= 400)
        {
            BackOff(records, status);
            return;
        }

        _failures = 0;
        if (records.Any(record => record.IsFiled))
        {
            TextFile.Settle([.. records.Where(record => record.IsFiled).Select(_ => (string?)null)]);
        }

        if (isAnswered)
        {
            Thread.Sleep(PauseMilliseconds);
        }
    }
}
