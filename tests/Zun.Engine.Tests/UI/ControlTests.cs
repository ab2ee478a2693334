/*
 * Drives single UI controls with simulated mouse and keys and checks what they show and report. A
 * test takes a ready control from TestUI, or builds one on a canvas, and hooks a list or counter
 * to its event. It then sends input through the inherited helpers and compares everything heard
 * with one expected sequence. Because the whole list is compared, a repeated or needless report
 * fails a test just as a missing one does.
 */
using Zun.Engine.Input;
using Zun.Engine.UI;

namespace Zun.Engine.Tests.UI;

public sealed class ControlTests : TestEngine
{
    [Fact]
    public void A_button_looks_hovered_pressed_and_disabled_and_a_disabled_one_is_not_clicked()
    {
        Button button = TestUI.Sample<Button>("button");
        int clicks = 0;
        button.Clicked.Add(() => clicks++);

        Color LookAfter(Action act)
        {
            // The tint is read after 0.2 seconds, so a fade has to be over by then.
            act();
            RunFor(0.2);
            return button.Node.Get<Graphic>()!.Tint;
        }

        Assert.Equal(button.HoverTint, LookAfter(() => this.MoveMouse(button.RectNode.ScreenCenter())));
        Assert.Equal(button.PressedTint, LookAfter(() => this.Press(Mouse.Position)));
        // Letting go over the button makes the one click counted below; the later click on the
        // disabled button must add nothing.
        this.Release();
        Assert.Equal(button.DisabledTint, LookAfter(() => button.IsInteractable = false));
        this.Click(button.Node);
        Assert.Equal(1, clicks);

        button.Node.IsActive = false;
        // Assignment runs from right to left, so the node is active again before the button
        // becomes interactable.
        button.IsInteractable = button.Node.IsActive = true;
        RunFor(0.2);
        Assert.Equal(Color.White, button.Node.GetBelow<Label>()!.Tint);
    }

    [Fact]
    public void A_group_keeps_exactly_one_toggle_on_by_mouse_and_by_keys()
    {
        Node root = TestUI.Canvas().Node;
        ToggleGroup group = root.Add<ToggleGroup>();
        List<string> heard = [];
        foreach (int i in new[] { 0, 1 })
        {
            Toggle toggle = root.Box(i * 100f, 0f, 50f, 50f).Add<Picture>().Node.Add<Toggle>();
            (toggle.Group, toggle.IsOn) = (group, i == 0);
            // Hooked after IsOn is set, so the starting state is not in the list.
            toggle.Changed.Add(isOn => heard.Add($"{i} {isOn}"));
        }

        this.Click(root.Children[1]);
        // A second click on the toggle that is on must leave it on and report nothing.
        this.Click(root.Children[1]);
        // The click left the focus on toggle 1, so Left moves it to toggle 0 and Enter turns that
        // on.
        Array.ForEach([Key.Left, Key.Enter], Tap);

        Assert.Equal(["0 False", "1 True", "1 False", "0 True"], heard);
    }

    [Fact]
    public void A_slider_follows_the_pointer_in_whole_steps_and_stays_in_its_range()
    {
        Slider slider = TestUI.Sample<Slider>("slider");
        (slider.Maximum, slider.IsWhole) = (10f, true);
        List<float> heard = [];
        slider.Changed.Add(heard.Add);

        this.Press(slider.RectNode.ScreenCenter());
        Assert.Equal(Mouse.Position, slider.Thumb!.ScreenCenter());
        // One pixel is less than a whole step, so the value stays 5 and nothing is heard.
        this.MoveMouse(Mouse.Position + Vector2.UnitX);
        this.MoveMouse(new Vector2(1200f, 0f));
        this.Release();
        Tap(Key.Left);
        slider.Maximum = 4f;
        // NaN has to land on 0 rather than be stored, which gives the last report.
        slider.Value = float.NaN;

        Assert.Equal([5f, 10f, 9f, 4f, 0f], heard);
    }

    [Fact]
    public void A_drop_down_takes_a_choice_and_closes_on_a_click_elsewhere()
    {
        DropDown dropDown = TestUI.Sample<DropDown>("drop-down");
        dropDown.AddOptions(["Low", "Medium", "High"]);
        List<int> heard = [];
        dropDown.Changed.Add(heard.Add);

        this.Click(dropDown.Node);
        this.Click(dropDown.List!.Content!.Children[2]);
        Assert.Equal("High", dropDown.Caption!.Text);
        Assert.False(dropDown.IsOpen);

        // Near the bottom of the screen the list has to open upwards. Its three rows show that a
        // second opening does not add the options again.
        dropDown.RectNode.AnchoredPosition = new Vector2(0f, -320f);
        this.Click(dropDown.Node);
        Assert.Equal(3, dropDown.List.Content.Children.Count);
        Assert.True(dropDown.List.RectNode.ScreenCenter().Y > dropDown.RectNode.ScreenCenter().Y);
        Click(new Vector2(10f));

        Assert.False(dropDown.IsOpen);
        Assert.Equal([2], heard);
    }

    [Fact]
    public void An_input_field_edits_at_the_caret_and_reports_the_end_once()
    {
        InputField field = TestUI.Sample<InputField>("input-field");
        List<string> ended = [];
        field.EditEnded.Add(ended.Add);

        this.Click(field.Node);
        this.Type("a\U0001F600<b>");
        // Delete has to remove the emoji whole, though it is two chars in a C# string; half a pair
        // would spoil the text.
        Array.ForEach([Key.Home, Key.Right, Key.Delete], Tap);
        this.Type("中");
        Tap(Key.Enter);
        this.Type("ignored");
        this.Click(field.Node);
        // Escape undoes this Backspace, so the second report repeats the first text, and the click
        // elsewhere adds no third.
        Tap(Key.Backspace);
        Tap(Key.Escape);
        Click(Vector2.Zero);

        Assert.Equal(["a中<b>", "a中<b>"], ended);
    }

    /// <summary>
    /// From "-1a-2" a whole number drops the letter and the second minus, leaving "-12"; a longest
    /// text of 0 sets no limit. The password stops at three characters and shows a bullet for each.
    /// </summary>
    [Theory]
    [InlineData(InputKind.WholeNumber, 0, "-12", "-12")]
    [InlineData(InputKind.Password, 3, "-1a", "•••")]
    public void An_input_field_refuses_what_it_is_not_for(InputKind kind, int longest, string text, string shown)
    {
        InputField field = TestUI.Sample<InputField>("input-field");
        (field.Kind, field.LongestText) = (kind, longest);

        this.Click(field.Node);
        this.Type("-1a-2");

        Assert.Equal(text, field.Text);
        Assert.Equal(shown, field.Label!.Text);
    }

    [Fact]
    public void The_caret_stays_in_view_in_a_long_text()
    {
        InputField field = TestUI.Sample<InputField>("input-field");
        this.Click(field.Node);
        // A hundred letters overflow the field, so the text has to shift for the caret to be seen
        // at the end, and shift back after Home.
        this.Type(new string('w', 100));
        Assert.True(field.RectNode.ContainsScreenPoint(field.Caret!.RectNode.ScreenCenter(), null));

        Tap(Key.Home);
        Assert.True(field.RectNode.ContainsScreenPoint(field.Caret.RectNode.ScreenCenter(), null));
    }
}
