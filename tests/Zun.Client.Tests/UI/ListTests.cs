/*
 * Checks the virtual list, which shows many items through a few reused views while it is scrolled,
 * dragged, edited, resized and clicked. Bench.List supplies rows of 50 in a viewport of 200. Show
 * attaches the binding callback, loads the data and steps the engine once, after which a test
 * acts, lets frames pass and inspects the views. The callback records each bound index in the
 * shared list _bound and writes the item into the caption, so tests can tell both what is shown
 * and what was bound again.
 */
using CsCheck;
using Zun.Engine.UI;
using Zun.UI;

namespace Zun.Client.Tests.UI;

public sealed class ListTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// Indices in the order in which Show's callback was asked to fill them; a test clears it to
    /// look at later bindings only.
    /// </summary>
    private readonly List<int> _bound = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Scrolling_reuses_views_and_binds_only_what_comes_into_view()
    {
        UIList list = Show(Bench.List(), Numbers(100));
        // Four rows of 50 fill the viewport and one more waits beyond it. The content is only as
        // high as its views, 5 * 50, and not as high as all 100 rows.
        Assert.Equal(5, Content(list).Children.Count);
        Assert.Equal(250f, Content(list).Size.Y);

        _bound.Clear();
        ScrollBy(list, 25f);
        Assert.Equal(6, Content(list).Children.Count);
        Assert.Equal(300f, Content(list).Size.Y);
        ScrollBy(list, 75f);

        // Scrolled by 100 in all, the list binds just the two new rows. Row 6 lands in the view
        // named 0, and row 2 is now at the top.
        Assert.Equal([5, 6], _bound);
        Assert.Equal(6, Content(list).Children.Count);
        Assert.Equal("0", list.GetContentByDataIndex(6)!.Name);
        Assert.Equal(list.ScreenRect().Max.Y, list.GetContentByDataIndex(2)!.ScreenRect().Max.Y, 0.01f);
    }

    [Fact]
    public void A_long_drag_keeps_the_same_item_under_the_pointer()
    {
        UIList list = Show(Bench.List(), Numbers(100));
        _engine.Press(list.Centre());
        // The first 20 only start the drag. The remaining 300 of the travel move the content by
        // six rows, so row 6 ends at the top.
        _engine.MoveMouse(list.Centre() + new Vector2(0f, 20f));
        for (int travel = 20; travel <= 320; travel += 20)
        {
            _engine.MoveMouse(list.Centre() + new Vector2(0f, travel));
        }

        Assert.Equal(list.ScreenRect().Max.Y, list.GetContentByDataIndex(6)!.ScreenRect().Max.Y, 0.01f);
    }

    [Fact]
    public void A_clamped_list_keeps_up_with_the_real_wheel_turned_fast_and_then_slowly()
    {
        // Wheel turns come from a real window here, so they arrive several to a frame, as they
        // would from a user.
        using var window = new TestWindow(_engine);
        UIList list = Show(Bench.List(), Numbers(100));
        list.Node.Get<ScrollView>()!.Limit = ScrollLimit.Clamped;
        window.Desk.MoveMouse(list.Centre());

        // 18 notches of 60 take the top 1080 down, into row 21 of rows 50 high; three more take it to 1260, in row 25.
        for (int spin = 0; spin < 6; spin++)
        {
            window.Desk.Send("click", "--repeat", "3", "--delay", "0", "5");
            window.Step();
        }

        // Gives the scrolling time to come to rest before the top row is read.
        window.Step(10);
        int afterSpins = TopRow(list);
        for (int notch = 0; notch < 3; notch++)
        {
            window.Desk.Send("click", "5");
            window.Step(3);
        }

        window.Step(10);
        Assert.Equal((21, 25), (afterSpins, TopRow(list)));
    }

    [Fact]
    public void A_clamped_list_catches_up_with_a_drag_faster_than_a_row_a_frame()
    {
        UIList list = Show(Bench.List(), Numbers(100));
        list.Node.Get<ScrollView>()!.Limit = ScrollLimit.Clamped;
        _engine.Press(list.Centre());
        _engine.MoveMouse(list.Centre() + new Vector2(0f, 20f));
        // Each of these two moves covers 150, three rows at once, and together they scroll 300,
        // which puts row 6 at the top once the list has caught up.
        _engine.MoveMouse(list.Centre() + new Vector2(0f, 170f));
        _engine.MoveMouse(list.Centre() + new Vector2(0f, 320f));
        _engine.Step(3);

        Assert.Equal(list.ScreenRect().Max.Y, list.GetContentByDataIndex(6)!.ScreenRect().Max.Y, 0.01f);
    }

    /// <summary>
    /// The second argument is the number of items side by side in a line. It matches
    /// constraintCount where that is set.
    /// </summary>
    [Theory]
    [InlineData("\"fixedSize\": false", 1)]
    [InlineData("\"fixedSize\": false, \"direction\": \"Backward\", \"spacing\": 4", 1)]
    [InlineData("\"constraintCount\": 3, \"spacing\": 4, \"padding\": { \"top\": 6, \"left\": 6 }", 3)]
    [InlineData("\"constraintCount\": 2, \"axis\": \"Horizontal\", \"direction\": \"Backward\"", 2)]
    public void Whatever_is_scrolled_and_edited_the_viewport_shows_the_right_items_without_gaps(string settings, int across) =>
        Gen.Select(Gen.Int[0, 6], Gen.Int[0, 999]).Array[25].Sample(
            steps =>
            {
                List<int> data = Numbers(steps[0].Item2 % 60);
                // The provider edits this same list, so data is also the expected content after
                // each step.
                var provider = new UIListDataProvider(data);
                UIList list = Show(Bench.List(settings), provider);
                int next = 1000;
                foreach ((int kind, int number) in steps)
                {
                    // The index may equal the count, so insertions also append, and removals,
                    // replacements and scrolls are also tried just past the end.
                    int index = number % (data.Count + 1);
                    Action[] actions =
                    [
                        () => ScrollBy(list, (number % 90) - 45f),
                        () => provider.Insert(index, next++),
                        () => provider.RemoveAt(index),
                        () => provider.Replace(index, next++),
                        () => list.ScrollTo(index),
                        () => Reload(list, provider, data, number),
                        () => Array.ForEach([.. data.Take(number % 8)], (int item) => provider.Remove(item)),
                    ];
                    actions[kind]();
                    // Checked before a frame passes: views that exist right after an edit must
                    // already carry the right index and text.
                    Assert.All(Views(list), view => Assert.Equal($"{data[view.dataIndex]}", view.Caption().Text));
                    _engine.Step(TimeSpan.FromSeconds(0.3));
                    AssertCovered(list, data.Count, across);
                }

                list.Node.Root.DestroyNow();
            },
            iter: 40,
            threads: 1);

    /// <summary>
    /// The viewport's centre is 100 from its edge. Item 1 has its centre at 75 and cannot come
    /// lower, so it stays 25 above; the last item has its centre 25 from the end and stays 75
    /// below.
    /// </summary>
    [Theory]
    [InlineData(50_000, 0f)]
    [InlineData(1, 25f)]
    [InlineData(99_999, -75f)]
    public void Scrolling_to_an_item_centres_it_as_far_as_the_ends_allow_even_before_the_start(int item, float aboveCentre)
    {
        UIList list = Bench.List("\"pageSize\": 10");
        list.Node.Parent!.Add<ScreenScaler>().ReferenceSize = new Vector2(640f, 360f);
        list.RefreshList(null, fixedCount: 100_000);
        // The scroll is requested before the first frame has run, and the list must keep the
        // request.
        list.ScrollTo(item);
        _engine.Step();

        // The reference size makes a canvas unit two pixels, hence the factor on the distance.
        Assert.Equal(list.Centre().Y + (2f * aboveCentre), list.GetContentByDataIndex(item)!.Centre().Y, 0.01f);
        Assert.Equal(item / 10, list.GetPageIndex());
        Assert.InRange(Content(list).Children.Count, 5, 8);
    }

    [Fact]
    public void Resizing_an_item_above_the_viewport_leaves_the_list_filled()
    {
        UIList list = Show(Bench.List(), Numbers(100));
        list.ScrollTo(20);
        // The first view lies above the viewport after the scroll. Growing it from 50 to 52 must
        // move its neighbours along without opening a gap.
        UIListContent above = Views(list)[0];
        above.Resize(new Vector2(0f, 52f));

        Assert.Equal(above.ScreenRect().Y, list.GetContentByDataIndex(above.dataIndex + 1)!.ScreenRect().Max.Y, 0.01f);
        // The top of the last view is at or below the viewport's lower edge, so the views before
        // it fill the viewport.
        Assert.True(Views(list)[^1].ScreenRect().Max.Y <= list.ScreenRect().Y);
    }

    [Fact]
    public void Clicks_select_by_index_and_a_failing_listener_stops_nothing()
    {
        UIList list = Show(Bench.List("\"unselectable\": true"), Numbers(4));
        List<string> heard = [];
        list.onSelect += (_, index, _, isOn) => heard.Add($"{index} {isOn}");
        // The listener throws on each click, so four exceptions are expected below while the
        // selection goes on working.
        list.onClick += (_, _, _, _) => throw new InvalidOperationException("click");

        Array.ForEach([1, 3, 3, 2], (int index) => _engine.Click(list.GetContentByDataIndex(index)!.Node));
        Assert.Equal([false, false, true, false], Views(list).Select(view => view.Caption().Color == new Color(1f, 0f, 0f)));
        // Only indices 0 and 1 remain. The selected 2 is dropped without a report, so no "2 False"
        // is heard.
        list.RefreshList(Numbers(2));

        Assert.Equal(["1 True", "1 False", "3 True", "3 False", "2 True"], heard);
        Assert.Empty(list.GetSelectedIndices());
        Assert.Equal(4, _engine.TakeExceptions().Count);
    }

    private static List<int> Numbers(int count) => [.. Enumerable.Range(0, count)];

    private static RectNode Content(UIList list) => list.Node.Get<ScrollView>()!.Content!;

    /// <summary>
    /// Sorted by data index because reused views need not stand in that order among the children.
    /// </summary>
    private static List<UIListContent> Views(UIList list) =>
        [.. Content(list).GetAllBelow<UIListContent>().OrderBy(view => view.dataIndex)];

    private static int TopRow(UIList list) =>
        Views(list).First(view => view.IsActive() && view.ScreenRect().Overlaps(list.ScreenRect())).dataIndex;

    /// <summary>
    /// Refills the list in place, since the provider holds that same object. Every third number
    /// also asks the list to go back to its starting position.
    /// </summary>
    private static void Reload(UIList list, UIListDataProvider provider, List<int> data, int number)
    {
        data.Clear();
        data.AddRange(Enumerable.Range(number, number % 70));
        list.RefreshList(provider, reposition: number % 3 == 0);
    }

    /// <summary>The views show one run of items, in order, that ends only with the data or outside the viewport.</summary>
    private void AssertCovered(UIList list, int count, int across)
    {
        _engine.Step(TimeSpan.FromSeconds(0.3));
        List<UIListContent> views = Views(list);
        Assert.Equal(count == 0, views.Count == 0);
        if (count > 0)
        {
            // The indices must run on without a hole or a repeat, from the first view's index up.
            Assert.Equal(Enumerable.Range(views[0].dataIndex, views.Count), views.Select(view => view.dataIndex));
            // The run may begin after item 0 only if its first view is already out of sight; the
            // next line asks the same at the other end.
            Assert.True(views[0].dataIndex == 0 || !views[0].ScreenRect().Overlaps(list.ScreenRect()));
            Assert.True(views[^1].dataIndex == count - 1 || !views[^1].ScreenRect().Overlaps(list.ScreenRect()));
            Assert.Contains(views, view => view.ScreenRect().Overlaps(list.ScreenRect()));
            // Compares each view with the one a full line further on. All these distances must be
            // equal, and between 50 for bare cells and 54 with the spacing of 4. With no more
            // views than one line holds there is nothing to compare.
            Vector2[] strides = [.. views.Zip(views.Skip(across), (a, b) => Vector2.Round(b.Centre() - a.Centre())).Distinct()];
            Assert.True(strides is [] || (strides is [var stride] && stride.Length() is >= 50f and <= 54f));
            Assert.InRange(views.Count, 1, 7 * across);
        }
    }

    /// <summary>
    /// The callback is attached before RefreshList, so the first fill is recorded and captioned
    /// too. It is added anew on each call, so a list should pass through here once.
    /// </summary>
    private UIList Show(UIList list, object data)
    {
        list.onRefresh += (_, index, view, item) =>
        {
            _bound.Add(index);
            view.Caption().Text = $"{item}";
        };
        list.RefreshList(data);
        _engine.Step();
        return list;
    }

    /// <summary>
    /// Moves the content itself and not the pointer, along whichever axis the list scrolls, then
    /// steps once so that the list can rebind. In a vertical list a positive distance leads towards
    /// later items.
    /// </summary>
    private void ScrollBy(UIList list, float distance)
    {
        bool isVertical = list.Node.Get<ScrollView>()!.ScrollsVertically;
        Content(list).AnchoredPosition += isVertical ? new Vector2(0f, distance) : new Vector2(distance, 0f);
        _engine.Step();
    }
}
