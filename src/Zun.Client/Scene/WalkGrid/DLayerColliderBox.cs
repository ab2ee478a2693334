/*
 * Lists boxes under their guid, so that one cell can hold several.
 */
namespace Zun.Core.OrvelServerNavMesh;

/// <summary>The boxes of one layer, by cell.</summary>
public sealed class DLayerColliderBox
{
    private readonly Dictionary<int, List<ColliderBoxData>> colliderBoxDatas = [];

    public int layer { get; set; }

    public void AddColliderBoxData(ColliderBoxData box)
    {
        colliderBoxDatas.TryAdd(box.guid, []);
        colliderBoxDatas[box.guid].Add(box);
    }

    /// <summary>
    /// Hands out the stored list itself, or null for a cell without an entry; ColliderBoxManager
    /// copies it for its callers.
    /// </summary>
    public List<ColliderBoxData>? GetColliderBoxs(int cellGuid) => colliderBoxDatas.GetValueOrDefault(cellGuid);

    public void ClearColliderBoxData() => colliderBoxDatas.Clear();
}
