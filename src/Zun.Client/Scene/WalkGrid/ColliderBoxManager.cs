namespace Zun.Core.OrvelServerNavMesh;

/// <summary>The boxes that stand on the walk grid, by layer and by building. The client itself puts none here.</summary>
public sealed class ColliderBoxManager
{
    static ColliderBoxManager() => ProcessState.OnReset(() => Instance = new());

    public static ColliderBoxManager Instance { get; private set; } = new();

    public bool isInit { get; set; }

    public Dictionary<int, DLayerColliderBox> layerColliderBoxes { get; } = [];

    public Dictionary<long, DBuildColliderBox> buildColliderBoxes { get; } = [];

    public static ColliderBoxManager GetInstance() => Instance;

    public void Init() { }

    public DLayerColliderBox? GetDLayerColliderBox(int layer) => layerColliderBoxes.GetValueOrDefault(layer);

    public DBuildColliderBox? GetDBuildColliderBox(long buildGuid) => buildColliderBoxes.GetValueOrDefault(buildGuid);

    /// <summary>A new list of the cell's boxes in every layer.</summary>
    public List<ColliderBoxData> GetColliderBoxDatas(int cellGuid) =>
        [.. layerColliderBoxes.Values.SelectMany(layer => layer.GetColliderBoxs(cellGuid) ?? [])];

    /// <summary>A new list, or none where the layer has no boxes on that cell.</summary>
    public List<ColliderBoxData>? GetColliderBoxDatas(int layer, int cellGuid) =>
        GetDLayerColliderBox(layer)?.GetColliderBoxs(cellGuid)?.ToList();
}
