/*
 * Tests tweens, groups of tweens and the curves that tweens can follow. Components are built from
 * JSON, the engine is run for a known time, and positions are compared with values worked out by
 * hand. The last two tests ask a Bezier curve directly, without running the engine.
 */
using Zun.Engine.UI;
using Zun.UI;
using static Zun.Client.Tests.UI.Bench;

namespace Zun.Client.Tests.UI;

public sealed class TweenTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Four steps make 1.2 s against a duration of 1 s: Loop is 0.2 into its second round, PingPong
    /// 0.2 on its way back. A delay of 0.5 skips the whole first step and then counts three full
    /// ones, giving 90 rather than 70. A zero duration finishes at once, with x still 0.
    /// </summary>
    [Theory]
    [InlineData("\"style\": \"Once\"", 100f, false)]
    [InlineData("\"style\": \"Loop\"", 20f, true)]
    [InlineData("\"style\": \"PingPong\"", 80f, true)]
    [InlineData("\"delay\": 0.5", 90f, true)]
    [InlineData("\"duration\": 0", 0f, false)]
    [InlineData("\"useFixedUpdate\": true, \"duration\": 2", 60f, true)]
    public void After_four_steps_of_three_tenths_a_tween_stands_where_its_style_says(string settings, float x, bool plays)
    {
        TweenPosition tween = Make<TweenPosition>($"\"to\": [100, 0, 0], {settings}");
        int ends = 0;
        tween.onFinished!.Add(() => ends++);

        Array.ForEach(new int[4], _ => _engine.Step(TimeSpan.FromSeconds(0.3)));

        // The tolerance leaves room for the fixed update, whose ticks need not add up to exactly
        // 1.2 s.
        Assert.Equal(x, tween.value.X, 1.01f);
        Assert.Equal(plays, tween.Enabled);
        Assert.Equal(plays ? 0 : 1, ends);
    }

    [Fact]
    public void A_group_ends_with_its_last_tween_and_plays_back_to_the_start()
    {
        UIPlayTween group = Make<UIPlayTween>(
            """ "flag": 15, "tweeners": ["Fade:TweenAlpha", "Slide:TweenPositionOffset"] """,
            children: """
            "Fade": { "rect": {}, "active": false, "components": { "TweenAlpha": { "includeChildren": true, "duration": 0.2 } },
                      "children": { "Text": { "rect": {}, "components": { "Label": { "color": "#FF0000" } } } } },
            "Slide": { "components": { "TweenPositionOffset": { "from": [5, 0, 0], "to": [15, 0, 0], "duration": 0.5 } } }
            """);
        (Node slide, Label text, int ends) = (group.Node.Find("Slide")!, group.Node.GetBelow<Label>(includeInactive: true)!, 0);
        group.onFinished!.Add(() => ends++);

        _engine.RunFor(0.3);
        // Moves the node in the middle of its tween. An offset tween adds only its own change, 15
        // - 5 = 10, so this step upwards must survive both directions.
        slide.LocalPosition += Vectors.Up;
        // The fade of 0.2 s is over, but the slide needs 0.5 s, so the group has not ended yet.
        Assert.Equal(0, ends);
        Assert.False(text.IsActive);
        _engine.RunFor(0.3);
        AssertNear(new Vector3(10f, 1f, 0f), slide.LocalPosition);

        group.PlayReverse();
        _engine.RunFor(0.6);
        AssertNear(Vectors.Up, slide.LocalPosition);
        // One end for each direction, although the group holds two tweens.
        Assert.Equal(2, ends);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), text.Color);
    }

    /// <summary>
    /// The rectangle is followed from its lower left corner up the left side, a quarter for each
    /// side: 0.4 is 0.6 along the top, so x = -50 + 60 = 10. Bezier points come in threes, an
    /// anchor between its two handles. In the last case the stops 0, 1, 1 map 0.5 to the middle
    /// stop, the curve's end.
    /// </summary>
    [Theory]
    [InlineData("\"RectCurve\": {}", 0.125f, -50f, 0f)]
    [InlineData("\"RectCurve\": {}", 0.4f, 10f, 50f)]
    [InlineData("\"RectCurve\": {}", 0.7f, 50f, -30f)]
    [InlineData("\"RectCurve\": {}", 0.9f, -10f, -50f)]
    [InlineData("\"CircleCurve\": {}", 0.25f, 0f, 50f)]
    [InlineData("\"SineCurve2D\": {}", 0.25f, 50f, 50f)]
    [InlineData("\"CubicBezierCurve\": { \"points\": [0, 0, [0, 40, 0], [80, 40, 0], [80, 0, 0], 0] }", 0.5f, 40f, 30f)]
    [InlineData("\"CubicBezierCurve\": { \"points\": [0, 0, 0, 0, [80, 0, 0], 0], \"segements\": [0, 1, 1] }", 0.5f, 80f, 0f)]
    public void A_tween_takes_its_node_along_each_kind_of_curve(string curve, float to, float x, float y)
    {
        EmptyRaycast track = Make<EmptyRaycast>(
            beside: $"{curve},",
            children: """ "Dot": { "components": { "TweenCurve": { "trackCurve": ".." } } } """);
        // Set before the first step, so the tween ends at this share of the curve instead of its
        // full length.
        track.Node.GetBelow<TweenCurve>()!.to = to;

        _engine.RunFor(1.1);

        AssertNear(new Vector3(x, y, 0f), track.Node.Children[0].LocalPosition);
    }

    /// <summary>
    /// Six points make two complete anchors. One or two further points do not complete a third, so
    /// they must not pull the end away from (80, 0).
    /// </summary>
    [Theory]
    [InlineData(""" "points": [0, 0, [0, 40, 0], [80, 40, 0], [80, 0, 0], 0] """)]
    [InlineData(""" "points": [0, 0, [0, 40, 0], [80, 40, 0], [80, 0, 0], 0, [500, 500, 0]] """)]
    [InlineData(""" "points": [0, 0, [0, 40, 0], [80, 40, 0], [80, 0, 0], 0, [500, 500, 0], [900, 0, 0]] """)]
    public void A_spline_ends_at_its_last_anchor_whatever_points_follow_it(string points)
    {
        CubicBezierCurve curve = Make<CubicBezierCurve>(points);

        AssertNear(new Vector3(80f, 0f, 0f), curve.GetRawPos(1f));
        AssertNear(new Vector3(80f, 0f, 0f), curve.GetRawPos(0.999f), within: 0.5f);
    }

    [Fact]
    public void A_curve_divides_into_equal_chords()
    {
        CubicBezierCurve curve = Make<CubicBezierCurve>(""" "points": [0, 0, [5, 90, 0], [20, 0, 0], [200, 0, 0], 0] """);
        List<float> stops = [];

        // Fills the list with curve parameters, nine for eight pieces. The length returned is the
        // sum of the straight chords, so an eighth of it must match the distance between
        // neighbouring stops.
        float length = curve.CalculateSegements(8, 0.01f, stops);

        Assert.Equal(9, stops.Count);
        Assert.Equal(0f, stops[0]);
        Assert.All(stops.Zip(stops.Skip(1)), pair =>
            Assert.Equal(length / 8f, Vector3.Distance(curve.GetRawPos(pair.First), curve.GetRawPos(pair.Second)), 0.1f));
        AssertNear(new Vector3(200f, 0f, 0f), curve.GetRawPos(stops[^1]), 0.1f);
    }
}
