/*
 * Plays one long session from an empty data folder to quitting, once without a window and once
 * with one. The steps run in a fixed order on the same game, each starting from the state the one
 * before it left, and in the windowed case the picture is checked after each. Once the game is
 * disposed, its log and saved settings are read from the folder.
 */
using Zun.EndToEnd.Building;
using Zun.EndToEnd.Combat;
using Zun.EndToEnd.DebugConsole;
using Zun.Engine.Input;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Resources;
using Zun.UI;

namespace Zun.EndToEnd;

public sealed class WholeGameTests : IDisposable
{
    /// <summary>Software drawing is slow, so the window shows only one frame in so many.</summary>
    private const int FramesPerPicture = 20;

    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_updates_walks_fights_builds_opens_the_bag_and_the_console_and_quits(bool isWindowed)
    {
        string data = Directory.CreateDirectory(_files.PathOf("data")).FullName;
        // The served package is changed in two ways that Update can see: its version is 900, and
        // it has a script that the installed sample lacks.
        string newer = Sample.BuildChanged(_files.PathOf("newer"), ("version.txt", "900"), ("scripts/News.lua", "return 'new'"));
        string log;
        using (var game = TestGame.Start(new TestGameOptions { DataFolder = data, ServedPackage = newer }))
        using (TestWindow? window = isWindowed ? new TestWindow(game) : null)
        {
            int frames = 0;
            // Counts each step of the game and shows frames 20, 40 and so on. Without a window the
            // choice gives null and nothing is drawn.
            game.Stepped += () => (++frames % FramesPerPicture == 0 ? window : null)?.Present();
            foreach (Action<TestGame> play in (Action<TestGame>[])[Update, LogIn, Walk, Fight, Build, UseBag, UseConsole])
            {
                play(game);
                Assert.True(window is null || ShowsAPicture(window), $"The window is blank after {play.Method.Name}.");
            }

            // The path is taken while the game is running; the file is read after the game is
            // disposed, as its last lines are written during shutdown.
            log = GLog.Instance.FilePath;
        }

        // This line in the log shows that the shutdown got as far as the network manager.
        Assert.Contains("[NetManager] Destroy", File.ReadAllText(log), StringComparison.Ordinal);
        Assert.Contains("deviceId=", File.ReadAllText(Path.Combine(data, "user.ini")), StringComparison.Ordinal);
    }

    private static void Update(TestGame game)
    {
        game.RunUntil(() => game.IsInMain);
        Assert.Equal(900, ResourceUtil.GetResVersion());
        Assert.Equal("new", TestScripts.RunLua("return require('News')"));
    }

    /// <summary>
    /// Being in the level is not enough: the launcher and the loading text must be gone and the
    /// weapon shown before Walk can use the controls.
    /// </summary>
    private static void LogIn(TestGame game) =>
        game.RunUntil(() => TestPlayer.IsInLevel && !game.Launcher.IsAlive && game.Shows("Rifle") && !game.Shows("Meadow..."));

    private static void Walk(TestGame game) => Assert.True(game.WalkTo(0f, 3f));

    private static void Fight(TestGame game)
    {
        var hunt = new Hunt(game, distance: 8f, life: 60);
        hunt.Aim();
        // The trigger stays held until the prey's life is used up, so the fight does not depend on
        // a number of shots.
        hunt.PullTrigger(isHeld: true);
        game.RunUntil(() => hunt.PreyLife <= 0);
        hunt.PullTrigger(isHeld: false);
        // The view goes some time after the life does, so it is waited for separately.
        game.RunUntil(() => TestWorld.ViewOf(hunt.Prey) is null);
    }

    private static void Build(TestGame game)
    {
        var site = new BuildingSite(game);
        site.Enter();
        site.Build(BuildingSite.Foundation, BuildingSite.Middle);
        // The foundation comes first, and the wall is then placed on its west side.
        site.Build(BuildingSite.Wall, BuildingSite.West);
        // Leaves building mode; the weapon's name on screen tells that the normal controls are
        // back.
        game.Tap(Key.B);
        game.RunUntil(() => game.Shows("Rifle"));
    }

    private static void UseBag(TestGame game)
    {
        game.Tap(Key.I);
        UIWarpContent grid = game.WaitFor<UIWarpContent>();
        // Dragging the third item onto slot 1 puts it in the player's hand, which the script is
        // asked to confirm.
        game.Carry(grid.GetItemByIndex(2)!.Node, grid.Node.Find("../Slots/1")!);
        game.RunUntil(() => TestScripts.RunLua("return require('combat/Arsenal').inHand().name") == "Scoped rifle");
        game.Tap(Key.Escape);
    }

    private static void UseConsole(TestGame game)
    {
        ConsoleTests.Open(game);
        game.Type("GM teleport 3 -4");
        game.Tap(Key.Enter);
        // Compares only the ground position, since the command names no height, and allows a tenth
        // of a unit.
        game.RunUntil(() => Vector2.Distance(TestPlayer.Position.XZ(), new Vector2(3f, -4f)) < 0.1f);
    }

    /// <summary>
    /// Tells a drawn picture from a blank one by counting colours along the diagonal; a plain fill
    /// gives one, and more than five are needed. It steps by the screen's height, so the window
    /// must be at least as wide as it is high.
    /// </summary>
    private static bool ShowsAPicture(TestWindow window)
    {
        Bitmap picture = window.Capture();
        return Enumerable.Range(0, Screen.Height).Select(i => picture[i, i]).Distinct().Count() > 5;
    }
}
