/*
 * Runs the client's main session against real sockets on the local machine: key agreement,
 * framing, reconnecting, giving up and disconnecting. Ordinary traffic goes to the NetRig's game
 * server, and a BareServer takes its place where a test needs control over the bytes or a peer
 * that stays silent. The session advances as the rig steps frames, so a test waits with Await or
 * RunUntil and does not block. Many tests end with an echo, which passes only if both directions
 * and their keys still work.
 */
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Zun.CoreUtils;
using Zun.GameNet;
using Zun.LocalServer.Game;
using Zun.Protocol;
using static Zun.Client.Tests.Net.NetRig;
using static Zun.Core.CoreEventID;

namespace Zun.Client.Tests.Net;

public sealed class SessionTests
{
    private static NetManager Net => NetManager.Instance;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Messages_of_every_size_travel_both_ways_in_order(bool usesSecrecy)
    {
        using var rig = new NetRig(usesSecrecy);
        Assert.False(Net.SendProtoToMainSession(Echo(0)));

        rig.Secure();

        // Sizes 0 to 19 are followed by twenty messages of 32,000 bytes, so short and long frames
        // follow one another on one connection.
        rig.AssertEchoes([.. Enumerable.Range(0, 40).Select(i => Echo(i, i < 20 ? i : 32_000))]);
        // Content of 32,768 bytes is refused by both ways of sending, with a false result and not
        // an exception. A message without its fields set throws instead.
        Assert.False(Net.SendProtoToMainSession(Echo(0, 32_768)));
        Assert.False(Net.SendLuaProtoToMainSession(new byte[32_768], MessageID.GateBroadcast));
        Assert.Throws<InvalidOperationException>(() => Net.SendProtoToMainSession(new GateBroadcast()));
        // The refused messages must leave the connection usable for the next one.
        rig.AssertEchoes(Echo(1));
    }

