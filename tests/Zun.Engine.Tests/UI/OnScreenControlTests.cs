/*
 * Tests the joystick, hotkeys and touch pad that stand in for keys and mouse look. The constructor
 * hooks two lists to a joystick shared by the tests: its moves, and its vertical ratio at the
 * moment a move ends.
 */
using Zun.Engine.Input;
using Zun.Engine.UI;

namespace Zun.Engine.Tests.UI;

public sealed class OnScreenControlTests : TestEngine
{
    private const float Radius = 80f;

    private static readonly Vector2 Center = new(640f, 360f);

    private readonly Joystick _stick = TestUI.Sample<Joystick>("joystick");
    private readonly List<Vector2> _moves = [];
    private readonly List<float> _ratiosAtEnd = [];

    public OnScreenControlTests()
    {
        _stick.Moved.Add(_moves.Add);
        // Read inside the handler because the ratio falls back once the move is over: the first
        // test hears 4 here and finds 1 afterwards.
        _stick.MoveEnded.Add(() => _ratiosAtEnd.Add(_stick.VerticalRatio));
    }

    [Fact]
    public void The_joystick_reports_every_frame_and_a_far_release_can_lock_it_forward()
    {
        _stick.MoveEnded.Add(() => _stick.ForcedOutput = Vector2.UnitY);

        this.Press(Center + new Vector2(Radius / 2f, 0f));
        Step();
        Assert.Equal(1f, _stick.VerticalRatio);
        // A pull of four radii gives a ratio of 4, while the reported move is cut to length 1.
        this.MoveMouse(Center + new Vector2(0f, Radius * 4f));
        this.Release();
        Step(2);

        // Equal neighbours are wanted: a resting pointer reports again, and the forced output goes
        // on after release.
        Assert.Equal([new(0.5f, 0f), new(0.5f, 0f), Vector2.UnitY, Vector2.UnitY, Vector2.UnitY], _moves);
        Assert.Equal([4f], _ratiosAtEnd);
        Assert.Equal(1f, _stick.VerticalRatio);
    }

    [Fact]
    public void Keys_pull_the_joystick_and_hiding_it_ends_the_move()
    {
        // The keys stay held to the end, so it is the hiding that ends the move.
        Array.ForEach([Key.W, Key.D, Key.Shift], key => InputFeed.SetKey(key, isHeld: true));
        Step();
        _stick.Node.IsActive = false;
        Step();

        Assert.Equal([Vector2.One.Normalized()], _moves);
        Assert.Equal([_stick.ShiftRatio], _ratiosAtEnd);
    }

    [Fact]
    public void Keys_operate_nothing_while_a_text_field_has_them()
    {
        List<Key> clicks = [];
        foreach (Key key in new[] { Key.W, Key.Enter })
        {
            Hotkey hotkey = _stick.Node.Box(0f, 0f, 1f, 1f).Add<Hotkey>(it => it.Key = key);
            hotkey.Node.Add<Button>().Clicked.Add(() => clicks.Add(key));
        }

        TestUI.Sample<InputField>("input-field").BeginEdit();
        Array.ForEach([Key.W, Key.Enter], Tap);
        // Has to come before the next W, which may move the joystick as well. The Enter above
        // ended the edit, so keys work again from here.
        Assert.Empty(_moves);

        Tap(Key.W);
        // The last child is the Enter button, now both focused and bound to Enter; it must still
        // be clicked once, not twice.
        Focus.Select(_stick.Node.Children[^1]);
        Tap(Key.Enter);
        Assert.Equal([Key.W, Key.Enter], clicks);
    }

    /// <summary>
    /// The pad covers 0 to 100, and 40 pixels of travel count as 1. From 50 the finger goes to 90,
    /// then to 250 outside the pad: 200 pixels give 5 if swiping out is allowed, otherwise the
    /// first 40 give 1. A left press at 300 misses the pad, so it hears no release either.
    /// </summary>
    [Theory]
    [InlineData(MouseButton.Left, 50f, true, 5f)]
    [InlineData(MouseButton.Left, 50f, false, 1f)]
    [InlineData(MouseButton.Left, 300f, true, 0f)]
    [InlineData(MouseButton.Right, 300f, false, 5f)]
    public void The_pad_follows_a_finger_on_it_and_the_right_button_anywhere(
        MouseButton button, float x, bool swipesOut, float expected)
    {
        TouchPad pad = _stick.Node.Parent!.Box(0f, 0f, 100f, 100f).Add<Picture>().Node.Add<TouchPad>();
        pad.AllowsSwipeOut = swipesOut;
        (float turned, int releases) = (0f, 0);
        pad.Dragged.Add(drag => turned += drag.X);
        pad.Released.Add(() => releases++);

        this.Press(new Vector2(x, 50f), button);
        this.MoveMouse(new Vector2(x + 40f, 50f));
        this.MoveMouse(new Vector2(x + 200f, 50f));
        this.Release(button);

        Assert.Equal(expected, turned, 0.001f);
        Assert.Equal(expected > 0f ? 1 : 0, releases);
    }
}
