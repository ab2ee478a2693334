using Zun.Engine.Assets;

namespace Zun.Resources;

// Loading by resource id: a queue of missions, and the routines that work it off.
public sealed partial class ResourceSystem
{
    private readonly WaitQueue<LoadMission> waitLoadMissionQueue = new();
    private int _loaderRoutines;
    private (int Frame, int Count) _missionsTaken;

    /// <summary>An id that the catalogue lacks is answered at once, any other in a later step of a loader routine.</summary>
    public void LoadAsset(int resId, int priority, LoadAssetFinishCallback? callback)
    {
        if (GetResourceItem(resId) is not { } item)
        {
            GLog.LogErrorFormat("ResourceSystem load asset fail by without res id [{0}]", resId);
            callback?.Invoke(null);
            return;
        }

        LoadMission mission = LoadMissonPool.Instance.Dequeue();
        (mission.resID, mission.resPoolID, mission.priority, mission.callback) = (resId, item.resPool, priority, callback);
        mission.state = LoadState.Waiting;
        waitLoadMissionQueue.EnqueueQueue(mission);
    }

    /// <summary>Ends when every one of the resources has been loaded, or has failed.</summary>
    public IEnumerator<Wait> PreLoad(IEnumerable<int>? resIds)
    {
        if (resIds is null)
        {
            yield break;
        }

        int unanswered = 0;
        foreach (int resId in resIds)
        {
            unanswered++;
            LoadAsset(resId, 0, _ => unanswered--);
        }

        while (unanswered > 0)
        {
            yield return Wait.Frame;
        }

        yield return Wait.Frame;
    }

    /// <summary>Withdraws a mission that no loader has taken yet.</summary>
    public bool RemoveMission(LoadMission? mission)
    {
        waitLoadMissionQueue.RemoveFromWaitQueue(mission);
        return mission is not null;
    }

    /// <summary>Loads an entry for a mission, on the caller's own routine in place of a loader's.</summary>
    public IEnumerator<Wait> LoadFromAB(ResourceItem resItem, LoadMission mission)
    {
        AssetBundleInfo bundle = Bundles.PushAssetBundleInfo(resItem.abName, resItem);
        if (resItem.State == ResourceState.None)
        {
            resItem.State = ResourceState.Loading;
        }

        while (bundle.IsWaiting())
        {
            yield return Wait.Frame;
        }

        if (bundle.GetState() == ABLoadState.NONE)
        {
            Answer(mission.callback, null);
            Unload(resItem.resId);
            yield break;
        }

        if (!bundle.HasAsset(resItem.assetName))
        {
            yield return Wait.For(bundle.LoadAsset(resItem.assetName));
        }

        // An entry that was unloaded meanwhile stays so.
        if (resItem.State == ResourceState.Loading)
        {
            resItem.State = ResourceState.Ready;
        }

        Answer(mission.callback, bundle.GetAsset(resItem.assetName));
    }

    /// <summary>A callback that throws must not take the loader routine with it.</summary>
    private static void Answer(LoadAssetFinishCallback? callback, Asset? asset) =>
        Guard.Run((callback, asset), static answer => answer.callback?.Invoke(answer.asset));

    /// <summary>
    /// A routine takes a mission every second frame, and those that a crowd's arrival finds idle would all take theirs in the
    /// same frames, leaving the frames between them idle. A frame lets only half of them take one, which staggers them.
    /// </summary>
    private bool MayTakeMission()
    {
        if (_missionsTaken.Frame != Time.Frame)
        {
            _missionsTaken = (Time.Frame, 0);
        }

        return _missionsTaken.Count < (_loaderRoutines + 1) / 2;
    }

    private IEnumerator<Wait> processCoroutine(int id)
    {
        while (true)
        {
            if (MayTakeMission() && waitLoadMissionQueue.DequeueQueue() is { } mission)
            {
                _missionsTaken.Count++;
                mission.state = LoadState.Loading;
                GLog.LogFormat("ResourceSystem [{0}] : start load [{1}]", id, mission.resID);
                ResourceItem item = GetResourceItem(mission.resID)!;
                PutResourceInfo(item);
                yield return Wait.For(LoadFromAB(item, mission));

                mission.Reset();
                GLog.LogFormat("ResourceSystem [{0}] : finish load [{1}]", id, mission.resID);
                LoadMissonPool.Instance.Enqueue(mission);
                yield return Wait.Frame;
            }

            yield return Wait.Frame;
        }
    }
}
