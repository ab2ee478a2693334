/*
 * Checks the client's estimate of the server's time and the heartbeats that feed it. The first
 * tests hand answers straight to the ServerTime singleton on a test clock that stands still
 * between steps, so round trips are exact. The last two run a full NetRig, where the estimate has
 * to come from real heartbeats with the local server.
 */
using Microsoft.Extensions.Time.Testing;
using Zun.Game;
using Zun.GameNet;
using Zun.LocalServer.Game;
using Zun.Protocol;

namespace Zun.Client.Tests.Net;

public sealed class ServerTimeTests
{
    /// <summary>
    /// Unix milliseconds, far from the test clock's own time, so that an estimate still on the
    /// local clock can't pass for the server's.
    /// </summary>
    private const long Stamp = 1_000_000_000_000;

    private static ServerTime Estimate => ServerTime.Instance;

    /// <summary>
    /// Half of 3 is rounded down to 1, half of 100 is 50, and half of 2500 would be 1250 but stops
    /// at 1000.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(100, 50)]
    [InlineData(2500, 1000)]
    public void The_servers_stamp_is_moved_on_by_half_the_round_trip_up_to_a_second(int roundTrip, int delay)
    {
        using var engine = new TestEngine();

        // The second argument is when the request left. Set back by roundTrip, it makes the trip
        // exactly that long.
        Estimate.OnSyncServerTimer(Stamp, ServerTime.currentSystemTime() - roundTrip);
        engine.Step(TimeSpan.FromSeconds(5));

        Assert.Equal(Stamp + delay + 5000, Estimate.GetServerTime());
    }

    [Fact]
    public void An_answer_from_the_future_or_with_an_impossible_stamp_changes_nothing()
    {
        using var engine = new TestEngine();
        long now = ServerTime.currentSystemTime();

        // A request sent one millisecond from now would mean a negative round trip.
        Estimate.OnSyncServerTimer(Stamp, now + 1);
        Estimate.OnSyncServerTimer(long.MaxValue / 2, now);

        Assert.Equal(now, Estimate.GetServerTime());
        Assert.False(Estimate.IsSynchronized);
    }

    [Fact]
    public void Dates_are_in_the_players_zone()
    {
        using var engine = new TestEngine();
        engine.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(8), null, null));

        // 1999 ms is cut to whole seconds, not rounded, and eight hours are added for the zone.
        Assert.Equal("70-01-01 08:00:01", ServerTime.GetTimeDescByMS(1999));
        // Without an answer the estimate is the local clock, which stands at noon UTC, 20:00 in
        // this zone.
        Assert.Equal(new DateTime(2024, 5, 6, 20, 0, 0), Estimate.GetSerVerDateTime());
    }

    [Fact]
    public void The_frames_server_clock_starts_with_the_first_answer_and_keeps_the_servers_lead()
    {
        const long Lead = 3_600_000;
        using var engine = new TestEngine();
        TimeManager.Instance.Update();
        Assert.False(TimeManager.isServerTimeValid);

        Estimate.OnSyncServerTimer(ServerTime.currentSystemTime() + Lead, ServerTime.currentSystemTime());
        TimeManager.Instance.Update();
        Assert.True(TimeManager.isServerTimeValid);
        // The first valid frame reports no elapsed time, so the hour's lead doesn't appear as one
        // huge step.
        Assert.Equal(0, TimeManager.serverDeltaMilliseconds);

        engine.Step(TimeSpan.FromSeconds(2));
        TimeManager.Instance.Update();
        Assert.Equal(Lead, TimeManager.serverTime - TimeManager.clientTime);
        Assert.Equal(2000, TimeManager.serverDeltaMilliseconds);
    }

    [Fact]
    public void Heartbeats_bring_the_servers_clock_and_go_on_after_a_reconnect()
    {
        var serverClock = new FakeTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(Stamp));
        using var rig = new NetRig(serverClock: serverClock);

        rig.Secure();
        rig.RunUntil(IsInStep);

        rig.Server.Invoke(() => rig.Server.Clients.Single().Cut());
        rig.Await(CoreEventID.SESSIONCONNECT_HANDLE);
        // Puts the estimate a day behind, so the wait below can end only if a new heartbeat is
        // answered after the reconnect.
        serverClock.Advance(TimeSpan.FromDays(1));
        rig.RunUntil(IsInStep);

        NetManager.Instance.DisConnectMainSession();
        Assert.False(ServerTime.EnableSendClientHeartRequest);

        // The half round trip added to a stamp may alone come to a second, hence the wide
        // tolerance.
        bool IsInStep() => Math.Abs(Estimate.GetServerTime() - rig.Server.Now) <= 1100;
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(-100)]
    public void Without_a_proper_interval_heartbeats_still_keep_a_sane_pace(int? interval)
    {
        using var rig = new NetRig(heartbeatInterval: interval);
        int beats = 0;
        rig.Server.On<ClientHeartRequest>((_, _) => beats++, from: ClientStage.Secured);
        rig.Secure();

        rig.RunFor(1);

        // The echo travels behind any beats already sent, so the server has counted them by the
        // time it is back.
        rig.AssertEchoes(NetRig.Echo(1));
        Assert.InRange(rig.Server.Invoke(() => beats), 0, 1);
    }
}
