/*
 * Drives a test window from outside, through a desktop that clicks, types and manages windows, and
 * checks what the engine's input, focus and screen state report. Input may take several frames to
 * come through, so a test sends a command and then polls with RunUntil until the expected state
 * appears. Touches, Mouse and Keyboard are static, so the engine and window made for a test are
 * disposed after it.
 */
using Zun.Engine.Input;
using Zun.Engine.Platform;

namespace Zun.Engine.Tests.Desktop;

public sealed class WindowInputTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly TestWindow _window;

    public WindowInputTests() => _window = new TestWindow(_engine);

    public void Dispose()
    {
        // The window was built on the engine, so it goes first.
        _window.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void A_click_quicker_than_a_frame_is_a_touch_where_it_fell_and_the_wheel_turns()
    {
        _window.Desk.Click(new Vector2(100, 50));
        _window.Desk.MoveMouse(new Vector2(900, 600));

        _window.RunUntil(() => Touches.All.Count > 0);
        Assert.Equal(TouchStage.Began, Touches.All[0].Stage);
        Assert.Equal(new Vector2(100, 50), Touches.All[0].Position);
        _window.RunUntil(() => Mouse.WasReleased(MouseButton.Left));
        _window.RunUntil(() => Mouse.Position == new Vector2(900, 600));

        // Under X11 a wheel notch upwards comes as a click of button 4, so it must be read as a
        // wheel turn of +1 in Y.
        _window.Desk.Send("click", "4");
        _window.RunUntil(() => Mouse.Wheel == Vector2.UnitY);
    }

    [Fact]
    public void Typed_text_and_keys_arrive_in_order_and_a_key_is_held_until_it_is_let_go()
    {
        _window.Desk.Type("Hi 5!");
        _window.Desk.Send("key", "Return");
        string typed = "";
        // A frame may bring just part of the text, so every poll adds its strokes. Return is sent
        // last, so once Enter is seen the text must be complete.
        _window.RunUntil(() =>
        {
            typed += string.Concat(Keyboard.Strokes.Where(stroke => stroke.Key == Key.None).Select(stroke => stroke.Character));
            return Keyboard.WasPressed(Key.Enter);
        });
        Assert.Equal("Hi 5!", typed);

        _window.Desk.Send("keydown", "w");
        _window.RunUntil(() => Keyboard.IsHeld(Key.W));
        _window.Step(3);
        Assert.True(Keyboard.IsHeld(Key.W));
        _window.Desk.Send("keyup", "w");
        _window.RunUntil(() => !Keyboard.IsAnyHeld);
    }

    [Fact]
    public void The_app_hears_when_its_window_loses_the_focus_and_gets_it_back()
    {
        List<bool> heard = [];
        _window.Desk.Send("search", "--name", "^Test$", "windowfocus", "--sync");
        _window.RunUntil(() => AppControl.HasFocus);
        AppControl.FocusChanged += heard.Add;

        _window.Desk.Send("search", "--name", "^Test$", "windowunmap", "--sync");
        _window.RunUntil(() => heard is [.., false]);
        _window.Desk.Send("search", "--name", "^Test$", "windowmap", "--sync", "windowfocus");
        _window.RunUntil(() => heard is [.., true]);
    }

    [Fact]
    public void The_screen_follows_the_size_of_the_window()
    {
        _window.Desk.Send("search", "--name", "^Test$", "windowsize", "800", "600");

        _window.RunUntil(() => Screen.Size == new Vector2(800, 600));
    }
}
