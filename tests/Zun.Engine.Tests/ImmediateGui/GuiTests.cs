/*
 * Checks the immediate-mode GUI by drawing small layouts and feeding them clicks, drags, wheel
 * turns and keys. Show puts a Sketch on a node, hands it the drawing code and steps one frame, so
 * that PlaceOf and Texts have a pass to report on. The drawing code runs again on later passes and
 * keeps its state in captured locals or in _scroll, which the test then reads. Layout rectangles
 * count down from the top of the screen, while PlaceOf and the mouse count up from the bottom of a
 * screen 720 high.
 */
using Zun.Engine.ImmediateGui;
using Zun.Engine.Input;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.Engine.Tests.ImmediateGui;

public sealed class GuiTests : TestEngine
{
    private static readonly Rect Handle = new(0f, 0f, float.MaxValue, 25f);
    private static readonly string[] Levels = ["Low", "Medium", "High", "Best"];

    private Vector2 _scroll;

    private Sketch Show(Action draw)
    {
        Sketch sketch = new Node("Sketch").Add<Sketch>(added => added.Draw = draw);
        Step();
        return sketch;
    }

    /// <summary>
    /// Rows are 46 high with a gap of 4, so they repeat every 50 and take count * 50 - 4 in all:
    /// 496 for ten.
    /// </summary>
    private void Rows(int count, Sizing sizing)
    {
        using GuiScope view = Gui.Scroll(ref _scroll, sizing);
        for (int i = 0; i < count; i++)
        {
            Gui.Button($"Row {i}", sizing: new(Height: 46f));
        }
    }

    [Fact]
    public void Fixed_and_natural_sizes_are_kept_and_stretching_ones_share_the_rest()
    {
        Sketch gui = Show(() =>
        {
            using GuiScope area = Gui.Area(new Rect(100f, 20f, 408f, 300f));
            using (Gui.Row())
            {
                Gui.Button("Fixed", sizing: new(100f, 30f));
                Gui.Button("Left", sizing: Sizing.Wide);
                Gui.Button("Right", sizing: Sizing.Wide);
            }

            Gui.Space(10f);
            Gui.Button("Rest", sizing: Sizing.Tall);
            Gui.Label(string.Concat(Enumerable.Repeat("wraps ", 12)));
        });

        // The area's top at 20 puts the 30 high row at 720 - 20 - 30 = 670. Of the 408 across, 100
        // is fixed and two gaps take 4 each, so Left and Right get 150 each and Right starts at
        // 100 + 100 + 4 + 150 + 4 = 358.
        Assert.Equal(new Rect(100f, 670f, 100f, 30f), gui.PlaceOf("Fixed"));
        Assert.Equal(new Rect(358f, 670f, 150f, 30f), gui.PlaceOf("Right"));
        Assert.Equal(new Rect(100f, 440f, 408f, 212f), gui.PlaceOf("Rest"));
    }

    [Fact]
    public void A_click_acts_once_inside_the_pass_and_only_where_it_began()
    {
        List<string> names = ["More"];
        Sketch gui = Show(() =>
        {
            for (int i = 0; i < names.Count; i++)
            {
                if (Gui.Button(names[i]))
                {
                    // The loop reads Count again, so the new button is drawn in this same pass. A
                    // click that acted twice would add a further name.
                    names.Add($"After {names[i]}");
                }
            }
        });

        Click(gui.PlaceOf("More").Center);
        Assert.Equal(["More", "After More"], gui.Texts());

        this.Drag(gui.PlaceOf("More").Center, gui.PlaceOf("After More").Center);
        Assert.Equal(2, names.Count);
    }

    [Fact]
    public void An_exception_that_leaves_groups_open_spoils_no_later_pass()
    {
        bool fails = true;
        Sketch gui = Show(() =>
        {
            Gui.Button("Before", sizing: new(80f, 20f));
            // The row is opened without a using, so nothing closes it when the label's argument
            // throws.
            Gui.Row();
            Gui.Label(fails ? throw new InvalidOperationException("Broken") : "After");
        });
        Assert.Single(TakeExceptions());

        fails = false;
        Step();
        Assert.Equal(["Before", "After"], gui.Texts());
        Assert.Equal(new Rect(0f, 700f, 80f, 20f), gui.PlaceOf("Before"));
    }

