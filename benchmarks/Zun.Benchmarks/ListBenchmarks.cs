/*
 * Times a frame in which a list has just been scrolled, with 100 and with 100,000 rows, to show
 * whether the cost depends on the length. SetUp spawns the list from JSON, fills it and scrolls to
 * the middle; each call then moves the content and steps the engine.
 */
using Zun.UI;

namespace Zun.Benchmarks;

/// <summary>A whole frame of a list that shows twelve rows and scrolls to and fro in its middle, by half a row a frame.</summary>
[MemoryDiagnoser]
public class ListBenchmarks
{
    private TestEngine _engine = null!;
    private UIScrollView _view = null!;

    [Params(100, 100_000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new TestEngine();
        Node root = TestUI.Spawn(
            """
            { "rect": { "sizeDelta": [400, 480] },
              "components": {
                "UIScrollView": { "viewport": ".", "content": "Content" },
                "UIList": { "scrollView": ".", "template": "Row", "cellSize": [400, 40] } },
              "children": {
                "Content": { "rect": { "anchor": [0, 1] } },
                "Row": { "active": false, "rect": { "sizeDelta": [400, 40] },
                         "components": { "Picture": {}, "UIListContent": {} } } } }
            """,
            TestUI.Canvas().Node);
        _view = root.Get<UIScrollView>()!;
        // The rows are all null, since only their number matters here.
        root.Get<UIList>()!.RefreshList(new object[Rows]);
        root.Get<UIList>()!.ScrollTo(Rows / 2);
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    [Benchmark]
    public void ScrollingFrame()
    {
        // Fifty frames of 20 units make 1000, or 25 rows, before the direction turns, so even the
        // list of 100 stays clear of its ends.
        _view.TranslateContent(new Vector2(0f, Time.Frame % 100 < 50 ? 20f : -20f));
        _engine.Step();
    }
}
