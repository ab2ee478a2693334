/*
 * Tests timers that run on milliseconds handed to them, timers that run on the game's clocks, and
 * the calendar arithmetic of TimeUtils. Callbacks append short marks to one string, _calls, and a
 * test compares the whole string, so the order and the number of calls are checked together. Timer
 * gets its time straight from Update, while the GameTimer tests advance the engine's clock, then
 * update TimeManager, then the timers, in that order. xUnit builds a new instance for each test,
 * so the string starts empty.
 */
using Zun.Game;
using static Zun.Core.TimeUtils;
using Timer = Zun.Core.Timer;

namespace Zun.Client.Tests.Core;

public sealed class TimerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Timer _timers = new();
    private string _calls = "";

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Unspent time is kept, but an update spends one interval at most. With an interval of 100, a
    /// step of 350 makes three calls due: one comes at once, two in the next steps of 0, and the
    /// third 0 brings none. The 50 left over then joins the last 50 for a fourth call. A repeat of
    /// 0 gives one call, and -1 sets no end.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 50, 50, 50, 50, 50, 50, 500 }, "|F1||F1||F1R1||")]
    [InlineData(0, new[] { 100, 100 }, "F1R1||")]
    [InlineData(-1, new[] { 350, 0, 0, 0, 50 }, "F1|F1|F1||F1|")]
    public void A_timer_fires_once_an_update_until_it_has_caught_up_or_run_out(int repeat, int[] steps, string expected)
    {
        _timers.Add(100, repeat, Fired, Removed, null);

        Advance(steps);

        Assert.Equal(expected, _calls);
    }

    /// <summary>
    /// In the first pass timer 3 is removed while still waiting to be added (R3), timer 1 ends
    /// (R1), and the old timer 2 still fires before it goes (F2R2). The new timer 2 fires in the
    /// second pass and, having no removal callback, ends silently.
    /// </summary>
    [Fact]
    public void What_a_callback_adds_and_removes_takes_effect_after_the_pass()
    {
        _timers.Add(1, 0, 1, (_, _) =>
        {
            _timers.Remove(1);
            _timers.Remove(2);
            // Id 2 can be taken again because its holder is already marked for removal. The next
            // call gets 0, since the id now belongs to the timer that waits.
            Assert.Equal(2, _timers.Add(2, 0, 1, Fired, null, null));
            Assert.Equal(0, _timers.Add(2, 0, 1, Fired, null, null));
            _timers.Remove(_timers.Add(3, 0, 1, Fired, Removed, null));
        }, Removed, null);
        _timers.Add(2, 0, -1, Fired, Removed, null);

        Advance(1, 1, 1);

        Assert.Equal("R3R1F2R2|F2||", _calls);
        Assert.Empty(_engine.TakeExceptions());
    }

    /// <summary>
    /// RemoveAll stops the pass before timer 2 fires, and R2 comes once although two calls removed
    /// it. Numbering starts again afterwards, so the timer added last fires as F1 in the next
    /// update.
    /// </summary>
    [Fact]
    public void Removing_all_from_a_callback_ends_the_pass_and_tells_each_timer_once()
    {
        _timers.Add(0, 1, (_, _) =>
        {
            _timers.Add(0, 1, Fired, Removed, null);
            _timers.Remove(2);
            _timers.RemoveAll();
            _timers.Add(0, 1, Fired, null, null);
        }, Removed, null);
        _timers.Add(0, -1, Fired, Removed, null);

        Advance(1, 1, 1);

        Assert.Equal("R1R2R3|F1||", _calls);
    }

    [Fact]
    public void An_event_timer_posts_its_event_by_the_wall_clock()
    {
        GameTimer timers = GameTimer.Instance;
        GameEvent.Dispatcher.AddReceiver(7, evt => _calls += $"{evt.GetString(0)} after {TimeManager.deltaTime}");
        TimeManager.Instance.Awake();
        TimeManager.Instance.Update();

        Assert.True(timers.AddEventTimer(7, Time.LocalNow.AddSeconds(3), "due"));
        // An event that already has a timer is refused, and so is event 0.
        Assert.False(timers.AddEventTimer(7, 1, 1, "twice"));
        Assert.False(timers.AddEventTimer(0, 1, 1, "no event"));
        // The clock stands at 1, 3 and 7 seconds after the start. The event comes at 3, where the
        // last step was 2, and the step of 4 must not bring it again.
        foreach (int seconds in (int[])[1, 2, 4])
        {
            _engine.Clock.Advance(TimeSpan.FromSeconds(seconds));
            TimeManager.Instance.Update();
            timers.Update();
        }

        Assert.Equal("due after 2", _calls);
    }

    [Fact]
    public void A_server_timer_set_by_target_time_before_the_server_clock_is_known_fires_at_that_time()
    {
        const long Lead = 3_600_000;
        GameTimer timers = GameTimer.Instance;
        GameEvent.Dispatcher.AddReceiver(8, evt => _calls += $"{evt.GetString(0)}|");
        TimeManager.Instance.Awake();
        TimeManager.Instance.Update();
        // The target is in server time, one hour ahead of the client's. Measured by the client's
        // clock it would be an hour and three seconds away; once the sync tells the lead, three
        // seconds remain.
        long target = TimeManager.clientTime + Lead + 3000;

        timers.AddServerTimer(target, Fired, Removed, null);
        Assert.True(timers.AddServerEventTimer(8, target, "due"));
        ServerTime.Instance.OnSyncServerTimer(ServerTime.currentSystemTime() + Lead, ServerTime.currentSystemTime());
        for (int second = 0; second < 5; second++)
        {
            _engine.Clock.Advance(TimeSpan.FromSeconds(1));
            TimeManager.Instance.Update();
            timers.Update();
            // The mark follows the update, so calls made in the third second stand before "3s".
            _calls += $"{second + 1}s ";
        }

        Assert.Equal("1s 2s F1R1due|3s 4s 5s ", _calls);
    }

    [Fact]
    public void A_server_event_timer_set_again_by_delay_before_the_server_clock_is_known_keeps_that_delay()
    {
        const long Lead = 3_600_000;
        GameTimer timers = GameTimer.Instance;
        GameEvent.Dispatcher.AddReceiver(9, evt => _calls += $"{evt.GetString(0)}|");
        TimeManager.Instance.Awake();
        TimeManager.Instance.Update();

        // This target must go with its timer. If it outlived the removal, the sync would apply it
        // to the second timer and put "due" off by a minute, far beyond the three updates below.
        Assert.True(timers.AddServerEventTimer(9, TimeManager.clientTime + Lead + 60_000, "stale"));
        timers.RemoveServerEventTimer(9);
        Assert.True(timers.AddServerEventTimer(9, 2000, 1, "due"));
        ServerTime.Instance.OnSyncServerTimer(ServerTime.currentSystemTime() + Lead, ServerTime.currentSystemTime());
        for (int second = 0; second < 3; second++)
        {
            _engine.Clock.Advance(TimeSpan.FromSeconds(1));
            TimeManager.Instance.Update();
            timers.Update();
            _calls += $"{second + 1}s ";
        }

        Assert.Equal("1s 2s due|3s ", _calls);
    }

    [Fact]
    public void Adding_months_keeps_the_time_of_day_and_stays_within_the_month()
    {
        long noon = TimeUtils.AddHours(TimeUtils.DateToMilliseconds(2024, 1, 31), 12);

        // The large number is midnight of 29 February 2024 in milliseconds since the start of year
        // 1: 31 January is cut to the last day of the leap month, and the twelve hours stay.
        Assert.Equal(63844761600000 + (12 * 3600000), TimeUtils.AddMonths(noon, 1));
        Assert.Equal(2023, TimeUtils.GetYear(TimeUtils.AddMonths(noon, -1)));
        Assert.Equal(0, TimeUtils.MonoTimeToUnixTime(TimeUtils.DateToMilliseconds(1970, 1, 1)));
        // 2024 years back from 2024 is year 0, just below the first valid year.
        Assert.StartsWith("Year out of range.", Refusal(() => TimeUtils.AddYears(noon, -2024)));
        Assert.StartsWith("Bad year, month, day.", Refusal(() => TimeUtils.DateToMilliseconds(2023, 2, 29)));

        static string Refusal(Func<object> call) => Assert.Throws<ArgumentOutOfRangeException>(call).Message;
    }

    [Fact]
    public void Every_day_of_the_calendar_has_the_year_month_and_day_that_the_platform_gives_it()
    {
        for (int day = 0; day <= DateOnly.MaxValue.DayNumber; day++)
        {
            // The last millisecond of a day shows an error of rounding at the day's edge that
            // midnight would hide.
            long lastMoment = ((day + 1) * TimeUtils.MSPreDay) - 1;
            DateOnly date = DateOnly.FromDayNumber(day);
            var parts = (Part(PART_YEAR), Part(PART_DAY_OF_YEAR), Part(PART_MONTH), Part(PART_DAY));
            if (parts != (date.Year, date.DayOfYear, date.Month, date.Day))
            {
                Assert.Fail($"{date:O} reads as {parts}");
            }

            int Part(int part) => TimeUtils.GetDatePart(lastMoment, part);
        }

        Assert.Equal(366, TimeUtils.GetDayOfYear(TimeUtils.DateToMilliseconds(2000, 12, 31)));
        Assert.Equal((1, 1, 1), (TimeUtils.GetYear(0), TimeUtils.GetMonth(0), TimeUtils.GetDay(0)));
        long afterTheLastDay = TimeUtils.DateToMilliseconds(9999, 12, 31) + TimeUtils.MSPreDay;
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeUtils.GetYear(afterTheLastDay));
    }

    private void Fired(int id, object? _) => _calls += $"F{id}";

    private void Removed(int id, object? _) => _calls += $"R{id}";

    /// <summary>
    /// Closes each update with a bar, so an empty stretch between two bars is an update without
    /// calls.
    /// </summary>
    private void Advance(params int[] steps)
    {
        foreach (int milliseconds in steps)
        {
            _timers.Update(milliseconds);
            _calls += "|";
        }
    }
}
