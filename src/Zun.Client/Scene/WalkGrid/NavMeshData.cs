namespace Zun.Core.OrvelServerNavMesh;

/// <summary>One cell of the walk grid. Its position is the middle of its floor.</summary>
public sealed class NavMeshData : IBoxData
{
    public int guid { get; set; }

    public int layer { get; set; }

    public Vector3 pos { get; set; }

    public int blockX { get; set; }

    public int blockZ { get; set; }

    public bool walkable { get; set; }

    public static int ParseGuid(int col, int row) => row | (col << 16);

    public static int ParseCol(long guid) => (int)(guid >> 16);

    public static int ParseRow(long guid) => (ushort)guid;
}