    [Fact]
    public void A_message_that_cannot_be_encoded_blocks_nothing_behind_it()
    {
        using var rig = new NetRig();
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var session = new SocketIoSession("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port, false, null);
        session.init(Net, new ByteEncoder(), Net);
        // Tries again until the session accepts the object. ByteEncoder can't cast a string to a
        // byte, so encoding it fails.
        DriveUntil(() => session.writeObject("no byte"));
        using Socket peer = listener.AcceptSocket();

        session.writeObject((byte)7);

        // Exactly one byte arrives: the 7, and nothing of the failed message before it.
        DriveUntil(() => peer.Available == 1);
        session.close();
        DriveUntil(session.isDie);

        // This session is not the manager's main one, so the test has to call ioProcess itself in
        // every round, also for the close to complete.
        void DriveUntil(Func<bool> isDone) => rig.RunUntil(() =>
        {
            session.ioProcess();
            return isDone();
        });
    }

    [Fact]
    public void Frames_may_be_split_at_every_byte()
    {
        using var rig = new NetRig();
        using var relay = new BareServer();

        rig.Connect(relay.Port);
        // Has to follow Connect, since the relay waits here for the client's connection before it
        // opens its own to the server.
        relay.TrickleTo(rig.Server.Port, rig);
        rig.Await(SESSIONCONNECT_HANDLE);

        rig.AssertEchoes(Echo(1, 9), Echo(2));
    }

    [Fact]
    public void A_client_that_never_stops_sending_is_keyed_anew_after_each_drop()
    {
        using var rig = new NetRig();
        bool isSending = true;
        var sender = new Thread(() =>
        {
            while (Volatile.Read(ref isSending))
            {
                // The result is ignored on purpose: sends are refused while there is no key, and
                // the thread simply goes on through each drop.
                Net.SendProtoToMainSession(new StopMove { StopPosition = new ProtoVector3 { X = 1, Y = 2, Z = 3 } });
                Thread.SpinWait(2000);
            }
        });
        rig.Connect(rig.Server.Port);
        sender.Start();
        try
        {
            rig.Await(SESSIONCONNECT_HANDLE);
            for (int drop = 0; drop < 10; drop++)
            {
                rig.AssertEchoes(Echo(drop, 11));
                rig.Server.Invoke(() => rig.Server.Clients.Single().Cut());
                // The event list starts empty after each await, so every drop has to bring its own
                // reconnect.
                Assert.Contains(SESSION_RECONNECT_SUCCESS_HANDLE, rig.Await(SESSIONCONNECT_HANDLE));
            }
        }
        finally
        {
            // Stops the sender before the rig is disposed, even when an assertion above fails.
            Volatile.Write(ref isSending, false);
            sender.Join();
        }

        // None of the messages racing with the reconnects made the server throw the client out.
        Assert.False(rig.HasLogged("Dropped a client"));
    }

    [Fact]
    public void A_new_connection_refuses_sends_until_it_is_keyed()
    {
        using var rig = new NetRig();
        using var silent = new BareServer();
        // A key from an earlier connection exists first, so the refusal below shows that it isn't
        // carried over to the new one.
        rig.Secure();

        rig.Connect(silent.Port);
        rig.RunUntil(Net.IsMainSessionConnection);

        Assert.False(Net.SendProtoToMainSession(Echo(1)));
    }

    [Fact]
    public void Frames_right_behind_the_handshake_wait_for_its_key()
    {
        using var rig = new NetRig();
        using var plain = new BareServer();
        rig.Secure();
        // A handshake without key material, after which the messages travel unenciphered.
        var noSecrecy = new DHHandshake { P = ByteString.Empty, G = ByteString.Empty, ServerPublicKey = "", Cleartext = "hi" };

        rig.Connect(plain.Port);
        Socket peer = plain.Accept(rig);
        // One send, so that the echo can already be waiting behind the handshake when the client
        // starts to work on it.
        peer.Send([.. BareServer.Frame(noSecrecy), .. BareServer.Frame(Echo(7, 9))]);

        rig.RunUntil(() => rig.Heard.Count > 0);
        Assert.Equal([Echo(7, 9)], rig.Heard);
        byte[] reply = new byte[14];
        new NetworkStream(peer).ReadExactly(reply);
        // 000C counts the 12 bytes after it. The last six are the reply's fields: an empty first
        // one and a second that returns the handshake's "hi".
        Assert.Equal("000C" + "00000000" + "00D9" + "0A0012026869", Convert.ToHexString(reply));
    }

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("localhost")]
    [InlineData("::1")]
    public void Each_connect_request_gets_five_attempts_and_then_times_out(string host)
    {
        using var rig = new NetRig();
        rig.Server.Stop();

        for (int request = 1; request <= 2; request++)
        {
            Net.ConnectMainSession(host, rig.Server.Port, isAutoReconnection: true);

            Assert.Equal([SESSIONCREATETIMEOUT_HANDLE], rig.Await(SESSIONCREATETIMEOUT_HANDLE));
            // The old session has to be gone before the next request, which then starts with a
            // full set of attempts.
            rig.RunUntil(Net.IsMainSessionDistroy);
            // Four of the five attempts log a failure and the fifth ends in the timeout event. The
            // log is never emptied, so the count is 4 and then 8.
            Assert.Equal(4 * request, rig.Log.Count(line => line.Text.Contains("onSessionCreateFailed")));
        }
    }

    [Fact]
    public void A_session_gives_up_on_a_server_that_is_gone_and_can_be_asked_again()
    {
        using var rig = new NetRig();
        rig.Secure();

        rig.Server.Stop();
        Assert.Contains(SESSIONDISCONNECT_HANDLE, rig.Await(SESSIONTIMEOUT_HANDLE));
        rig.Server.Start();
        rig.Secure();

        rig.AssertEchoes(Echo(1, 9));
    }

