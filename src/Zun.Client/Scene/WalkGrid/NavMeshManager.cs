using System.Buffers.Binary;
using Zun.Engine.Platform;

namespace Zun.Core.OrvelServerNavMesh;

/// <summary>
/// Reads a scene's walk grid, by which the game server decides where characters may go. The file is big-endian: the cell
/// size, the columns and the rows, then for each cell a walk flag and three bytes of height.
/// </summary>
public sealed class NavMeshManager
{
    /// <summary>Grid units to a metre.</summary>
    public const int REAL_FACTOR = 10000;

    /// <summary>The most that a walker climbs in one cell.</summary>
    public const int WALK_HEIGHT = (int)(REAL_FACTOR * 0.3);

    private const int HeaderSize = 12, CellSize = 4;

    private readonly Dictionary<long, NavMeshData> navMeshDatas = [];
    private bool isInit;

    static NavMeshManager() => ProcessState.OnReset(() => Instance = new());

    public static NavMeshManager Instance { get; private set; } = new();

    /// <summary>A cell's edge, in grid units.</summary>
    public int accuracy { get; private set; }

    public int col { get; private set; }

    public int row { get; private set; }

    public static NavMeshManager GetInstance() => Instance;

    /// <summary>Loads the grid of the active scene.</summary>
    public static void Main(string[] args) => Instance.Init($"{AppFolders.Package}/{Stage.ActiveScene.Name}.bitmap");

    /// <summary>Turns big-endian bytes into this machine's order, in place.</summary>
    public static byte[] Reverse(byte[] bytes)
    {
        if (BitConverter.IsLittleEndian)
        {
            Array.Reverse(bytes);
        }

        return bytes;
    }

    /// <summary>Only the first call does anything, even if it fails.</summary>
    public void Init(string path)
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        if (!File.Exists(path))
        {
            GLog.LogError($"NavMeshManager Init path is Error: {path}");
            return;
        }

        byte[] file = File.ReadAllBytes(path);
        if (file.Length < HeaderSize + CellSize || IntAt(file, 4) <= 0)
        {
            GLog.LogError($"NavMeshManager Init file has no cells: {path}");
            return;
        }

        (accuracy, col, row) = (IntAt(file, 0), IntAt(file, 4), IntAt(file, 8));
        ReadCells(file);
    }

    public NavMeshData? getNavMeshData(int col, int row) =>
        (uint)(col | row) <= ushort.MaxValue ? getNavMeshData(NavMeshData.ParseGuid(col, row)) : null;

    public NavMeshData? getNavMeshData(long guid) => navMeshDatas.GetValueOrDefault(guid);

    public IReadOnlyDictionary<long, NavMeshData> getNavMeshDatas() => navMeshDatas;

    private static int IntAt(byte[] file, int offset) => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));

    private void ReadCells(byte[] file)
    {
        // The cells fill only the first half of what follows the header.
        int end = HeaderSize + ((file.Length - HeaderSize) / 2);
        for (int offset = HeaderSize, count = 0; offset < end; offset += CellSize, count++)
        {
            (int z, int x) = Math.DivRem(count, col);
            int guid = NavMeshData.ParseGuid(x, z);
            navMeshDatas[guid] = new NavMeshData
            {
                guid = guid,
                blockX = x,
                blockZ = z,
                walkable = file[offset] == 1,
                pos = new Vector3(MiddleOf(x), IntAt(file, offset) & 0xFFFFFF, MiddleOf(z)),
            };
            if (x == col - 1 && z >= row)
            {
                GLog.LogError($"NavMeshManager Init row size is error: size = {z + 1}, maxsize = {row}");
            }
        }

        float MiddleOf(long index) => (accuracy >> 1) + (index * accuracy);
    }
}
