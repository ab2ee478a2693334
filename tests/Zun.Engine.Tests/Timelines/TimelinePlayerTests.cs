using System.Globalization;
using Zun.Engine.Timelines;

namespace Zun.Engine.Tests.Timelines;

public sealed class TimelinePlayerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _heard = [];
    private readonly Dictionary<string, Action> _reactions = [];

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Clip a spans 0 to 1 and b spans 1 to 2. A jump to 3 starts and ends both at their full
    /// length without a frame. Going back from 1.5 to 0.5 does not revive a, and b gets its time
    /// clamped to 0. Hold clamps the clock to 2, and Loop wraps 2.25 to 0.25 and an initial 21.25
    /// to 1.25, which is inside b.
    /// </summary>
    [Theory]
    [InlineData(TimelineWrap.None, 0, new[] { 0.25, 0.5, 1.25 }, "a+0.25 a@0.25 a@0.5 a- b+0.25 b@0.25", 1.25)]
    [InlineData(TimelineWrap.None, 0, new[] { 3.0 }, "a+1 a- b+1 b-", 3)]
    [InlineData(TimelineWrap.None, 1.5, new[] { 1.75 }, "b+0.75 b@0.75", 1.75)]
    [InlineData(TimelineWrap.None, 0, new[] { 1.5, 0.5, 1.25 }, "a+1 a- b+0.5 b@0.5 b@0 b@0.25", 1.25)]
    [InlineData(TimelineWrap.Hold, 1.5, new[] { 3.0, 4 }, "b+1 b@1 b@1", 2)]
    [InlineData(TimelineWrap.Hold, 60, new[] { 2.5 }, "b+1 b@1", 2)]
    [InlineData(TimelineWrap.Loop, 1.5, new[] { 2.25 }, "b+1 b- a+0.25 a@0.25", 0.25)]
    [InlineData(TimelineWrap.Loop, 21.25, new[] { 1.5 }, "b+0.5 b@0.5", 1.5)]
    public void Clips_start_play_and_end_as_the_clock_passes_them(
        TimelineWrap wrap, double initialTime, double[] times, string heard, double timeAfter)
    {
        // b's track comes first on purpose: where a jump passes both clips, the order heard must
        // come from the clock and not from the list.
        TimelinePlayer player = Player(("b", 1, 1), ("a", 0, 1));
        (player.Wrap, player.InitialTime) = (wrap, initialTime);
        player.Play();

        // These frames must add nothing to what is heard, since here only Evaluate moves the
        // clips.
        _engine.Step(5);
        Array.ForEach(times, time => Evaluate(player, time));

        Assert.Equal(heard, Heard());
        Assert.Equal(timeAfter, player.Time);
    }

    [Fact]
    public void Stopping_ends_the_playing_clips_then_tells_all_then_gives_notice_once()
    {
        TimelinePlayer player = Player(("a", 0, 1), ("b", 1, 1));
        player.Play();
        Evaluate(player, 0);

        player.Stop();
        // The second stop and the later evaluation must stay silent. Clip b hears the stop
        // although it never started.
        player.Stop();
        Evaluate(player, 1.5);

        Assert.Equal("a+0 a@0 a- a! b! stopped", Heard());
    }

    [Fact]
    public void Deactivating_gives_no_notice_and_a_cleared_player_forgets_its_references()
    {
        TimelinePlayer player = Player(("a", 0, 1));
        var owner = new Node("Owner");
        player.SetReference("owner", owner);
        player.Play();
        Evaluate(player, 0);
        Assert.Same(owner, player.GetReference<Node>("owner"));

        // Deactivation ends the clip and tells it of the stop, but the Stopped event stays quiet.
        player.Node.IsActive = false;
        player.Timeline = null;

        Assert.Equal("a+0 a@0 a- a!", Heard());
        Assert.Null(player.GetReference<Node>("owner"));
    }

    [Fact]
    public void A_clip_may_hand_its_own_player_to_another_timeline()
    {
        TimelinePlayer player = Player(("a", 0, 1), ("b", 0, 1));
        // The swap happens while the player is still starting clips, so b, due at the same moment,
        // must not start from the abandoned evaluation.
        _reactions["a+0.5"] = () =>
        {
            player.Stop();
            player.Timeline = Timeline(("c", 0, 1));
            player.Play();
        };
        player.Play();

        Evaluate(player, 0.5);
        player.Evaluate();

        Assert.Equal("a+0.5 a- a! b! stopped c+0 c@0", Heard());
    }

    [Fact]
    public void A_clip_that_throws_is_logged_and_the_others_play_on()
    {
        // Clip a has no length, so it starts at time 0 within itself even though the clock stands
        // at 0.5. It still gets its end after throwing.
        TimelinePlayer player = Player(("a", 0, 0), ("b", 0, 1));
        _reactions["a+0"] = () => throw new InvalidOperationException("broken clip");
        player.Play();

        Evaluate(player, 0.5);

        Assert.Equal("a+0 a- b+0.5 b@0.5", Heard());
        Assert.Contains("broken clip", Assert.Single(_engine.TakeExceptions()), StringComparison.Ordinal);
    }

    private static void Evaluate(TimelinePlayer player, double time)
    {
        player.Time = time;
        player.Evaluate();
    }

    private string Heard() => string.Join(' ', _heard);

    private void Hear(string moment)
    {
        // Noted before the reaction runs, so a reaction that throws or causes further callbacks
        // leaves the list in true order.
        _heard.Add(moment);
        _reactions.GetValueOrDefault(moment)?.Invoke();
    }

    private Timeline Timeline(params (string Name, double Start, double Length)[] clips) => new()
    {
        Tracks =
        [
            .. clips.Select(clip => new ProbeTrack
            {
                Clips = [new Probe(moment => Hear(clip.Name + moment)) { Start = clip.Start, Length = clip.Length }],
            }),
        ],
    };

    private TimelinePlayer Player(params (string Name, double Start, double Length)[] clips)
    {
        TimelinePlayer player = new Node("Player").Add<TimelinePlayer>();
        player.Timeline = Timeline(clips);
        player.Stopped += _ => Hear("stopped");
        return player;
    }

    private sealed class ProbeTrack : Track;

    /// <summary>Reports "+" for a start, "@" for a frame, "-" for an end and "!" for the player's stop.</summary>
    private sealed class Probe(Action<string> report) : TrackClip
    {
        public override ClipBehaviour SetUp(TimelinePlayer player) => new Reporter(report);
    }

    private sealed class Reporter(Action<string> report) : ClipBehaviour
    {
        /// <summary>
        /// The invariant culture keeps the decimal point whatever the machine's locale, as the
        /// expected strings need.
        /// </summary>
        public override void OnClipStart(double time) => report("+" + time.ToString(CultureInfo.InvariantCulture));

        public override void OnClipFrame(double time) => report("@" + time.ToString(CultureInfo.InvariantCulture));

        public override void OnClipEnd() => report("-");

        public override void OnPlayerStop() => report("!");
    }
}
