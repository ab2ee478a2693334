/*
 * Tests how a scroll view moves its content by code, drag, wheel and bar. The constructor makes
 * the content exactly 1000 units taller than the viewport and steps a frame so that the sizes are
 * known. The tests then compare the content's offset, 0 at the top and 1000 at the bottom, with
 * the view's position, which runs from 1 down to 0.
 */
using Zun.Engine.Input;
using Zun.Engine.UI;

namespace Zun.Engine.Tests.UI;

public sealed class ScrollViewTests : TestEngine
{
    private const float Hidden = 1000f;

    private static readonly Vector2 Middle = new(640f, 360f);

    private readonly ScrollView _view = TestUI.Sample<ScrollView>("scroll-view");

    public ScrollViewTests()
    {
        _view.Content!.Box(0f, 0f, 100f, _view.Viewport!.Size.Y + Hidden);
        Step();
    }

    private float Scrolled => _view.Content!.AnchoredPosition.Y;

    /// <summary>Starts a drag and moves the pointer up by that much.</summary>
    private void DragUp(float travel)
    {
        // The first 10 pixels get the drag past its threshold and do not scroll, so the content
        // moves by travel alone. The 30 pixels sideways show that it does not follow horizontally.
        this.Press(Middle - new Vector2(0f, 10f));
        this.MoveMouse(Middle);
        this.MoveMouse(Middle + new Vector2(30f, travel));
    }

    [Fact]
    public void Code_moves_the_content_at_once_and_listeners_hear_of_it_once()
    {
        List<float> heard = [];
        _view.Changed.Add(position => heard.Add(position.Y));

        _view.VerticalPosition = 0.75f;
        // Checked before any step, as the move must not wait for a frame: a quarter of 1000 is
        // 250.
        Assert.Equal(250f, Scrolled);
        Step(3);
        _view.Content!.AnchoredPosition = new Vector2(0f, 500f);
        Step(3);

        Assert.Equal([0.75f, 0.5f], heard);
        Assert.Equal(0.5f, _view.VerticalBar!.Value);
    }

    /// <summary>
    /// A negative travel pulls the content 100 below its top. Elastic gives way by part of that and
    /// springs back after release; Unrestricted stays where it was left. Inertia is off so that no
    /// glide blurs the resting place.
    /// </summary>
    [Theory]
    [InlineData(ScrollLimit.Unrestricted, -100f, -100f, -100f)]
    [InlineData(ScrollLimit.Elastic, -60f, -20f, 0f)]
    [InlineData(ScrollLimit.Clamped, 0f, 0f, 0f)]
    public void Pulling_past_the_top_obeys_the_limit(ScrollLimit limit, float least, float most, float atRest)
    {
        (_view.Limit, _view.HasInertia) = (limit, false);

        DragUp(-100f);
        Assert.InRange(Scrolled, least, most);
        Assert.Equal(1f - (Scrolled / Hidden), _view.VerticalPosition, 0.001f);

        this.Release();
        RunFor(1);
        Assert.Equal(atRest, Scrolled, 0.01f);
        Assert.Equal(0f, _view.Content!.AnchoredPosition.X);
    }

    /// <summary>
    /// Released at once, the content must glide well past the 40 it was dragged. After 30 still
    /// frames the speed has to be forgotten, leaving it at 40.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, Hidden)]
    [InlineData(30, 39.9f, 40.1f)]
    public void A_flick_glides_on_but_a_finger_that_rested_leaves_it_still(int restingFrames, float least, float most)
    {
        DragUp(40f);
        Step(restingFrames);
        this.Release();
        RunFor(4);

        Assert.InRange(Scrolled, least, most);
        Assert.Equal(Vector2.Zero, _view.Velocity);
    }

    [Fact]
    public void The_wheel_stops_at_the_ends_and_the_bar_reaches_them()
    {
        this.MoveMouse(Middle);
        // A notch is worth 60, so two down give 120; five up would pass the top by 180 and must
        // stop at 0.
        foreach ((float notches, float expected) in new[] { (-2f, 120f), (5f, 0f) })
        {
            InputFeed.TurnWheel(new Vector2(0f, notches));
            Step();
            Assert.Equal(expected, Scrolled);
        }

        // Gripping the thumb 5 pixels off its centre must not make the content jump.
        this.Press(_view.VerticalBar!.Thumb!.ScreenCenter() + Vector2.UnitY * 5f);
        Assert.Equal(0f, Scrolled, 0.1f);
        this.MoveMouse(Vector2.Zero);
        Assert.Equal(Hidden, Scrolled, 0.1f);
    }

    [Fact]
    public void Content_that_shrinks_to_fit_returns_to_the_top_and_loses_its_bar()
    {
        _view.VerticalPosition = 0f;
        ((RectNode)_view.Content!.Children[0]).Size = new Vector2(50f);
        RunFor(1);

        Assert.Equal(0f, Scrolled, 0.01f);
        Assert.False(_view.VerticalBar!.Node.IsActive);
    }
}
