/*
 * Checks how the game copes when its game server goes away. One test stops the server during a
 * chosen activity, puts another with a different world on the same port and expects the client to
 * end up showing exactly that world and to be playable again. The other points the game at a
 * listener that drops each connection and counts the attempts. Begin brings the game into the
 * activity and leaves it there, with keys still held where the activity needs them.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;
using Zun.EndToEnd.Building;
using Zun.EndToEnd.Combat;
using Zun.Engine.Input;
using Zun.GameData;
using Zun.GameScene;
using Zun.LocalServer;
using Zun.LocalServer.Game;
using Zun.ObjectPool;
using Zun.UI;

namespace Zun.EndToEnd.Faults;

public sealed class ServerRestartTests
{
    [Theory]
    [InlineData("walking")]
    [InlineData("firing")]
    [InlineData("building")]
    [InlineData("in the bag")]
    [InlineData("loading the level")]
    [InlineData("loading the figures")]
    public void The_player_is_told_and_gets_back_into_a_new_servers_world_with_nobody_left_over(string activity)
    {
        using var game = TestGame.InMain();
        Begin(game, activity);

        game.Server.Game.Stop();
        game.RunUntil(() => game.Shows("no connection"));

        // Unlike a server that only paused, a new one gives the old guids to other entities.
        WorldPlan old = game.Server.Game.World.Plan;
        // The same port lets the client's retries find the new server. Residents A, B, C become B,
        // A: reversed, then without the first, so a figure kept from the old world shows up as a
        // wrong or surplus one.
        using var server = new GameServer(new GameServerOptions
        {
            Port = game.Server.Game.Port,
            Clock = game.Clock,
            Tables = game.Server.Game.Tables,
            World = new WorldPlan { Scene = old.Scene, Player = old.Player, Residents = [.. old.Residents.Reverse().Skip(1)] },
        });
        server.Start();
        game.RunUntil(() => TestPlayer.IsInLevel && game.Shows("Rifle"));
        game.RunUntil(() => !game.Shows("no connection") && !game.Shows("Meadow..."));
        // Walking and firing left their keys down, which would disturb the walk and the single
        // shot below.
        Array.ForEach([Key.W, Hunt.Fire], key => InputFeed.SetKey(key, isHeld: false));

        long[] everybody = server.Invoke(() => server.World.Entities.Select(entity => entity.Guid).Order().ToArray());
        game.RunUntil(() => everybody.All(guid => TestWorld.ViewOf(guid) is not null));
        // Two more seconds give a leftover or doubled figure time to appear before the exact
        // comparison.
        game.RunFor(2);
        // Views with id 0 are left out. Both lists are sorted, so equality rules out missing,
        // surplus and duplicate figures alike.
        Assert.Equal(everybody, Stage.GetAll<EntityObject>().Select(view => view.GetEntityId()).Where(guid => guid != 0).Order());
        Assert.Empty(Stage.GetAll<BuildUnit>());

        Assert.True(game.WalkTo(1f, -2f));
        Entity player = server.Invoke(() => server.World.Find(Hunt.Player)!);
        // Moving on the client is not enough: the new server must place the player within half a
        // unit of the same spot.
        game.RunUntil(() => Vector3.Distance(server.Invoke(() => server.World.PositionOf(player)), TestPlayer.Position) < 0.5f);
        int rounds = Hunt.Rounds;
        game.Tap(Hunt.Fire);
        game.RunUntil(() => Hunt.Rounds < rounds);
    }

    [Fact]
    public void A_server_that_closes_every_connection_at_once_is_tried_at_most_once_a_second()
    {
        // Port 0 lets the system choose a free port, which is read back below.
        using var closing = new TcpListener(IPAddress.Loopback, 0);
        closing.Start();
        int connects = 0;
        var closer = new Thread(() =>
        {
            try
            {
                // The loop has no exit of its own; stopping the listener makes the waiting accept
                // throw, and the catch ends the thread.
                while (true)
                {
                    closing.AcceptSocket().Dispose();
                    Interlocked.Increment(ref connects);
                }
            }
            catch (Exception stopped) when (stopped is SocketException or ObjectDisposedException)
            {
            }
        });
        closer.Start();
        FakeTimeProvider clock = TestEngine.NewClock();
        var gameServer = new DnsEndPoint(IPAddress.Loopback.ToString(), ((IPEndPoint)closing.LocalEndpoint).Port);
        using var services = new LocalServices(Sample.Package, new GameServerOptions { Clock = clock }, gameServer);
        using (var game = TestGame.Start(new TestGameOptions { Server = services, Clock = clock }))
        {
            game.RunUntil(() => Volatile.Read(ref connects) > 0);
            // The thirty seconds are counted on the game's clock and begin after the first
            // connection.
            DateTimeOffset end = clock.GetUtcNow().AddSeconds(30);

            game.RunUntil(() => clock.GetUtcNow() >= end);

            // At one attempt a second, 30 seconds allow 30 more after the first, so 31 at most;
            // the lower bound shows that the client keeps trying.
            Assert.InRange(Volatile.Read(ref connects), 5, 31);
            Assert.True(game.Shows("no connection"));
        }

        // Stop has to come before Join, which would otherwise wait forever for a thread blocked in
        // accept.
        closing.Stop();
        closer.Join();
    }

    private static void Begin(TestGame game, string activity)
    {
        // The two loading activities return in the middle of loading and have no case in the
        // switch below; the others first wait for the level and the rifle.
        game.RunUntil(activity switch
        {
            "loading the level" => () => LevelManager.Instance.GetSceneStatus() == SceneStatus.LoadingLevel,
            "loading the figures" => () => EntityManager.Instance.GetEntity(Hunt.Player) is not null,
            _ => () => TestPlayer.IsInLevel && game.Shows("Rifle"),
        });
        switch (activity)
        {
            case "walking":
                InputFeed.SetKey(Key.W, isHeld: true);
                game.RunUntil(() => TestPlayer.Position.Z > 1f);
                break;
            case "firing":
                var hunt = new Hunt(game, distance: 6f);
                hunt.Aim();
                int life = hunt.PreyLife;
                hunt.PullTrigger(isHeld: true);
                // Waiting for the prey to lose life proves that shots land before the server is
                // stopped, with the trigger still held.
                game.RunUntil(() => hunt.PreyLife < life);
                break;
            case "building":
                var site = new BuildingSite(game);
                site.Enter();
                site.Build(BuildingSite.Foundation, BuildingSite.Middle);
                break;
            case "in the bag":
                game.Click("OpenBag");
                game.WaitFor<UIWarpContent>();
                break;
        }
    }
}