    [Fact]
    public void Disconnecting_closes_the_socket_and_says_so()
    {
        using var rig = new NetRig();
        rig.Secure();

        Net.DisConnectMainSession();

        // No frame is stepped in between, so sending is refused from the moment of the call. The
        // event and the closed socket may come later.
        Assert.False(Net.SendProtoToMainSession(Echo(1)));
        rig.Await(SESSIONDISCONNECT_HANDLE);
        rig.RunUntil(() => Net.IsMainSessionDistroy() && rig.Server.Invoke(() => rig.Server.Clients.Count) == 0);
    }

    [Fact]
    public void A_frame_too_short_for_its_id_ends_the_connection_after_those_before_it()
    {
        using var rig = new NetRig();
        using var server = new BareServer();
        rig.Connect(server.Port, reconnects: false);

        // A good frame, then one with a length of 1. The length includes the two-byte id, so a
        // single byte can't hold it.
        server.Accept(rig).Send([.. BareServer.Frame(Echo(1)), 0, 0, 1, 0]);

        rig.Await(SESSIONDISCONNECT_HANDLE);
        rig.RunUntil(() => rig.Heard.Count == 1);
        Assert.True(rig.HasLogged("no room for its id"));
    }

    [Fact]
    public void A_frame_too_large_to_keep_is_lost_without_losing_the_key()
    {
        using var rig = new NetRig();
        rig.Secure();
        rig.AssertEchoes(Echo(0));

        // The content alone fills MAX_BYTEARRAY, and the message's other fields take it past that.
        rig.Server.Invoke(() => rig.Server.Clients.Single().Send(Echo(1, NetItem.MAX_BYTEARRAY)));

        // Just one message may be heard, so the large one must not turn up late, and it must be
        // readable although the frame before it was thrown away.
        rig.AssertEchoes(Echo(2, 9));
    }

    [Fact]
    public void Random_bytes_from_the_server_never_crash_or_hang_the_client()
    {
        using var rig = new NetRig();
        using var server = new BareServer();
        // A fixed seed, so a failure can be repeated.
        var random = new Random(6);
        rig.Connect(server.Port);
        Socket peer = server.Accept(rig);

        // Each known id and two others come once with up to 39 random bytes and once with no
        // content at all.
        foreach (short id in MessageCatalogue.All.Select(MessageCatalogue.IdOf).Append((short)-1).Append((short)100))
        {
            peer.Send([.. BareServer.Frame(id, Noise(random.Next(40))), .. BareServer.Frame(id, [])]);
        }

        // The echo marks the point where the framed noise has been worked through. The 20,000
        // bytes behind it have no framing, so their lengths are random too.
        peer.Send([.. BareServer.Frame(Echo(-7)), .. Noise(20_000)]);
        rig.RunUntil(() => rig.Heard.Contains(Echo(-7)));
        // Clears events left by the noise, or Secure could take an old connect event for its own.
        rig.Events.Clear();
        rig.Secure();

        rig.AssertEchoes(Echo(1, 9));

        // Draws from all 256 byte values, with repeats.
        byte[] Noise(int length) => random.GetItems<byte>([.. Enumerable.Range(0, 256).Select(i => (byte)i)], length);
    }

    [Fact]
    public void The_slow_heartbeat_follows_the_key_agreement()
    {
        using var rig = new NetRig();
        int beats = 0;
        rig.Server.On<C2SChilentSlowHeart>((_, _) => beats++, from: ClientStage.Secured);
        rig.Secure();

        // One step of ten seconds is enough for a slow beat to fall due.
        rig.Step(TimeSpan.FromSeconds(10));

        rig.RunUntil(() => rig.Server.Invoke(() => beats) > 0);
        rig.AssertEchoes(Echo(1));
    }

    private sealed class ByteEncoder : NetEncoder
    {
        /// <summary>
        /// The cast throws for anything but a boxed byte, which is how the test gets a message that
        /// can't be encoded.
        /// </summary>
        public void encoder(object message, ByteBuffer buffer) => buffer.writeByte((byte)message);

        public void Discard(object message) { }
    }
}
