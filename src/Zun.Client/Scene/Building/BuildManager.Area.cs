namespace Zun.GameScene;

// The building area: its grid of ground cells, and whether the player is in it.
public sealed partial class BuildManager
{
    private readonly List<int> _cellIndexList = new(4);
    private bool _inBuildArea;

    /// <summary>Row by row from the grid's corner, with x running fastest.</summary>
    [Stored] private BuildCell?[]? cells;

    /// <summary>For the scripts' own use.</summary>
    [Stored]
    public Node? _cellRange { get; set; }

    /// <summary>The corner of the grid with the least x and z.</summary>
    [Stored]
    public Vector3 startPosition { get; set; }

    /// <summary>Cells along x.</summary>
    [Stored]
    public int horizontalSize { get; set; }

    /// <summary>Cells along z.</summary>
    [Stored]
    public int verticalSize { get; set; }

    [Stored]
    public float cellWidth { get; set; } = 1f;

    public BuildCell?[]? GetCells() => cells;

    public void FillBuildCells(BuildCell?[]? buildCells) => cells = buildCells;

    /// <summary>The cell under a position, then the others on whose borders it lies exactly. Empty outside the grid.</summary>
    public int[] CalCellIndex(Vector3 position)
    {
        Vector3 offset = position - startPosition;
        (int column, int row) = ((int)MathF.Floor(offset.X / cellWidth), (int)MathF.Floor(offset.Z / cellWidth));
        if (column < 0 || column >= horizontalSize || row < 0 || row >= verticalSize)
        {
            return [];
        }

        _cellIndexList.Clear();
        for (int d = row; d >= FirstTouched(row, offset.Z); d--)
        {
            for (int b = column; b >= FirstTouched(column, offset.X); b--)
            {
                _cellIndexList.Add(b + (d * horizontalSize));
            }
        }

        return [.. _cellIndexList];

        int FirstTouched(int index, float along) => index > 0 && along % cellWidth == 0f ? index - 1 : index;
    }

    public BuildCell? CalCellIndex(int index) => cells?.ElementAtOrDefault(index);

    public bool IsInBuildArea() => _inBuildArea;

    public void SetInBuildArea(bool isInside)
    {
        if (isInside != _inBuildArea)
        {
            _inBuildArea = isInside;
            GameEvent.Dispatcher.PushEvent(GameEventID.BUILD_AREA_CHANGE);
        }
    }

    public void OnEnterBuildArea() => SetInBuildArea(true);

    public void OnLeaveBuildArea() => SetInBuildArea(false);

    /// <summary>Leaves the area without an event.</summary>
    public void ClearCacheData() => _inBuildArea = false;

    private void IndexCells()
    {
        foreach (BuildCell? cell in cells ?? [])
        {
            if (cell?.slot is { } slot)
            {
                _slotIndex.Add(slot, slot.GetPosition());
            }
        }
    }
}
