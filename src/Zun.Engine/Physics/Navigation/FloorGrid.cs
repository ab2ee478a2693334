namespace Zun.Engine.Physics;

/// <summary>The heights at which a walker can stand, sampled on a level grid. One column may have several floors.</summary>
/// <param name="FirstFloors">Where each column's floors begin among the heights, row by row, and then the end.</param>
internal sealed record FloorGrid(Vector3 Origin, float Spacing, int Columns, int Rows, int[] FirstFloors, float[] Heights)
{
    public Vector3 PointOf(int x, int z, float height) => new(Origin.X + (x * Spacing), height, Origin.Z + (z * Spacing));

    /// <summary>Indices into <see cref="Heights"/>; none outside the grid.</summary>
    public (int First, int End) FloorsAt(int x, int z) => (uint)x < (uint)Columns && (uint)z < (uint)Rows
        ? (FirstFloors[(z * Columns) + x], FirstFloors[(z * Columns) + x + 1])
        : default;

    /// <summary>The column's floor within reach of the height, or -1.</summary>
    public int FloorNear(int x, int z, float height, float reach)
    {
        (int first, int end) = FloorsAt(x, z);
        for (int floor = first; floor < end; floor++)
        {
            if (MathF.Abs(Heights[floor] - height) <= reach)
            {
                return floor;
            }
        }

        return -1;
    }

    /// <summary>The height reached by walking straight from one point to above or below another.</summary>
    public float Follow(Vector3 from, Vector3 to, float reach)
    {
        float height = from.Y;
        int steps = (int)((to - from).Flat().Length() / Spacing) + 1;
        for (int step = 0; step <= steps; step++)
        {
            Vector3 cell = (Vector3.Lerp(from, to, (float)step / steps) - Origin) / Spacing;
            (float sum, int count) = (0f, 0);
            for (int corner = 0; corner < 4; corner++)
            {
                int floor = FloorNear((int)cell.X + (corner & 1), (int)cell.Z + (corner >> 1), height, reach);
                (sum, count) = floor < 0 ? (sum, count) : (sum + Heights[floor], count + 1);
            }

            height = count == 0 ? height : sum / count;
        }

        return height;
    }
}
