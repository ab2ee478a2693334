using Zun.GameData;
using Zun.ObjectPool;

namespace Zun.SDKArea;

/// <summary>A place for statistics on entities, across scene loads. None are gathered, so its caches stay empty.</summary>
public sealed class StatisticsHelper : Behaviour
{
    public Dictionary<int, Dictionary<long, GameEntityData>> DataByTypeAndGuid { get; } = [];

    public Dictionary<long, GameEntityData> DataByGuid { get; } = [];

    public Dictionary<long, EntityObject> ObjectsByGuid { get; } = [];

    public void GetEntityData() { }

    protected override void OnStart() => Stage.KeepAcrossLoads(Node);
}
