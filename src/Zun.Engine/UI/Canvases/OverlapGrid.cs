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

    private readonly int[] _cells = new int[Side * Side];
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

    /// <summary>The latest draw in the cells that a rectangle of pixels touches; 0 where there is none.</summary>
    public int TopUnder(Vector2 min, Vector2 max)
    {
        (int left, int bottom, int width, int top) = CellsOf(min, max);
        int highest = 0;
        for (int row = bottom; row <= top; row++)
        {
            foreach (int cell in _cells.AsSpan((row * Side) + left, width))
            {
                highest = Math.Max(highest, cell);
            }
        }

        return highest >> RunBits == _clearing ? highest & ((1 << RunBits) - 1) : 0;
    }

    public void Mark(Vector2 min, Vector2 max, int run)
    {
        (int left, int bottom, int width, int top) = CellsOf(min, max);
        for (int row = bottom; row <= top; row++)
        {
            _cells.AsSpan((row * Side) + left, width).Fill((_clearing << RunBits) | run);
        }
    }

    private (int Left, int Bottom, int Width, int Top) CellsOf(Vector2 min, Vector2 max)
    {
        (int left, int bottom) = CellAt(min);
        (int right, int top) = CellAt(max);
        return (left, bottom, right - left + 1, top);
    }

    private (int Column, int Row) CellAt(Vector2 pixel)
    {
        var cell = Vector2.Clamp(pixel / _screenSize * Side, Vector2.Zero, new Vector2(Side - 1));
        return ((int)cell.X, (int)cell.Y);
    }
}
