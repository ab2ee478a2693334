/*
 * Drives a running GameServer over real connections, with WireClient playing the game's side of
 * the protocol. Each test gets its own engine and a started server, and Connect gives a client
 * that has finished the key exchange but has not logged in. From there the tests send messages and
 * read the answers in order, covering the handshake, the login steps, the places where players
 * appear, a restart and broken input.
 */
using Zun.CoreUtils;
using Zun.LocalServer.Game;
using Zun.Protocol;

namespace Zun.Client.Tests.LocalServer;

public sealed class GameServerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly GameServer _server;

    public GameServerTests()
    {
        // The server runs on the engine's clock. The test for rubbish depends on that when it
        // expects the ServerTime of an answer to equal a later reading of Now.
        _server = new GameServer(new GameServerOptions { Clock = _engine.Clock });
        _server.Start();
    }

    public void Dispose()
    {
        _server.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void The_offered_modulus_is_a_safe_prime()
    {
        // No Secure here: it would take part in the handshake, and this test wants to read the
        // DHHandshake itself.
        using var client = new WireClient(_server.Port);

        BigInteger p = KeyAgreement.FromBytes(client.Receive<DHHandshake>().P.Span);

        Assert.Equal(512, p.GetBitLength());
        // A prime p is safe when (p - 1) / 2 is prime too, and for an odd p the integer division p
        // / 2 gives just that, as 23 gives 11. Both numbers are put to Fermat's test: a to the
        // power n - 1 leaves 1 modulo a prime n that does not divide a.
        Assert.All([p, p / 2], n => Assert.All([2, 3, 5, 7], witness => Assert.Equal(1, BigInteger.ModPow(witness, n - 1, n))));
    }

    [Fact]
    public void Login_steps_out_of_order_or_for_a_strangers_role_are_refused()
    {
        using WireClient client = Connect();
        var account = new AccountLogin { ChannelType = 0, Account = "guest", Token = "" };

        // A refused step leaves the connection open, so one client can go through the wrong orders
        // and then the right one: AuthAccount, AccountLogin, RoleLogin.
        client.Send(new RoleLogin());
        Assert.Equal(LoginResult.OutOfOrder, client.Receive<RoleLoginResult>().Result);
        client.Send(account);
        Assert.Equal(LoginResult.OutOfOrder, client.Receive<AccountLoginResult>().Result);

        client.Send(new AuthAccount { LoginType = 0, DeviceType = 0, Json = "" });
        client.Send(account);
        long role = client.Receive<AccountLoginResult>().DataList.DataList.Single().EntityId;
        // The account has a single role, so the next number is one it does not own. The refusal
        // must not use up the login, as the right role is accepted straight after.
        client.Send(new RoleLogin { RoleGuid = role + 1 });
        Assert.Equal(LoginResult.UnknownRole, client.Receive<RoleLoginResult>().Result);
        client.Send(new RoleLogin { RoleGuid = role });
        Assert.Equal(LoginResult.Accepted, client.Receive<RoleLoginResult>().Result);
    }

    [Fact]
    public void Gameplay_messages_are_ignored_until_the_login()
    {
        _server.On<C2SComposeItem>((client, request) => client.Send(new C2SComposeItemResult { ComposId = request.ComposId }));
        using WireClient client = Connect();

        client.Send(new C2SComposeItem { ComposId = 1 });
        // The heart message is answered even before the login and serves as a fence. Since its
        // result is the first thing to arrive, the request sent ahead of it got no answer.
        client.Send(new C2SChilentSlowHeart());
        Assert.IsType<S2CChilentSlowHeartResult>(client.Receive());

        client.LogIn();
        client.Send(new C2SComposeItem { ComposId = 2 });
        // Getting 2 and not 1 shows that the early request was dropped, not kept until the login.
        Assert.Equal(2, client.Receive<C2SComposeItemResult>().ComposId);
    }

    [Fact]
    public void Two_clients_of_one_account_get_a_role_each_and_the_first_gets_its_own_back_after_a_restart()
    {
        using WireClient first = Connect(), second = Connect();
        long role = first.LogIn();
        Assert.NotEqual(role, second.LogIn());
        // The port is noted before the stop, and the new client uses that number, so the server
        // has to come back on the same port.
        int port = _server.Port;

        _server.Stop();
        _server.Start();

        using var again = new WireClient(port);
        Assert.Equal(role, again.Secure().LogIn());
    }

    [Fact]
    public void Players_who_join_one_after_another_stand_apart()
    {
        WireClient[] clients = [.. Enumerable.Range(0, 8).Select(_ => Connect())];
        try
        {
            foreach (WireClient client in clients)
            {
                client.LogIn();
                client.Send(new LoadSceneFinish { SerialNumber = 0 });
            }

            // The players have all been sent in before the first position is read. An entity has
            // no fixed spot to compare, so its walk is evaluated at the server's present time.
            Vector3[] spots = [.. clients.Select(client => client.Receive<S2CPlayerData>().PlayerData.EntityId)
                .Select(guid => _server.Invoke(() => _server.World.Find(guid)!.Walk.PositionAt(_server.Now)))];

            Assert.Equal(Vector3.Zero, spots[0]);
            Assert.All(spots, spot => Assert.InRange(spot.Length(), 0f, 4.6f));
            // Skip(i + 1) pairs each spot with the later ones, 28 pairs for eight players, and so
            // never a spot with itself. The upper bound of 10 follows from the check above, as two
            // spots within 4.6 of the origin are at most 9.2 apart.
            Assert.All(spots.SelectMany((spot, i) => spots.Skip(i + 1), Vector3.Distance), gap => Assert.InRange(gap, 1.4f, 10f));
        }
        finally
        {
            Array.ForEach(clients, client => client.Dispose());
        }
    }

    [Theory]
    [InlineData("test text")]
    [InlineData("check value")]
    [InlineData("length")]
    [InlineData("id")]
    [InlineData("body")]
    [InlineData("missing field")]
    public void A_client_that_sends_rubbish_is_dropped_and_the_others_go_on(string fault)
    {
        using WireClient good = Connect();
        using var bad = new WireClient(_server.Port);

        // The case "test text" spoils the reply within the handshake and sends no bytes
        // afterwards. The other cases finish the handshake properly and fail on what they send
        // next.
        bad.Secure(reply => reply.Ciphertext = fault == "test text" ? "AAAA" : reply.Ciphertext);
        bad.SendBytes(fault switch
        {
            "check value" => [0, 6, 1, 2, 3, 4, 0x0C, 0x06],
            "length" => [0, 5],
            "id" => bad.Frame(100, []),
            "body" => bad.Frame(MessageID.ClientHeartRequest, [8]),
            "missing field" => bad.Frame(MessageID.ClientHeartRequest, []),
            _ => [],
        });

        // The client is told of the closing before the connection ends, so the message must come
        // first and the failed read second.
        Assert.IsType<CloseConnectionByServer>(bad.Receive());
        Assert.ThrowsAny<IOException>(bad.Receive);
        // This client connected before the bad one and has not logged in, which the heart request
        // does not need.
        good.Send(new ClientHeartRequest { ClientTime = 5 });
        Assert.Equal(new ClientHeartResult { ClientTime = 5, ServerTime = _server.Now }, good.Receive());
    }

    private WireClient Connect() => new WireClient(_server.Port).Secure();
}
