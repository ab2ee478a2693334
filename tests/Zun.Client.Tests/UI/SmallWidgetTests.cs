/*
 * Tests small widgets one at a time: the round dial, alternating row colours, text links, the drag
 * icon and the number stepper. Bench.Make builds most of them from JSON settings. A test then
 * steps the engine, sends clicks or calls the widget directly, and checks the outcome. The browser
 * hook and the drag status are static, so they are shared beyond a single widget.
 */
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.UI;
using static Zun.Client.Tests.UI.Bench;

namespace Zun.Client.Tests.UI;

public sealed class SmallWidgetTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Filling starts at the top and runs counter-clockwise unless told otherwise, so a quarter
    /// covers NW, where the hub probe also lies. From the left, 0.6 covers SW and SE and stops just
    /// short of the NE probe, which lies at 0.625. The corner probe is outside the circle in every
    /// case, and without a filled centre the hub is missed.
    /// </summary>
    [Theory]
    [InlineData("\"fillAmount\": 0.25", "NW hub")]
    [InlineData("\"fillAmount\": 0.25, \"fillClockwise\": true", "NE")]
    [InlineData("\"fillAmount\": 0.6, \"fillOrigin\": \"Left\", \"segements\": 4", "SE SW")]
    [InlineData("\"segements\": 500", "NE SE SW NW hub")]
    [InlineData("\"segements\": 100, \"fillCenter\": false", "NE SE SW NW")]
    [InlineData("\"fillCenter\": false, \"fillAmount\": 0.7, \"fillClockwise\": true", "NE SE SW")]
    [InlineData("\"fillAmount\": 0", "")]
    public void A_dial_is_hit_only_where_it_is_drawn(string settings, string expected)
    {
        (string Name, Vector2 At)[] probes =
        [
            ("NE", new(21f, 21f)), ("SE", new(21f, -21f)), ("SW", new(-21f, -21f)), ("NW", new(-21f, 21f)),
            ("corner", new(45f, 45f)), ("hub", new(-4f, 5f)),
        ];
        UICircleImage dial = Make<UICircleImage>(settings);
        _engine.Step();

        IEnumerable<string> hit = probes.Where(probe => dial.Admits(dial.Centre() + probe.At, null)).Select(probe => probe.Name);

        Assert.Equal(expected, string.Join(' ', hit));
    }

    [Fact]
    public void An_arc_is_cut_on_the_polygons_side_and_filling_it_allocates_nothing()
    {
        UICircleImage dial = Make<UICircleImage>("\"segements\": 4, \"fillAmount\": 0.375");
        var mesh = new MeshBuilder();
        // The first fill lets the builder grow its buffers, so that the measured second one can do
        // without allocating.
        dial.FillMesh(mesh);

        long before = Allocations.Settled();
        dial.FillMesh(mesh);

        // Compared before the vertices are read, since anything allocated in between would count
        // against the dial.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Four segments make a diamond with corners 50 from the centre. Filling 0.375 passes the
        // left corner at 0.25 and ends halfway to the bottom one: (-25, -25) on the straight side,
        // not (-35.4, -35.4) on the circle.
        AssertNear(new Vector3(-25f, -25f, 0f), mesh.Vertices[^1].Position);
    }

    [Fact]
    public void Rows_named_by_number_take_turns_with_their_colours()
    {
        UIColorSwitch row = Make<UIColorSwitch>(
            """ "switchType": "ByName", "targetList": [{ "target": ".:Label", "color2": "#000000" }] """, """ "Label": {}, """);

        // The odd 3 takes the black color2 and the even 4 the default, whose red is 1. Header is
        // no number and keeps the colour set before it, which is why it follows the black row.
        string[] names = ["3", "Header", "4"];
        float[] reds = [.. names.Select(name =>
        {
            row.Name = name;
            row.UpdateTargets();
            return row.Caption().Color.R;
        })];

        Assert.Equal([0f, 0f, 1f], reds);
    }

    [Fact]
    public void A_link_is_clicked_on_each_of_its_lines_and_only_web_addresses_open()
    {
        List<Uri> opened = [];
        // The list takes the place of the browser, so an opened address is recorded instead of
        // shown.
        AppControl.Browser = opened.Add;
        HyperlinkText text = Make<HyperlinkText>(size: "[130, 200]");
        text.Text = "Read <url=https://example.com/a>this long story</url>, <url=file:///etc/passwd>that</url> <url=a b>no</url>";
        _engine.Step();
        // The start counts four per character of the text in which url tags have become colour
        // tags. "Read " and "<color=blue>" are 17 characters, hence 68; the second link begins at
        // character 54, hence 216. The address with a space makes no link at all.
        Assert.Equal([(68, 2), (216, 1)], text.Links.Select(link => (link.startIndex, link.boxes.Count)));

        // Three boxes are clicked, two of the wrapped web link and one of the file link. Only the
        // first two open anything, and the click near the corner adds nothing.
        Array.ForEach([.. text.Links.SelectMany(link => link.boxes)], (Rect box) => _engine.Click(text.Centre() + box.Center));
        _engine.Click(text.ScreenRect().Min + Vector2.One);

        Assert.Equal(["https://example.com/a", "https://example.com/a"], opened.Select(address => address.AbsoluteUri));
    }

    [Theory]
    [InlineData(Alignment.Left)]
    [InlineData(Alignment.Center)]
    [InlineData(Alignment.Right)]
    public void Plain_words_after_a_wrapped_link_in_aligned_text_open_nothing(Alignment alignment)
    {
        List<Uri> opened = [];
        AppControl.Browser = opened.Add;
        HyperlinkText text = Make<HyperlinkText>(size: "[130, 200]");
        (text.Alignment, text.Text) = (alignment, "<url=https://example.com/a>A long story of it</url> plain");
        _engine.Step();
        // The layout counts characters after the url tags have been swapped for colour tags, so
        // the position is looked up in a text changed the same way. Here it is 12 + 18 + 8 + 1 =
        // 39.
        int plain = text.Text.Replace("<url=https://example.com/a>", "<color=blue>").Replace("</url>", "</color>")
            .IndexOf("plain", StringComparison.Ordinal);

        // Clicks inside the word plain, beside the link's second line. Alignment shifts that line,
        // and boxes that did not shift along could cover the word.
        _engine.Click(text.Centre() + text.Layout.CaretAt(plain + 2, text.RectNode.Rect).Center);

        Assert.Empty(opened);
        Assert.Equal(2, Assert.Single(text.Links).boxes.Count);
    }

    /// <summary>
    /// The limit is 150 ms. Below it the drag belongs to the list, which hears all three drag
    /// events, and nothing is dropped. From 150 ms on the list only hears its drag end and the
    /// target under the pointer gets Up, unless no frame has passed since the drag began.
    /// </summary>
    [Theory]
    [InlineData(149, 2, "BeginDrag Drag EndDrag")]
    [InlineData(150, 2, "EndDrag Up")]
    [InlineData(150, 0, "EndDrag")]
    public void A_quick_drag_scrolls_and_a_held_one_drops_and_the_icon_is_always_put_away(
        int heldMilliseconds, int frames, string expected)
    {
        UIDragDrop icon = Make<UIDragDrop>();
        icon.Node.IsActive = false;
        List<PointerEventKind> heard = [];
        Node list = Listener(PointerEventKind.BeginDrag, PointerEventKind.Drag, PointerEventKind.EndDrag);
        Listener(PointerEventKind.Up);
        var pointer = new PointerEvent { Position = new Vector2(20f) };

        icon.TriggerDragInit(pointer, default, list);
        // Only the clock moves, without a frame, so the held time is exact to the millisecond.
        _engine.Clock.Advance(TimeSpan.FromMilliseconds(heldMilliseconds));
        icon.TriggerDragBegin(pointer, default, isShow: true);
        _engine.Step(frames);
        icon.TriggerDrag(pointer);
        icon.TriggerDragOver(pointer, null);
        _engine.Step();

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.Equal(UIDragDrop.DRAG_DROP_STATUS.NORMAL, UIDragDrop.status);
        Assert.False(icon.IsActive);

        // Listeners share one place and one log, so the expected string shows the order of events
        // across both nodes.
        Node Listener(params PointerEventKind[] kinds)
        {
            Node node = icon.Node.Parent!.Box(0f, 0f, 50f, 50f).Add<Picture>().Node;
            List<TriggerEntry> entries = node.Add<PointerTrigger>().Entries;
            entries.AddRange(kinds.Select(kind => new TriggerEntry { Kind = kind }));
            entries.ForEach(entry => entry.Raised.Add(_ => heard.Add(entry.Kind)));
            return node;
        }
    }

    /// <summary>
    /// The bounds passed to Init are 10 at the top and 5 at the bottom. The largest int must end at
    /// 10 instead of wrapping to a negative number, 0 is raised to 5, and text that is no number
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData(UITriggerUpdateText.TriggerType.ADD, "7", "8")]
    [InlineData(UITriggerUpdateText.TriggerType.ADD, "2147483647", "10")]
    [InlineData(UITriggerUpdateText.TriggerType.REDUCE, "0", "5")]
    [InlineData(UITriggerUpdateText.TriggerType.REDUCE, "many", "many")]
    public void A_stepper_keeps_a_number_within_its_bounds(UITriggerUpdateText.TriggerType type, string text, string expected)
    {
        InputField field = TestUI.Sample<InputField>("input-field");
        UITriggerUpdateText stepper = field.Node.Add<UITriggerUpdateText>();
        (stepper.holdText, field.Text) = (field, text);

        stepper.Init(type, 10, 5);
        stepper.OnUpdateText();

        Assert.Equal(expected, field.Text);
    }
}
