/*
 * Tests the widgets that show or report passing time: timers, the countdown with its bar, and
 * their end events in scripts. UITimer and UIColorTimer depend on TimeManager, which is prepared
 * in the constructor and has to be updated after every engine step; Pass does both. The countdown
 * and script tests let the engine alone move time.
 */
using Zun.UI;
using static Zun.Client.Tests.UI.Bench;

namespace Zun.Client.Tests.UI;

public sealed class TimerWidgetTests : IDisposable
{
    private const string OwnLabel = "\"Label\": {},";

    private readonly TestEngine _engine = new();

    public TimerWidgetTests()
    {
        TimeManager.Instance.Awake();
        TimeManager.Instance.Update();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Spans are in milliseconds and round up by default: 125.4 s shows as 02:06. Above one hour
    /// the text changes to hours and minutes, and exactly one hour is still 60:00. It does not
    /// follow every second there: after 50 s, with 61 min 15 s left, it still reads 01:03. Without
    /// carrying, 30.9 s shows as 30.
    /// </summary>
    [Theory]
    [InlineData("", 125_400, 0, "02:06")]
    [InlineData("", 125_400, 6, "02:00")]
    [InlineData("", 3_725_000, 50, "01:03")]
    [InlineData("", 3_725_000, 70, "01:01")]
    [InlineData("", 183_870_000, 0, "51:05")]
    [InlineData("", 3_600_000, 0, "60:00")]
    [InlineData(", \"carryTime\": false, \"unitDay\": 15, \"textDay\": \"{0}d {1}h {2}m {3}s\"", 183_870_900, 0, "2d 3h 4m 30s")]
    [InlineData(", \"countdown\": false", 30_000, 5, "00:05")]
    public void A_timer_shows_the_units_that_suit_the_time_left(string settings, long span, int seconds, string expected)
    {
        UITimer timer = Make<UITimer>($"\"label\": \".\" {settings}", OwnLabel);

        timer.StartTimer(span);
        Pass(seconds);

        Assert.Equal(expected, timer.Caption().Text);
    }

    [Fact]
    public void A_timer_changes_colour_ends_once_and_can_restart_from_its_end()
    {
        // A colour entry holds the milliseconds left in its upper 32 bits and the RGBA colour in
        // its lower ones.
        UIColorTimer timer = Make<UIColorTimer>(
            $""" "label": ".", "textTimeout": "over", "colors": [{(3000L << 32) | 0x00FF00FF}, {(1500L << 32) | 0xFF0000FF}] """,
            OwnLabel);
        List<string> atEnds = [];
        timer.onFinish.Add(() =>
        {
            atEnds.Add(timer.Caption().Text);
            // Restarts only from the first end; doing so from each would never let the timer rest.
            // The list shows that the end text is set before the callback and the new time as soon
            // as the timer starts.
            if (atEnds.Count == 1)
            {
                timer.StartTimer(1000);
                atEnds.Add(timer.Caption().Text);
            }
        });

        timer.StartTimer(5000);
        // Readings fall at 3.6, 2.2 and 0.8 s left: above both limits, below 3 s, and below 1.5 s.
        uint[] colours =
            [.. Enumerable.Repeat(1.4, 3).Select(seconds => { Pass(seconds); return timer.Caption().Color.ToRgba(); })];
        Pass(5);

        Assert.Equal([0xFFFFFFFF, 0x00FF00FF, 0xFF0000FF], colours);
        Assert.Equal(["over", "00:01", "over"], atEnds);
    }

    /// <summary>
    /// Shows the two largest units in use and drops the empty ones before them, so 3725 s is 1:2.
    /// Seconds round up without carrying: 119.9 s is 1 minute and 60. They also appear when the
    /// template has no place for them.
    /// </summary>
    [Theory]
    [InlineData("DDd:HHh:MMm:SSs", 90_061f, "1d:1h")]
    [InlineData("DD:HH:MM:SS", 3725f, "1:2")]
    [InlineData("DD:HH:MM:SS", 119.9f, "1:60")]
    [InlineData("DD:HH:MM:SS", 0.2f, "1")]
    [InlineData("DD:HH:MM min", 125f, "2 min:5")]
    [InlineData(null, 30f, "30")]
    public void A_countdown_fills_its_template_and_a_total_of_zero_gives_an_empty_bar(
        string? template, float seconds, string expected)
    {
        UICountDown countDown = Make<UICountDown>(
            """ "remainTxt": ".", "remainImg": "Bar" """,
            OwnLabel,
            children: """ "Bar": { "rect": {}, "components": { "Picture": {} } } """);

        // The total of zero would make the bar's share a division by zero; the bar must read 0.
        countDown.InitCountDown(template, seconds, 0f);
        _engine.Step(2);

        Assert.Equal(expected, countDown.Caption().Text);
        Assert.Equal(0f, countDown.remainImg!.FillAmount);
    }

    [Fact]
    public void Scripts_hear_the_ends_and_can_restart_from_them()
    {
        using IDisposable state = TestScripts.Open();
        UIBase panel = Make<UIBase>(beside: """ "UICountDown": {}, "UILongPress": {}, "TweenAlpha": {}, """);
        TestScripts.State.Globals.Set("ui", panel);
        TestScripts.State.Globals.Set("countDown", panel.Node.Get<UICountDown>());
        TestScripts.State.Globals.Set("press", panel.Node.Get<UILongPress>());
        // Both counters start at -1 because count and hold are also called once by hand to begin
        // the first round. From then on each restarts its own widget from inside its end event,
        // while the tween ends once.
        TestScripts.RunLua("""
            counts, presses, tweens = -1, -1, 0
            local function count() counts = counts + 1 countDown:InitCountDown(nil, 0.5, 0.5) end
            local function hold() presses = presses + 1 press:InitPressTime() end
            ui:AddUIEvent(306, ui, {}, count)
            ui:AddUIEvent(307, ui, {}, hold)
            ui:AddUIEvent(301, ui, {}, function() tweens = tweens + 1 end)
            count()
            hold()
            """);

        _engine.RunFor(2.5);

        Assert.Equal("4,2,1", TestScripts.RunLua("return counts, presses, tweens"));
    }

    private void Pass(double seconds)
    {
        // Steps of 0.05 s, so 1.4 s takes 28. Rounding keeps a product slightly off a whole number
        // from adding a step.
        for (int i = 0; i < Math.Round(seconds * 20); i++)
        {
            _engine.Step(TimeSpan.FromSeconds(0.05));
            TimeManager.Instance.Update();
        }
    }
}
