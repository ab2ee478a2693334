namespace Zun.Core.OrvelServerNavMesh;

/// <summary>Finds the cells that a straight line crosses.</summary>
public static class RayUtil
{
    /// <summary>Lists them toward the greater column, each as its column in the high half and its row in the low.</summary>
    /// <returns>Whether the list runs from the end to the start.</returns>
    public static bool LineBresenham(int startCol, int startRow, int endCol, int endRow, List<long> cells)
    {
        bool swapped = endCol < startCol;
        (int col, int row, int lastRow) = swapped ? (endCol, endRow, startRow) : (startCol, startRow, endRow);
        (int dx, int dy, int rowStep) = (Math.Abs(endCol - startCol), Math.Abs(endRow - startRow), Math.Sign(lastRow - row));
        bool isShallow = dy < dx;
        (int along, int across) = isShallow ? (dx, dy) : (dy, dx);

        cells.Clear();
        for (int step = 0, error = (2 * across) - along; step <= along; step++)
        {
            cells.Add(((long)col << 32) | (long)row);
            bool isDiagonal = error >= 0;
            error += 2 * (isDiagonal ? across - along : across);
            col += isShallow || isDiagonal ? 1 : 0;
            row += !isShallow || isDiagonal ? rowStep : 0;
        }

        return swapped;
    }
}
