/*
 * Checks the data side of the list without an engine or any nodes: the providers that walk and
 * edit a source, the facade that forwards changes to a listener, and the group that keeps the
 * selected indices. The listener and the selection callback write down what they hear, so the
 * tests compare whole sequences and notice a missing or extra report as well as a wrong one.
 */
using Zun.UI;

namespace Zun.Client.Tests.UI;

public sealed class ListDataTests
{
    /// <summary>
    /// A negative start begins at 0, and a huge count stops at the end instead of overflowing. A
    /// fixed count of 4 overrides the count of 1 and pads indices 3 and 4 with null, which prints
    /// as a bare index. A count of 0 visits nothing in the raw provider, but the list provider
    /// still walks everything.
    /// </summary>
    [Theory]
    [InlineData(false, 1, -1, -1, "1b 2c")]
    [InlineData(false, 1, 1, 4, "1b 2c 3 4")]
    [InlineData(false, -5, 0, -1, "0a 1b 2c")]
    [InlineData(false, 1, int.MaxValue, -1, "1b 2c")]
    [InlineData(true, 0, -1, 5, "0a 1b 2c 3 4")]
    [InlineData(true, 1, 1, -1, "1b")]
    [InlineData(true, 0, 0, -1, "")]
    public void A_walk_keeps_to_its_range_and_a_fixed_count_pads_it(
        bool isRaw, int start, int count, int fixedCount, string expected)
    {
        string[] items = ["a", "b", "c"];
        UIDataProviderBase provider = isRaw ? new UIRawEnumerableDataProvider(items) : new UIListDataProvider(items);
        provider.SetFixedCount(fixedCount);
        List<string> seen = [];

        int calls = provider.Foreach((index, item) => { seen.Add($"{index}{item}"); return true; }, start, count);

        Assert.Equal(expected, string.Join(' ', seen));
        Assert.Equal(seen.Count, calls);
        // A callback that returns false ends the walk, but its own call is counted, so the result
        // is 1, or 0 if there was nothing to visit.
        Assert.Equal(Math.Min(calls, 1), provider.Foreach((_, _) => false, start, count));
    }

    [Fact]
    public void Only_the_present_provider_reaches_the_list_and_a_sequence_is_copied()
    {
        (var facade, var heard) = (new UIDataProvider(), new Listener());
        (var first, var queue) = (new UIListDataProvider(new List<int>()), new Queue<int>([1, 2]));
        facade.SetListener(heard);
        facade.Init(first);
        facade.Add(7);
        facade.Replace(0, 8);
        // A number is no data source. The first list stays in place, which is why the removal that
        // follows is still heard.
        facade.Init(42);
        facade.Remove(8);
        facade.Reset();
        facade.Insert(0, 9);

        facade.Init(queue);
        // Emptying the queue after Init leaves the facade with both items, because it took a copy.
        queue.Clear();
        // The first provider has been replaced, so its refresh must no longer reach the listener.
        first.Refresh();

        Assert.Equal(["+0 7", "=0 8", "-0 8"], heard);
        Assert.Equal(2, facade.GetCount());
        Assert.Equal(2, facade.Get(1));
        Assert.Null(facade.Get(2));
    }

    [Fact]
    public void Cancelling_keeps_what_it_should_and_reports_the_rest()
    {
        // A deselected index is noted as its negative, which works because index 0 is not used
        // here.
        List<long> changes = [];
        var group = new UISelectionGroup { onSelectionChanged = (index, isOn, _) => changes.Add(isOn ? index : -index) };
        group.SetMultiSelectable(true);
        Array.ForEach([6, 2, 12, 4], (long index) => group.Select(index, true));
        // Drops the selected indices from 10 up. The 12 goes without a report, so no -12 appears
        // in the expected changes.
        group.CancelSelectionRange(10);
        Assert.Equal([2, 4, 6], group.GetSelectedIndicesIntArray(sort: true));

        group.SetMultiSelectable(false);
        // The 4 was selected last and survives the switch to single selection, so selecting it
        // again reports nothing. Selecting 5 then turns it off.
        group.Select(4, true);
        group.Select(5, true);
        group.CancelSelection(9);

        Assert.Equal([6, 2, 12, 4, -6, -2, -4, 5, -5], changes);
        Assert.Equal(-1, group.GetLastSelectedIndex());
    }

    [Fact]
    public void A_listener_that_trims_the_selection_does_not_cut_a_cancel_short()
    {
        var group = new UISelectionGroup();
        group.SetMultiSelectable(true);
        Array.ForEach([1, 2, 3], (long index) => group.Select(index, true));
        // The callback calls back into the group while it is cancelling. The cancel must tolerate
        // that and still drop all three indices.
        group.onSelectionChanged = (_, _, _) => group.CancelSelectionRange(10);

        group.CancelSelection();

        Assert.Empty(group.GetSelectedIndices());
    }

    /// <summary>
    /// Writes each notification down as short text, so that order and content can be compared in
    /// one go.
    /// </summary>
    private sealed class Listener : List<string>, IUIDataProviderListener
    {
        public void OnInsertData(int index, object? value) => Add($"+{index} {value}");

        public void OnRemoveData(int index, object? value) => Add($"-{index} {value}");

        public void OnChangeData(int index, object? value) => Add($"={index} {value}");

        public void OnClearData() => Add("clear");

        public void OnRefreshData() => Add("refresh");
    }
}
