/*
 * Exercises what the client does when its connection goes bad: the peer closes, sends an unusable
 * length, floods it or falls silent, or the local clock is set back. A test builds a NetRig, whose
 * frames and clock it steps itself, and talks either to the rig's game server or to a BareServer
 * that sends raw bytes. The outcome is read from the rig's event list. Await removes the events it
 * returns, so each wait sees just what came after the previous one, and a closing echo shows that
 * the new connection really carries messages.
 */
using System.Net.Sockets;
using Zun.GameNet;
using Zun.LocalServer.Game;
using Zun.Protocol;
using static Zun.Client.Tests.Net.NetRig;
using static Zun.Core.CoreEventID;

namespace Zun.Client.Tests.Net;

public sealed class ConnectionLossTests
{
    /// <summary>
    /// Upper bound on the payload of one batch in the flood test, 8 MiB.
    /// </summary>
    private const int BatchBytes = 8 << 20;

    private static NetManager Net => NetManager.Instance;

    /// <summary>
    /// The hex cases are bare three-byte lengths, high byte first as BareServer.Frame writes them:
    /// 16,777,215 and 4,194,305, the latter one more than 4 MiB. No body follows, so the client has
    /// to judge by the length alone.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("FFFFFF")]
    [InlineData("400001")]
    public void A_server_that_closes_or_sends_a_length_no_message_has_is_left_at_once(string bytes)
    {
        using var rig = new NetRig();
        using var server = new BareServer();
        rig.Connect(server.Port, reconnects: false);
        Socket peer = server.Accept(rig);
        // The connection has to be up before the peer acts, or the case would test a failed
        // connect instead of a loss.
        rig.RunUntil(Net.IsMainSessionConnection);

        if (bytes == "")
        {
            // Closes just the sending half, so the client reads an end of stream while the socket
            // itself stays open.
            peer.Shutdown(SocketShutdown.Send);
        }
        else
        {
            peer.Send(Convert.FromHexString(bytes));
        }

        // Long before the session could notice that nothing more comes.
        Assert.DoesNotContain(SESSIONRECONNECT_HANDLE, rig.Await(SESSIONDISCONNECT_HANDLE));
    }

    [Fact]
    public void A_server_that_closes_before_the_key_agreement_costs_an_attempt_each_time_a_second_apart()
    {
        using var rig = new NetRig();
        using var server = new BareServer();
        DateTimeOffset start = rig.Clock.GetUtcNow();
        rig.Connect(server.Port);

        // Accept steps the rig until a connection is pending, so this loop also moves the test
        // clock through the pauses between attempts. Five connections have four pauses between
        // them, hence the four seconds below.
        for (int attempt = 1; attempt <= 5; attempt++)
        {
            server.Accept(rig).Shutdown(SocketShutdown.Send);
        }

        Assert.True(rig.Clock.GetUtcNow() - start >= TimeSpan.FromSeconds(4));
        // No key is ever agreed, so SESSIONCONNECT_HANDLE is absent. The first four losses are
        // each followed by a successful reconnect, and the fifth ends in the timeout, nine events
        // in all.
        int[] retried = [SESSIONDISCONNECT_HANDLE, SESSION_RECONNECT_SUCCESS_HANDLE];
        Assert.Equal([.. Enumerable.Repeat(retried, 4).SelectMany(events => events), SESSIONTIMEOUT_HANDLE],
            rig.Await(SESSIONTIMEOUT_HANDLE));
    }

    [Theory]
    [InlineData(60_000, 0)]
    [InlineData(200, 390_000)]
    public void A_flood_that_the_game_cannot_keep_up_with_is_dropped_and_the_session_connects_anew(int count, int size)
    {
        using var rig = new NetRig();
        rig.Secure();
        rig.AssertEchoes(Echo(0));

        // In batches that the client reads before the next, so that the server doesn't give up on it first.
        var client = rig.Server.Invoke(() => rig.Server.Clients.Single());
        // With size 0 the quotient is 8,388,608, so all 60,000 messages go in one batch. With size
        // 390,000 it is 21, so 200 messages take ten batches. The 1 in the divisor avoids dividing
        // by zero, and Max keeps the loop advancing.
        int batch = Math.Max(BatchBytes / (size + 1), 1);
        for (int sent = 0; sent < count; sent += batch)
        {
            rig.Server.Invoke(() =>
            {
                for (int i = sent; i < Math.Min(sent + batch, count) && !client.IsClosed; i++)
                {
                    client.Send(Echo(i, size));
                }
            });
            // A real pause, not a step of the test clock: stepping would run a frame and let the
            // game work off the backlog that this test needs.
            Thread.Sleep(300);
        }

        // No frame is stepped meanwhile, so nothing is handled, and the client has to give up on what waits.
        SpinWait.SpinUntil(() => rig.Server.Invoke(() => client.IsClosed), TimeSpan.FromSeconds(30));

        // Secure has already taken the first SESSIONCONNECT_HANDLE off the list, so this one
        // belongs to the new connection.
        Assert.Contains(SESSION_RECONNECT_SUCCESS_HANDLE, rig.Await(SESSIONCONNECT_HANDLE));
        Assert.True(rig.HasLogged("too many: the connection is dropped"));
        rig.AssertEchoes(Echo(1, 9));
    }

