namespace Zun.Core.OrvelServerNavMesh;

/// <summary>The boxes of one building, by cell.</summary>
public sealed class DBuildColliderBox
{
    public long buildGuid { get; set; }

    public Dictionary<long, ColliderBoxData> colliderBoxDatas { get; } = [];

    /// <exception cref="ArgumentException">The building already has a box on that cell.</exception>
    public void AddColliderBoxData(ColliderBoxData box) => colliderBoxDatas.Add(box.guid, box);

    public void ClearColliderBoxData() => colliderBoxDatas.Clear();

    public void UpdateColliderBox() { }
}
