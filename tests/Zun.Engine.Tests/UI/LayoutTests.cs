/*
 * Checks the sizes and places that stacks and fitters give to nested boxes. The tests share one
 * 100 by 100 box on a canvas, add layout components and children to it, then rebuild at once or
 * step a frame before measuring.
 */
using Zun.Engine.UI;

namespace Zun.Engine.Tests.UI;

public sealed class LayoutTests : TestEngine
{
    private readonly RectNode _stack = TestUI.Canvas().Node.Box(0f, 0f, 100f, 100f);

    /// <summary>
    /// Spacing takes 10 first. Width 50 leaves 40, less than the minimums 20 and 40, which are kept
    /// all the same. Width 110 leaves 100: the 40 above the minimums meets half of the 80 still
    /// wanted, giving 40 and 60. Width 250 leaves 240: the 100 beyond the preferences 60 and 80
    /// splits 1 to 3, giving 85 and 155.
    /// </summary>
    [Theory]
    [InlineData(50f, 20f, 40f)]
    [InlineData(110f, 40f, 60f)]
    [InlineData(250f, 85f, 155f)]
    public void A_row_gives_minimums_then_preferences_then_shares_the_rest_by_weight(float width, float first, float second)
    {
        _stack.Add<StackLayout>(row => (row.Axis, row.Spacing, row.SetsWidths) = (Axis.Horizontal, 10f, true));
        foreach ((float minimum, float weight) in new[] { (20f, 1f), (40f, 3f) })
        {
            _stack.Box(0f, 0f, 1f, 1f).Add<SizeHint>(
                hint => (hint.Minimum, hint.Preferred, hint.Flexible) = (new(minimum), new(minimum + 40f), new(weight)));
        }

        _stack.Size = new Vector2(width, 100f);
        Layouts.RebuildNow(_stack);

        Assert.Equal(
            [(0f, first), (first + 10f, second)],
            _stack.Children.Cast<RectNode>().Select(it => (it.OffsetMin.X, it.Size.X)));
    }

    [Fact]
    public void A_fitted_column_follows_children_that_hide_grow_and_go()
    {
        _stack.Add<StackLayout>(column => (column.Spacing, column.Padding) = (5f, new Padding(0f, 1f, 0f, 2f)));
        _stack.Add<SizeFitter>().Height = Fit.Preferred;
        RectNode[] rows = [.. Enumerable.Range(0, 3).Select(_ => _stack.Box(0f, 0f, 50f, 20f))];

        (float Height, float LastTop) After(Action change)
        {
            change();
            Step();
            // Y grows upwards, so the offset is negated to give the distance down from the
            // column's top.
            return (_stack.Size.Y, -rows[2].OffsetMax.Y);
        }

        // Three rows of 20, two gaps of 5 and padding of 1 and 2 make 73; the last row starts at 1
        // + 25 + 25 = 51. The later changes build on one another, and a hidden or destroyed row
        // loses its gap too.
        Assert.Equal((73f, 51f), After(() => { }));
        Assert.Equal((48f, 26f), After(() => rows[1].IsActive = false));
        Assert.Equal((58f, 36f), After(() => rows[0].Size = new Vector2(50f, 30f)));
        Assert.Equal((23f, 1f), After(() => rows[0].Destroy()));
    }

    [Fact]
    public void Wrapped_text_in_nested_stacks_settles_in_one_frame()
    {
        RectNode inner = _stack.Box(0f, 0f, 1f, 1f);
        Array.ForEach([_stack, inner], node => node.Add<StackLayout>(it => it.SetsWidths = it.SetsHeights = true));
        _stack.Add<SizeFitter>().Height = Fit.Preferred;
        Label label = inner.Box(0f, 0f, 1f, 1f).Add<Label>();
        Step();

        // Each word fills a line of its own at this width. Height depends on the wrapped width, so
        // widths must pass down through both stacks before heights come back up, all within one
        // step.
        label.Text = "000000 000000 000000";
        Step();

        Assert.Equal(3f * label.Layout.LineHeight, _stack.Size.Y, 0.01f);
    }
}
