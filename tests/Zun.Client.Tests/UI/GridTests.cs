/*
 * Checks the recycling grid, which shows a long run of data through a small number of reused
 * cells. Tests build it with Bench.Grid, pass callbacks to Init or Init4Lua, and give it a count
 * with FlushAllItems before they scroll, edit or select. The grid holds no data itself: the caller
 * changes its own list first and then reports the change, because cells may be filled during that
 * call. AssertShows compares the visible cells with the list after each random step.
 */
using CsCheck;
using Zun.UI;
using static Zun.Testing.TestScripts;

namespace Zun.Client.Tests.UI;

public sealed class GridTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("\"arrangement\": \"Vertical\", \"cellHeightSpace\": 5", true)]
    [InlineData("\"arrangement\": \"Horizontal\"", false)]
    public void Whatever_is_scrolled_and_edited_each_cell_in_view_shows_its_data(string settings, bool isVertical) =>
        Gen.Select(Gen.Int[0, 6], Gen.Int[0, 999]).Array[30].Sample(
            steps =>
            {
                List<int> data = [];
                UIWarpContent grid = Bench.Grid(settings, isVertical);
                // The callback captures the variable and not one list, so it still reads the right
                // data after a reload assigns a new one.
                grid.Init((item, index) => item.Caption().Text = $"{data[index]}");
                int next = 0;
                // Every run starts with a load of 80 items, so the later steps have something to
                // scroll and edit.
                foreach ((int kind, int number) in steps.Prepend((0, 80)))
                {
                    // The index may equal the count. An insertion then appends, while a removal
                    // fails its guard and falls through to the scroll in the default case.
                    int index = number % (data.Count + 1);
                    switch (kind)
                    {
                        case 0:
                            // A load has at most 89 items and the base grows by 100, so no value
                            // ever returns and a cell with stale text cannot pass by chance.
                            data = [.. Enumerable.Range(next += 100, number % 90)];
                            grid.FlushAllItems(data.Count, (number % 7) - 1);
                            break;
                        case 1:
                            data.InsertRange(index, Enumerable.Range(next += 100, 1 + (number % 4)));
                            grid.AddItem(index, true, 1 + (number % 4));
                            break;
                        case 2 or 3 when index < data.Count:
                            data.RemoveAt(index);
                            grid.DelItem(index, true);
                            break;
                        case 4:
                            // With no data the index becomes -1, so selecting nothing is tried as
                            // well.
                            grid.SelectDataIndex(Math.Min(index, data.Count - 1), moveFocus: true, instant: true);
                            break;
                        default:
                            // Numbers up to 250 scroll to one end and those from 750 to the other,
                            // so about half of the scrolls land exactly on an end.
                            grid.scrollRect!.Position = new Vector2(Scalar.Saturate((number - 250) / 500f));
                            break;
                    }

                    _engine.Step();
                    AssertShows(grid, data);
                }

                // Removes this run's canvas before the next sample builds its own.
                grid.Node.Root.DestroyNow();
            },
            iter: 40,
            threads: 1);

    [Fact]
    public void A_selection_is_announced_once_when_an_item_shows_it_and_the_highlight_follows_each()
    {
        UIWarpContent grid = Bench.Grid();
        List<int> announced = [];
        grid.Init(null, (_, index) => announced.Add(index), (_, index) => index != 2);
        grid.FlushAllItems(90);
        // The second click on 4 changes nothing and the veto refuses 2, so only 4 and 5 are
        // announced.
        Array.ForEach([4, 4, 2, 5], (int index) => _engine.Click(grid.GetItemByIndex(index)!.Node));
        _engine.RunFor(0.3);
        // Index 5 is the third cell of the second line: x is 2 * 50 and y is -1 * 50.
        Assert.Equal(new Vector3(100f, -50f, 0f), grid.mSelObj!.LocalPosition);

        grid.AddItem(2, changeDataCnt: true);
        grid.DelItem(2, changeDataCnt: true);
        // Item 60 is out of view and the focus stays put, so nothing is announced until MoveIndex
        // brings the item in.
        grid.SelectDataIndex(60, moveFocus: false, instant: true);
        Assert.Equal([4, 5, 6, 6], announced);

        grid.MoveIndex(60);
        _engine.RunFor(0.3);
        Assert.Equal([4, 5, 6, 6, 60], announced);
        Assert.Equal(850f, grid.content!.AnchoredPosition.Y);
        Assert.Equal(-1000f, grid.mSelObj.LocalPosition.Y);
    }

    /// <summary>
    /// Thirty items make 10 lines, 500 high, so a viewport of 200 can scroll to 300. A drag counts
    /// from 50 past either end, at -50 or 350; false stands for the start and true for the end.
    /// </summary>
    [Theory]
    [InlineData(-49f, null)]
    [InlineData(-50f, false)]
    [InlineData(349f, null)]
    [InlineData(350f, true)]
    public void A_drag_that_ends_far_enough_past_an_end_is_reported(float offset, bool? expected)
    {
        UIWarpContent grid = Bench.Grid();
        bool? reported = null;
        grid.Init(null, _dragBoundFunc: isEnd => reported = isEnd);
        grid.FlushAllItems(30);

        grid.content!.AnchoredPosition = new Vector2(0f, offset);
        grid.OnEndDrag(new());

        Assert.Equal(expected, reported);
    }

    [Fact]
    public void A_script_fills_vetoes_and_hears_and_its_errors_are_only_logged()
    {
        using IDisposable state = Open();
        UIWarpContent grid = Bench.Grid();
        grid.maxPerLine = 0;
        State.Globals.Set("grid", grid);

        // The first fill records 0 and then fails its assertion, yet cell 1 is still filled.
        // Selecting 0 is vetoed, selecting 1 is heard, and the flush with -1 fills the same two
        // cells again. The handler replaced in between hears the last selection.
        Assert.Equal("0 1 chose 1 0 1 again 1", RunLua("""
            local heard = {}
            grid:Init4Lua(
                function(view, index) heard[#heard + 1] = view.Name assert(index > 0, "bad cell") end,
                function(_, index) heard[#heard + 1] = "chose " .. index end,
                function(_, index) return index > 0 end)
            grid:FlushAllItems(2)
            grid:SelectDataIndex(0, false, true)
            grid:SelectDataIndex(1, false, true)
            grid.selectChanged = function(item) heard[#heard + 1] = "again " .. item.Index end
            grid:FlushAllItems(-1)
            grid:SelectDataIndex(1, false, true)
            return table.concat(heard, " ")
            """));
        Assert.True(_engine.HasLogged("bad cell"));
    }

    /// <summary>
    /// In Lua, nil counts as false in a condition and 0 as true, but here both permit the
    /// selection, as does a function without an answer. Only a real false leaves the index at -1.
    /// </summary>
    [Theory]
    [InlineData("return false", "-1")]
    [InlineData("", "1")]
    [InlineData("return nil", "1")]
    [InlineData("return 0", "1")]
    public void Only_a_veto_that_answers_false_forbids_a_selection(string answer, string selected)
    {
        using IDisposable state = Open();
        State.Globals.Set("grid", Bench.Grid());

        Assert.Equal(selected, RunLua($"""
            grid:Init4Lua(nil, nil, function() {answer} end)
            grid:FlushAllItems(2)
            grid:SelectDataIndex(1, false, true)
            return grid:GetWrapSelIndex()
            """));
    }

    /// <summary>
    /// Checks both directions: each existing cell shows the text, place and selection state of its
    /// index, and each index in view has exactly one cell. An index out of view may have one cell
    /// or none.
    /// </summary>
    private static void AssertShows(UIWarpContent grid, List<int> data)
    {
        List<UIWarpContentItem> items = grid.content!.GetAllBelow<UIWarpContentItem>();
        // A viewport of 200 can touch five lines of 50 at once, four full ones or three with two
        // partial, which makes 15 cells at three to a line.
        Assert.InRange(items.Count, 0, 15);
        Assert.All(items, item => Assert.Equal(
            ($"{data[item.Index]}", grid.getLocalPositionByIndex(item.Index), item.Index == grid.GetWrapSelIndex()),
            (item.Caption().Text, item.Node.LocalPosition, item.isOn)));
        for (int index = 0; index < data.Count; index++)
        {
            Vector2 topLeft = grid.content.ToWorldPoint(grid.getLocalPositionByIndex(index)).XY();
            // The position is the cell's top left corner while the rectangle starts at its lower
            // edge, so the height is taken off y.
            bool isInView = new Rect(topLeft.X, topLeft.Y - 50f, 50f, 50f).Overlaps(grid.ScreenRect());
            Assert.InRange(items.Count(item => item.Index == index), isInView ? 1 : 0, 1);
        }
    }
}
