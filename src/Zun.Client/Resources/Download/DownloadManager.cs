namespace Zun.Download;

/// <summary>Works off downloads on a few routines. A file that fails is tried once more, after all the first attempts.</summary>
public sealed class DownloadManager : SingletonModule<DownloadManager>
{
    private const int MaxAttempts = 2;
    private const int RetryPriority = 1;

    private readonly PriorityQueue<DownloadMission> waitQueue = new();
    private readonly List<DownloadMission> downloadList = [];
    private readonly List<DownloadMission> exceptionList = [];
    private Routine[]? downloadCoroutines;

    /// <summary>Also true for missions that were running when the workers were closed.</summary>
    public bool HasWaitDownloadMission() => !waitQueue.IsEmpty || downloadList.Count > 0;

    /// <summary>Whether a mission has failed for good.</summary>
    public bool HasExceptionDownloadMission() => exceptionList.Count > 0;

    /// <param name="priority">0 is served first.</param>
    public void PushDownloadMission(DownloadMission mission, int priority)
    {
        mission.Dispose();
        mission.downloadState = DownloadState.Wait;
        waitQueue.Enqueue(priority, mission);
    }

    public void OpenDownloadCoroutines(Behaviour behaviour, int coroutineSize)
    {
        GLog.LogFormat(
            "[DownloadMission] OpenDownloadCoroutines CoroutineSize[{0}] DownloadSize[{1}]", coroutineSize, waitQueue.Count);
        exceptionList.Clear();
        downloadList.Clear();
        downloadCoroutines = [.. Enumerable.Range(0, coroutineSize).Select(id => behaviour.StartRoutine(ProcessCoroutine(id)))];
    }

    /// <summary>Ends the running attempts, which keep what has arrived, and drops the waiting missions.</summary>
    public void CloseDownloadCoroutines()
    {
        GLog.Log("[DownloadMission] CloseDownloadCoroutines");
        if (downloadCoroutines is not null)
        {
            Array.ForEach(downloadCoroutines, worker => worker.Stop());
            downloadCoroutines = null;
            waitQueue.Clear();
        }
    }

    public void AddToExceptionList(DownloadMission mission)
    {
        GLog.LogErrorFormat("[DownloadManager] AddExceptionList[{0}][{1}]", mission.url, mission.downloadState);
        exceptionList.Add(mission);
    }

    /// <summary>Forgets all missions and workers, without stopping any.</summary>
    public void Dispose()
    {
        downloadList.Clear();
        waitQueue.Clear();
        exceptionList.Clear();
        downloadCoroutines = null;
    }

    private IEnumerator<Wait> ProcessCoroutine(int coroutineID)
    {
        while (true)
        {
            if (!waitQueue.IsEmpty)
            {
                yield return Wait.For(Attempt(waitQueue.Dequeue(), coroutineID));
            }

            yield return Wait.Frame;
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> Attempt(DownloadMission mission, int coroutineID)
    {
        downloadList.Add(mission);
        mission.downloadState = DownloadState.Download;
        GLog.LogFormat("[Download] ProcessCoroutine[{0}] Start ExceptionMission[{1}]", coroutineID, mission.url);
        yield return Wait.For(mission.ExcuteDownloadMission());

        GLog.LogFormat("[Download] ProcessCoroutine[{0}] Finish[{1}][{2}]", coroutineID, mission.url, mission.downloadState);
        downloadList.Remove(mission);
        if (mission is { downloadState: DownloadState.Exception, exceptionTimes: < MaxAttempts })
        {
            PushDownloadMission(mission, RetryPriority);
        }
        else if (mission.downloadState == DownloadState.Exception)
        {
            AddToExceptionList(mission);
        }
    }
}
