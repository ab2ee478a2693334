using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>Flat rectangles for a mesh. Each takes four vertices: top left, top right, bottom right, bottom left.</summary>
public static class Quads
{
    public static Rect WholeTexture => new(0f, 0f, 1f, 1f);

    public static void AddRect(this MeshBuilder mesh, Rect rect, Color color, Rect uv) => mesh.AddQuad(
        new Vertex(new Vector3(rect.X, rect.Max.Y, 0f), color, new Vector2(uv.X, uv.Max.Y)),
        new Vertex(new Vector3(rect.Max, 0f), color, uv.Max),
        new Vertex(new Vector3(rect.Max.X, rect.Y, 0f), color, new Vector2(uv.Max.X, uv.Y)),
        new Vertex(new Vector3(rect.Min, 0f), color, uv.Min));

    /// <summary>Stretches a sprite's middle and keeps its borders' size; they shrink only where they don't fit.</summary>
    /// <param name="density">The sprite's pixels to one unit of the rectangle.</param>
    public static void AddSliced(this MeshBuilder mesh, Rect rect, Color color, Sprite sprite, float density)
    {
        var low = new Vector2(sprite.Borders.Left, sprite.Borders.Bottom);
        var high = new Vector2(sprite.Borders.Right, sprite.Borders.Top);
        Vector2 room = rect.Size / Vector2.Max(low + high, Vector2.One);
        float scale = MathF.Min(1f / density, MathF.Min(room.X, room.Y));
        Rect uv = sprite.Uv;
        Vector2 texel = uv.Size / sprite.Size;
        ReadOnlySpan<Vector2> points = [rect.Min, rect.Min + (low * scale), rect.Max - (high * scale), rect.Max];
        ReadOnlySpan<Vector2> uvs = [uv.Min, uv.Min + (low * texel), uv.Max - (high * texel), uv.Max];
        for (int cell = 0; cell < 9; cell++)
        {
            if (Cell(points, cell) is { Width: > 0f, Height: > 0f } slice)
            {
                mesh.AddRect(slice, color, Cell(uvs, cell));
            }
        }
    }

    private static Rect Cell(ReadOnlySpan<Vector2> cuts, int cell)
    {
        (int row, int column) = Math.DivRem(cell, 3);
        return Rect.Between(new Vector2(cuts[column].X, cuts[row].Y), new Vector2(cuts[column + 1].X, cuts[row + 1].Y));
    }
}