    [Fact]
    public void A_scaled_window_is_dragged_by_its_handle_and_keeps_clicks_from_the_canvas()
    {
        (var place, int clicks) = (new Rect(100f, 100f, 200f, 100f), 0);
        Button below = TestUI.Sample<Button>("button");
        below.Clicked.Add(() => clicks++);
        Sketch gui = Show(() =>
        {
            Gui.Scale = 2f;
            using GuiScope window = Gui.Window(ref place, "Title", Handle);
        });

        // At scale 2 the window covers x 200 to 600 and y 320 to 520 in pixels, with its handle
        // from 470 up. The first drag starts at 400, below the handle, and moves nothing. The
        // second goes 200 right and 60 down, which is 100 and 30 in window units: (100, 100)
        // becomes (200, 130).
        this.Drag(new Vector2(300f, 400f), new Vector2(500f, 400f));
        this.Drag(new Vector2(300f, 500f), new Vector2(500f, 440f));
        this.Click(below.Node);
        Assert.Equal(new Rect(200f, 130f, 200f, 100f), place);
        Assert.Equal(0, clicks);

        gui.Enabled = false;
        this.Click(below.Node);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_scroll_view_follows_the_wheel_its_bar_and_a_position_beyond_the_end()
    {
        int count = 10;
        Sketch gui = Show(() => Rows(count, new(200f, 96f)));

        InputFeed.TurnWheel(-Vector2.UnitY);
        this.MoveMouse(gui.PlaceOf("Row 0").Center);
        Assert.Equal(60f, _scroll.Y);
        Assert.Throws<InvalidOperationException>(() => gui.PlaceOf("Row 0"));

        // The bar is dragged far past its end and the position stops at 496 - 96 = 400.
        this.Drag(new Vector2(196f, 700f), new Vector2(196f, 100f));
        Assert.Equal(400f, _scroll.Y);

        (count, _scroll.Y) = (12, float.MaxValue);
        Step();
        // Twelve rows take 596, so the end is at 500 and Row 11 sits on the view's bottom, at 720
        // - 96 = 624. The bar takes 10 of the 200 across.
        Assert.Equal(new Rect(0f, 624f, 190f, 46f), gui.PlaceOf("Row 11"));

        // More rows make room to scroll further; staying at 500 shows that the clamped position
        // was written back to _scroll.
        count = 20;
        Step(2);
        Assert.Equal(500f, _scroll.Y);
    }

    [Fact]
    public void Contents_too_wide_for_a_scroll_view_get_a_bar_along_its_bottom()
    {
        Sketch gui = Show(() =>
        {
            using GuiScope view = Gui.Scroll(ref _scroll, new(200f, 96f));
            using GuiScope row = Gui.Row();
            Array.ForEach(Levels, level => Gui.Button(level, sizing: new(Width: 150f)));
        });
        Assert.Equal(0f, gui.PlaceOf("Best").Width);

        this.Drag(new Vector2(10f, 628f), new Vector2(400f, 628f));

        // Four buttons of 150 and three gaps take 612, so Best starts at 462, outside the 200 wide
        // view. The scroll ends at 612 - 200 = 412, which brings it to 50.
        Assert.Equal(50f, gui.PlaceOf("Best").Min.X);
        Assert.Equal(200f, gui.PlaceOf("Best").Max.X);
    }

    [Fact]
    public void A_focused_field_has_the_keys_and_lines_typed_in_one_frame_stay_apart()
    {
        (string line, List<string> entered) = ("", []);
        Show(() =>
        {
            line = Gui.TextField(line, name: "Line");
            // Focus is asked for in a single frame; asked for in every pass, the field would take
            // it back after the click elsewhere.
            if (Time.Frame == 1)
            {
                Gui.Focus("Line");
            }

            if (Gui.FocusedName == "Line" && Gui.WasPressed(Key.Enter))
            {
                entered.Add(line);
                line = "";
            }
        });

        InputFeed.Type('a');
        InputFeed.SetKey(Key.Enter, isHeld: true);
        this.Type("b");
        // The test feeds no release between the two reports of Enter, so the second must not enter
        // the b.
        InputFeed.SetKey(Key.Enter, isHeld: true);
        Step(2);
        Assert.Equal("a", Assert.Single(entered));
        Assert.Equal("b", line);
        Assert.True(Focus.IsTyping);

        Click(Screen.Size / 2f);
        this.Type("c");
        Assert.Equal("b", line);
        Assert.False(Focus.IsTyping);
    }

    [Fact]
    public void Enter_starts_a_new_line_in_a_text_area()
    {
        string notes = "a";
        Sketch gui = Show(() => notes = Gui.TextField(notes, GuiSkin.Default.TextArea, new(200f, 60f)));

        Click(gui.PlaceOf("a").Center);
        InputFeed.SetKey(Key.Enter, isHeld: true);
        this.Type("b");
        Step();

        Assert.Equal("a\nb", notes);
    }

    [Fact]
    public void Every_control_answers_the_real_mouse_and_keys_and_rows_end_at_their_view()
    {
        (var place, bool isOn, int tab, int level, string name) = (new Rect(40f, 40f, 500f, 420f), false, 0, 0, "Name");
        using var window = new TestWindow(this);
        Sketch gui = Show(() =>
        {
            using GuiScope frame = Gui.Window(ref place, "<b>Every control</b>", Handle);
            Gui.Label("Rich <b>bold</b> and <color=yellow>coloured</color> words, 中文 and ◄▲▼♡");
            isOn = Gui.Toggle(isOn, "Shadows");
            tab = Gui.Tabs(tab, ["One", "Two", "Three"]);
            level = Gui.Choices(level, Levels, 3, GuiSkin.Default.Toggle);
            name = Gui.TextField(name);
            Gui.ReadOnlyText("An area\nof two lines");
            using GuiScope box = Gui.Column(GuiSkin.Default.Box);
            Rows(10, Sizing.Tall);
        });

        foreach (string text in new[] { "Shadows", "Three", "Best", "Name" })
        {
            window.Desk.Click(gui.PlaceOf(text).Center);
        }

        // Name was clicked last, so its field has the focus and gets the text.
        window.Desk.Type(" 7");
        window.RunUntil(() => isOn && (tab, level, name) == (2, 3, "Name 7"));

        Bitmap picture = window.Capture();
        Assert.Equal(0x35425AFFu, picture[100, 268].ToRgba());
        Assert.Equal(0x10151FFFu, picture[100, 265].ToRgba());
    }

    private sealed class Sketch : GuiBehaviour
    {
        public Action? Draw { get; set; }

        protected override void DrawGui() => Draw?.Invoke();
    }
}
