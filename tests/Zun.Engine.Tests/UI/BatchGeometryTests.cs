/*
 * Compares two shortcuts of UI batching with slow but plain models on random input. Batch.Shows is
 * held against a rectangle overlap test, and OverlapGrid against a dictionary from cell to last
 * mark. Inputs mix ordinary places with values at the screen's edges, and CsCheck fails a sample
 * that returns false.
 */
using CsCheck;
using Zun.Engine.UI;

namespace Zun.Engine.Tests.UI;

/// <summary>The batch's quick answers against the plain rules that they stand for.</summary>
public sealed class BatchGeometryTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>Edges of the screen and places just beside them, where rounding decides.</summary>
    private static readonly float[] Edges =
        [0f, -0f, 1e-7f, -1e-7f, 0.5f, 719.99994f, 720f, 720.00006f, 1279.9999f, 1280f, 1280.0001f, float.NaN, float.MaxValue];

    private static readonly Gen<float> Places = Gen.OneOf(
        Gen.Int[-2000, 2000].Select(n => n / 1.5f),
        Gen.Int[0, Edges.Length - 1].Select(i => Edges[i]),
        Gen.Int[0, Edges.Length - 1].Select(i => -Edges[i]));

    [Fact]
    public void A_box_shows_exactly_where_its_rectangle_overlaps_the_screen()
    {
        // The corners are drawn independently, so they may come in reverse order or hold NaN.
        Gen.Select(Places, Places, Places, Places).Sample((x0, x1, y0, y1) =>
        {
            var box = new Bounds(new Vector3(x0, y0, 0f), new Vector3(x1, y1, 0f));
            bool overlaps = Rect.Between(new(x0, y0), new(x1, y1)).Overlaps(new Rect(Vector2.Zero, Screen));
            return Batch.Shows(box, Screen) == overlaps;
        });
    }

    [Fact]
    public void The_grid_gives_the_latest_draw_marked_in_any_cell_of_an_area()
    {
        // The comparisons also drop NaN, which is never less than or equal to anything.
        Gen<(Vector2 Min, Vector2 Max)> areas = Gen.Select(Places, Places, Places, Places)
            .Where((x0, x1, y0, y1) => x0 <= x1 && y0 <= y1)
            .Select((x0, x1, y0, y1) => (new Vector2(x0, y0), new Vector2(x1, y1)));
        areas.Array[1, 30].Sample(marks =>
        {
            var grid = new OverlapGrid();
            grid.Clear(Screen);
            var marked = new Dictionary<int, int>();
            for (int run = 0; run < marks.Length; run++)
            {
                OverlapGrid.Area area = grid.AreaOf(marks[run].Min, marks[run].Max);
                // Run numbers rise, so the largest mark is the latest; unmarked cells count as 0.
                // Max throws on an empty sequence, so even an area off the screen must cover a
                // cell. The grid is asked before marking, or it would answer with the run itself.
                int expected = CellsOf(area).Select(cell => marked.GetValueOrDefault(cell)).Max();
                if (grid.TopUnder(area) != expected)
                {
                    return false;
                }

                grid.Mark(area, run);
                foreach (int cell in CellsOf(area))
                {
                    marked[cell] = run;
                }
            }

            return true;
        });
    }

    /// <summary>
    /// Cells are numbered row by row with Side cells in a row, so an area's next row begins Side
    /// further on.
    /// </summary>
    private static IEnumerable<int> CellsOf(OverlapGrid.Area area) =>
        Enumerable.Range(0, area.Rows).SelectMany(row => Enumerable.Range(area.First + (row * OverlapGrid.Side), area.Width));
}
