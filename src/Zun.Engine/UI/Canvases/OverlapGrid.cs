using System.Runtime.Intrinsics;

namespace Zun.Engine.UI;

/// <summary>
/// A coarse grid over the screen that remembers, for each cell, the latest draw of a batch that touches it: geometry may
/// join an earlier draw only if no later one lies in its cells.
/// </summary>
internal sealed class OverlapGrid
{
    /// <summary>Cells along each edge of the screen.</summary>
    internal const int Side = 96;

    /// <summary>A cell holds its draw in the low bits, and in the high ones the clearing that it belongs to.</summary>
    private const int RunBits = 20;

    private const int MostClearings = (1 << (31 - RunBits)) - 1;

    /// <summary>With a vector of spare cells at the end, which a row's last vector may reach into.</summary>
    private readonly int[] _cells = new int[(Side * Side) + Vector128<int>.Count];
    private int _clearing = MostClearings;
    private Vector2 _screenSize;

    /// <summary>Forgets every draw. Cells of an earlier clearing count as empty, so few clearings write them.</summary>
    public void Clear(Vector2 screenSize)
    {
        _screenSize = screenSize;
        if (++_clearing > MostClearings)
        {
            Array.Clear(_cells);
            _clearing = 1;
        }
    }

    /// <summary>The cells that a rectangle of pixels touches.</summary>
    public Area AreaOf(Vector2 min, Vector2 max)
    {
        (int left, int bottom) = CellAt(min);
        (int right, int top) = CellAt(max);
        return new Area((bottom * Side) + left, right - left + 1, top - bottom + 1);
    }

    /// <summary>The latest draw in an area's cells; 0 where there is none.</summary>
    public int TopUnder(in Area area)
    {
        int highest = Highest(area);
        return highest >> RunBits == _clearing ? highest & ((1 << RunBits) - 1) : 0;
    }

    public void Mark(in Area area, int run)
    {
        int cell = (_clearing << RunBits) | run;
        for (int row = 0, first = area.First; row < area.Rows; row++, first += Side)
        {
            _cells.AsSpan(first, area.Width).Fill(cell);
        }
    }

    /// <summary>
    /// Rows are read a vector at a time, the last vector of each row with the cells past its end masked off: the cells are
    /// never negative, so those count as none.
    /// </summary>
    private int Highest(in Area area)
    {
        var most = Vector128<int>.Zero;
        int tail = area.Width % Vector128<int>.Count;
        Vector128<int> inTail = Vector128.LessThan(Vector128<int>.Indices, Vector128.Create(tail));
        int whole = area.Width - tail;
        for (int row = 0, first = area.First; row < area.Rows; row++, first += Side)
        {
            ReadOnlySpan<int> cells = _cells.AsSpan(first, whole + Vector128<int>.Count);
            for (int i = 0; i < whole; i += Vector128<int>.Count)
            {
                most = Vector128.Max(most, Vector128.Create(cells[i..]));
            }

            most = Vector128.Max(most, Vector128.Create(cells[whole..]) & inTail);
        }

        // The greatest lane, by halves.
        most = Vector128.Max(most, Vector128.Shuffle(most, Vector128.Create(2, 3, 0, 1)));
        most = Vector128.Max(most, Vector128.Shuffle(most, Vector128.Create(1, 0, 3, 2)));
        return most.ToScalar();
    }

    private (int Column, int Row) CellAt(Vector2 pixel)
    {
        Vector2 cell = pixel / _screenSize * Side;
        return (Within(cell.X), Within(cell.Y));
    }

    /// <summary>The cell of a place in cells, clamped to the grid; a place that is not a number counts as the first.</summary>
    private static int Within(float cell) => cell >= 0f ? (cell <= Side - 1 ? (int)cell : Side - 1) : 0;

    /// <summary>Rows of cells, each as wide, from a first cell up.</summary>
    public readonly record struct Area(int First, int Width, int Rows);
}
