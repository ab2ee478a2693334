namespace Zun.VornBISDK;

/// <summary>The way into the analytics. It owns the upload worker and the replay timer; no operation throws or waits.</summary>
public sealed class BIManager
{
    private static BIManager? s_instance;

    private readonly NetManager _worker = new();
    private readonly TextFileManager _replayTimer = new();

    static BIManager() => ProcessState.OnReset(() =>
    {
        s_instance?.onDestroy();
        s_instance = null;
    });

    private BIManager()
    {
    }

    /// <summary>The first call comes from the main thread.</summary>
    public static BIManager getInstance() => s_instance ??= new BIManager();

    public void initBi(string prod, string channel, bool isDebug, string url) => BIMangerImp.initBi(prod, channel, isDebug, url);

    /// <summary>Takes over the identity fields that the map has, for the records made from now on.</summary>
    public void updateGameBiInfo(IReadOnlyDictionary<string, string> eventMap) => BIMangerImp.updateGameBiInfo(eventMap);

    public void sendMsg(string action, IReadOnlyDictionary<string, object?>? extMap) => BIMangerImp.sendMsg(action, extMap);

    public void setQueueListMerge(bool isMerge) => BIMangerImp.setQueueListMerge(isMerge);

    /// <summary>Records that are still queued are dropped.</summary>
    public void onDestroy()
    {
        _replayTimer.onDestroy();
        _worker.onDispose();
    }

    public NetManager GetNetManager() => _worker;
}