    [Fact]
    public void A_server_that_stops_answering_is_left_and_connected_anew()
    {
        using var rig = new NetRig();
        rig.Secure();
        using var pause = new ManualResetEventSlim();
        // Invoke holds the server until pause is set, so it can't answer meanwhile. It is called
        // from a second thread because the wait would otherwise block the test as well.
        var paused = new Thread(() => rig.Server.Invoke(pause.Wait));
        paused.Start();
        try
        {
            rig.Step(TimeSpan.FromSeconds(31));
            rig.Await(SESSIONRECONNECT_HANDLE);
        }
        finally
        {
            // Set has to come before Join, which would otherwise wait forever. Doing both in the
            // finally block also frees the server when the await above fails, so that the rig can
            // be disposed.
            pause.Set();
            paused.Join();
        }

        Assert.Contains(SESSION_RECONNECT_SUCCESS_HANDLE, rig.Await(SESSIONCONNECT_HANDLE));
        rig.AssertEchoes(Echo(1, 9));
    }

    [Fact]
    public void Heartbeats_go_on_when_the_local_clock_goes_back_at_the_end_of_summer_time()
    {
        using var rig = new NetRig();
        DateTimeOffset change = rig.Clock.GetUtcNow().AddMinutes(1);
        rig.Clock.SetLocalTimeZone(SummerTimeEndingAt(change));
        int beats = 0, slowBeats = 0;
        // Requests stamped before the change don't count, as they say nothing about the time after
        // it. The handlers are in place before Secure, so no beat is missed.
        rig.Server.On<ClientHeartRequest>(
            (_, request) => beats += request.ClientTime > change.ToUnixTimeMilliseconds() ? 1 : 0, from: ClientStage.Secured);
        rig.Server.On<C2SChilentSlowHeart>((_, _) => slowBeats++, from: ClientStage.Secured);
        rig.Secure();
        // Still summer time, an hour ahead of UTC. About a minute later the local clock reads some
        // 59 minutes less, which the first assertion below confirms.
        DateTime before = Time.LocalNow;

        // Slowly enough for the server's answers to keep up.
        while (rig.Clock.GetUtcNow() < change.AddSeconds(1))
        {
            rig.Step(TimeSpan.FromSeconds(1));
            Thread.Sleep(5);
        }

        Assert.True(Time.LocalNow < before);
        rig.AssertEchoes(Echo(1));
        // Slow beats are counted without looking at a time stamp, so the count starts afresh once
        // the change is past.
        rig.Server.Invoke(() => slowBeats = 0);
        for (int second = 0; second < 60; second++)
        {
            rig.Step(TimeSpan.FromSeconds(1));
            Thread.Sleep(5);
        }

        rig.AssertEchoes(Echo(2));
        // At the rig's interval of 2000 ms a minute holds 30 beats, and 29 leaves room for one at
        // the edge. Min caps both counts, so more beats pass too, and one assertion reports both
        // numbers.
        Assert.Equal((29, 5), rig.Server.Invoke(() => (Math.Min(beats, 29), Math.Min(slowBeats, 5))));
    }

    /// <summary>A zone an hour ahead of UTC that falls back to UTC at the given moment.</summary>
    private static TimeZoneInfo SummerTimeEndingAt(DateTimeOffset change)
    {
        // The end of summer time is given in the wall time that holds until then. A change at
        // 12:01 UTC is 13:01 on the summer clock, which then goes back to 12:01.
        DateTime local = change.UtcDateTime.AddHours(1);
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            new DateTime(local.Year, 1, 1),
            new DateTime(local.Year, 12, 31),
            TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 0, 0, 0), 1, 1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1) + local.TimeOfDay, local.Month, local.Day));
        return TimeZoneInfo.CreateCustomTimeZone("Summer", TimeSpan.Zero, "Summer", "Winter", "Summer", [rule]);
    }
}
