/*
 * Operates the debug console by swipes, clicks, keys and typed commands, and checks that it opens
 * only when it should, keeps input from the game while shown and can change the server's world.
 * TheConsole finds the component whether or not it is showing, and Open brings it to its full
 * form, which the tests need before they click entries or type. The server's world is mostly read
 * through Invoke, which hands the work to the server.
 */
using Zun.Config;
using Zun.DebugConsole;
using Zun.Engine.Input;
using Zun.Engine.Rendering;
using Zun.GameData;
using Zun.LocalServer.Game;

namespace Zun.EndToEnd.DebugConsole;

public sealed class ConsoleTests
{
    /// <summary>
    /// Screen Y grows upwards, so a drag from here to BottomLeft runs down the left edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(5f, 600f);
    private static readonly Vector2 BottomLeft = new(5f, 100f);

    private static GameConsole TheConsole => Stage.Find("Main")!.Find("GameConsole")!.Get<GameConsole>()!;

    /// <summary>
    /// The swipe shows a single text, and clicking that opens the whole console. Single fails if
    /// the swipe did nothing or if the console was open already.
    /// </summary>
    internal static GameConsole Open(TestGame game)
    {
        GameConsole console = TheConsole;
        game.Drag(TopLeft, BottomLeft);
        game.Click(console, console.Texts().Single());
        game.Step();
        return console;
    }

    [Fact]
    public void Only_the_swipe_shows_the_console_and_every_page_draws()
    {
        using var game = TestGame.InMain();
        // Two near misses: the first stops at 150 instead of 100, the second starts 150 from the
        // edge instead of 5. Neither may open anything.
        game.Drag(TopLeft, new Vector2(5f, 150f));
        game.Drag(new Vector2(150f, 600f), BottomLeft);
        Assert.False(TheConsole.Enabled);

        GameConsole console = Open(game);
        HashSet<string> pages = [];
        void Choose(string entry)
        {
            // The wheel acts on what lies under the pointer, so the pointer goes over the list
            // first, 200 above the Close button.
            game.MoveMouse(console.PlaceOf("Close").Center + new Vector2(0f, 200f));
            // Scrolls hard to one end or the other: an entry with index 4 is sought at the top,
            // one with index 5 at the bottom.
            InputFeed.TurnWheel(new Vector2(0f, console.Texts().IndexOf(entry) < 5 ? 20f : -20f));
            game.Step();
            game.Click(console, entry);
        }

        // Walks the menu as a tree. The entries are the texts before Close; if a chosen entry has
        // vanished from them, it opened a submenu, which is visited in turn and then left by the
        // back entry. Otherwise it opened a page.
        void Visit()
        {
            foreach (string entry in console.Texts().TakeWhile(text => text != "Close").Except(["◄ Back"]))
            {
                Choose(entry);
                if (!console.Texts().TakeWhile(text => text != "Close").Contains(entry))
                {
                    Visit();
                    Choose("◄ Back");
                    continue;
                }

                // Presses whatever on the page starts with Enable or Take, so that the parts that
                // need switching on are drawn too.
                game.Click(console, [.. console.Texts().Where(text => text.Split(' ')[0] is "Enable" or "Take")]);
                // The text right after Close serves as the page's title. The set keeps equal
                // titles once, so 27 means 27 different ones.
                pages.Add(console.Texts().SkipWhile(text => text != "Close").ElementAt(1));
            }
        }

        Visit();
        Assert.Equal(27, pages.Count);

        game.Click(console, "ChangeUser: 0");
        Assert.Equal("1", GameConfig.Instance.GetPlatformData()!.TEST_MODEL);

        // The same swipe that opens the console shuts it, and then no text may be left.
        game.Drag(TopLeft, BottomLeft);
        Assert.Empty(console.Texts());
    }

    [Fact]
    public void With_its_switch_off_the_console_stays_shut()
    {
        using var data = new TempFolder();
        string platform = File.ReadAllText(Path.Combine(Sample.Sources, "config", "platform.txt"));
        string changed = platform.Replace("CONSLOE\": \"true", "CONSLOE\": \"false", StringComparison.Ordinal);
        using var game = TestGame.InMain(new() { Package = Sample.BuildChanged(data.Path, ("config/platform.txt", changed)) });

        game.Drag(TopLeft, BottomLeft);

        // The path search comes back empty while TheConsole still reaches the node, so the switch
        // leaves the component in place but not enabled.
        Assert.Null(Stage.Find("Main/GameConsole"));
        Assert.False(TheConsole.Enabled);
    }

    [Fact]
    public void While_the_console_shows_the_keys_are_its_own_and_closing_it_gives_them_back()
    {
        using TestGame game = TestGame.InLevel();
        Vector3 start = TestPlayer.Position;
        GameConsole console = Open(game);

        // Before its command line has taken the focus, and after Escape has taken it away.
        game.Tap(Key.P);
        game.Tap(Key.Escape);
        game.Tap(Key.P);
        InputFeed.SetKey(Key.W, isHeld: true);
        game.RunFor(1);
        InputFeed.SetKey(Key.W, isHeld: false);
        game.RunFor(1);
        Assert.False(game.Shows("Account and services"));
        // Compared exactly: a second of W must not have moved the player at all.
        Assert.Equal(start, TestPlayer.Position);

        game.Click(console, "Close");
        game.Tap(Key.P);
        game.RunUntil(() => game.Shows("Account and services"));
    }

    [Fact]
    public void The_swipe_leaves_the_camera_alone_and_typed_commands_change_the_servers_world()
    {
        using var game = TestGame.InMain();
        var (server, world) = (game.Server.Game, game.Server.Game.World);
        // The client must know its player and the server must have its one viewer, or Single below
        // would fail.
        game.RunUntil(() => EntityManager.Instance.GetPlayerGuid() != 0 && server.Invoke(() => world.Viewers.Count) == 1);
        Entity player = server.Invoke(() => world.PlayerOf(world.Viewers.Single())!);
        int Brutes() => server.Invoke(() => world.Entities.Count(entity => entity.Spawn.Name == "Brute"));
        int before = Brutes();
        // Lowered to 1 so that the heal command has something to restore.
        server.Invoke(() => player.Get<BaseEntityLifeComponent>()!.hp = 1);
        game.RunUntil(() => Stage.Find("LookPad") is not null);
        game.RunFor(2);
        // The height of the rotated forward vector stands for the pitch; a swipe that leaked
        // through to the look pad would change it.
        float pitch = Camera.Main!.Node.Rotation.Rotate(Vectors.Forward).Y;
        Open(game);
        game.RunFor(1);
        Assert.Equal(pitch, Camera.Main.Node.Rotation.Rotate(Vectors.Forward).Y, tolerance: 0.01f);

        // Valid and senseless commands are mixed. The last one adds three, so a rise of exactly
        // three shows that the 1e9 was refused, and the position (3, 0, -4.5) that the NaN was.
        // The first also has a double space and leaves out the height.
        foreach (string line in new[] { "teleport 3  -4.5", "teleport NaN 0", "spawn brute 1e9", "heal", "spawn brute 3" })
        {
            game.Type($"GM {line}");
            game.Tap(Key.Enter);
        }

        game.RunUntil(() => Brutes() == before + 3);
        Assert.Equal(new Vector3(3f, 0f, -4.5f), server.Invoke(() => world.PositionOf(player)));
        Assert.Equal(player.Spawn.Life, player.Get<BaseEntityLifeComponent>()!.hp);
        Assert.True(game.HasLogged("Usage: GM teleport X [Y] Z"));
    }
}
