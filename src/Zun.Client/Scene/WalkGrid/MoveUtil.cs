using static Zun.Core.OrvelServerNavMesh.NavMeshManager;

namespace Zun.Core.OrvelServerNavMesh;

/// <summary>Checks a straight walk over the walk grid. Positions are in grid units, as those of the cells are.</summary>
public static class MoveUtil
{
    /// <summary>The positions of the cells passed, as far as the walk gets.</summary>
    public static List<Vector3> Move(Vector3 start, Vector3 end)
    {
        List<Vector3> points = [];
        Move(start, end, points);
        return points;
    }

    public static bool Move(Vector3 start, Vector3 end, List<Vector3> points)
    {
        List<long> passed = [];
        bool arrives = CheckMovePath(start, end, passed);
        CreatePoints(points, passed);
        return arrives;
    }

    /// <summary>Whether the walk gets to its end. The guid of each cell passed is appended.</summary>
    public static bool CheckMovePath(Vector3 start, Vector3 end, List<long> passed)
    {
        if (CellAt(start) is not { walkable: true } first || CellAt(end) is not { walkable: true } last)
        {
            return false;
        }

        List<ColliderBoxData> underfoot = ColliderBoxManager.Instance.GetColliderBoxDatas(layer: 0, first.guid) ?? [];
        float curY = underfoot.Select(box => box.GetTopY()).Append(first.pos.Y).Max();
        List<long> line = [];
        if (RayUtil.LineBresenham(first.blockX, first.blockZ, last.blockX, last.blockZ, line))
        {
            line.Reverse();
        }

        foreach (long place in line)
        {
            NavMeshData? cell = Instance.getNavMeshData((int)(place >> 32), (int)place);
            if (cell is null or { layer: 0, walkable: false } || cell.pos.Y - curY > WALK_HEIGHT
                || !GetStandY(GetColliderBoxDatasSortByLayer(cell.guid), cell.pos.Y, out curY))
            {
                return false;
            }

            passed.Add(cell.guid);
        }

        return true;
    }

    public static void CreatePoints(List<Vector3> points, List<long> cells) =>
        points.AddRange(cells.Select(Instance.getNavMeshData).OfType<NavMeshData>().Select(cell => cell.pos));

    /// <summary>The highest layer first; the boxes of one layer keep their order.</summary>
    public static List<ColliderBoxData> GetColliderBoxDatasSortByLayer(int cellGuid) =>
        [.. ColliderBoxManager.Instance.GetColliderBoxDatas(cellGuid).OrderByDescending(box => box.layer)];

    /// <summary>Steps onto the boxes that start at or below the walker. False if one of them is too high for that.</summary>
    public static bool GetStandY(List<ColliderBoxData> boxes, float playerY, out float nextPlayerY)
    {
        float top = boxes.Where(box => box.pos.Y <= playerY).Select(box => box.GetTopY()).Append(playerY).Max();
        bool canStand = top - playerY <= WALK_HEIGHT;
        nextPlayerY = canStand ? top : playerY;
        return canStand;
    }

    public static bool GetStandY(List<ColliderBoxData> boxes, int layer, float playerY, out float nextPlayerY) =>
        GetStandY(boxes.FindAll(box => box.layer == layer), playerY, out nextPlayerY);

    public static bool CheckColliderBoxDatas(List<ColliderBoxData> boxes, float playerY) => GetStandY(boxes, playerY, out _);

    private static NavMeshData? CellAt(Vector3 position) => Instance.accuracy is > 0 and var size
        ? Instance.getNavMeshData((int)MathF.Floor(position.X / size), (int)MathF.Floor(position.Z / size))
        : null;
}
