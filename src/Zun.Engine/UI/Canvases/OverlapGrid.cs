namespace Zun.Engine.UI;

/// <summary>
/// A coarse grid over the screen that remembers, for each cell, the latest draw of a batch that touches it: geometry may
/// join an earlier draw only if no later one lies in its cells.
/// </summary>
internal sealed class OverlapGrid
{
    private const int Side = 96;

    /// <summary>A cell holds its draw in the low bits, and in the high ones the clearing that it belongs to.</summary>
    private const int RunBits = 20;

    private const int MostClearings = (1 << (31 - RunBits)) - 1;

    /// <summary>With a vector of spare cells at the end, which a row's last vector may reach into.</summary>
    private readonly int[] _cells = new int[(Side * Side) + Vector<int>.Count];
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
        var most = Vector<int>.Zero;
        int tail = area.Width % Vector<int>.Count;
        Vector<int> inTail = Vector.LessThan(Vector<int>.Indices, new Vector<int>(tail));
        int whole = area.Width - tail;
        for (int row = 0, first = area.First; row < area.Rows; row++, first += Side)
        {
            ReadOnlySpan<int> cells = _cells.AsSpan(first, whole + Vector<int>.Count);
            for (int i = 0; i < whole; i += Vector<int>.Count)
            {
                most = Vector.Max(most, new Vector<int>(cells[i..]));
            }

            most = Vector.Max(most, new Vector<int>(cells[whole..]) & inTail);
        }

        int highest = 0;
        for (int lane = 0; lane < Vector<int>.Count; lane++)
        {
            highest = Math.Max(highest, most[lane]);
        }

        return highest;
    }

    private (int Column, int Row) CellAt(Vector2 pixel)
    {
        var cell = Vector2.Clamp(pixel / _screenSize * Side, Vector2.Zero, new Vector2(Side - 1));
        return ((int)cell.X, (int)cell.Y);
    }

    /// <summary>Rows of cells, each as wide, from a first cell up.</summary>
    public readonly record struct Area(int First, int Width, int Rows);
}
