namespace Zun.Core.OrvelServerNavMesh;

/// <summary>The part of a building that stands on one cell. Its position is its base.</summary>
public sealed class ColliderBoxData : IBoxData
{
    public long buildGuid { get; set; }

    public int guid { get; set; }

    public int layer { get; set; }

    public Vector3 pos { get; set; }

    public int blockX { get; set; }

    public int blockZ { get; set; }

    public int topY { get; set; }

    public float GetTopY() => topY;
}
