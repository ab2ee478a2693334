/*
 * Plays the whole game against a server in the same process and checks the way from the first
 * screen into the level, including a crowd, a level that fails to load, a lost connection and real
 * window input. Each test starts a TestGame at the stage it needs and disposes it at the end. It
 * moves the game on with RunUntil, RunFor or input, then reads the outcome from shared places such
 * as Stage, WorldManager and TestPlayer.
 */
using Microsoft.Extensions.Time.Testing;
using Zun.Engine.Input;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.GameScene;
using Zun.GameWorld;
using Zun.LocalServer;
using Zun.LocalServer.Game;
using Zun.ObjectPool;

namespace Zun.EndToEnd.World;

public sealed class ArrivalTests
{
    [Fact]
    public void With_no_click_the_game_shows_its_progress_and_then_the_level_with_everybody_in_it()
    {
        using var game = TestGame.Start();

        game.RunUntil(() => game.Shows("Meadow... 50%"));

        // No frame shows the level before the player's figure and the controls are in it.
        game.RunUntil(() => !game.Shows("Meadow..."));
        // RunUntil has stopped at the first frame without the progress text, so this judges that
        // very frame.
        Assert.True(TestPlayer.IsInLevel && game.Shows("WASD") && game.Shows("Life"));
        var figure = (AvatarObject)WorldManager.Instance.GetPlayerEntityController()!.GetMaster()!;
        // Slots the figure doesn't have are left out. Requiring a ready part below keeps an empty
        // list from passing.
        EquipStatus[] parts = [.. Enumerable.Range(0, 16).Where(slot => figure.CheckBodySlot((uint)slot))
            .Select(slot => figure.GetBodyEquipStatus((uint)slot))];
        Assert.Contains(EquipStatus.ES_Ready, parts);
        Assert.DoesNotContain(EquipStatus.ES_Loading, parts);

        // The one added to the residents is the player. Views with entity id 0 don't count.
        int everybody = game.Server.Game.World.Plan.Residents.Length + 1;
        game.RunUntil(() => Stage.GetAll<EntityObject>().Count(view => view.GetEntityId() != 0) == everybody);
        Assert.False(game.Launcher.IsAlive);
    }

    [Fact]
    public void A_crowd_of_hundreds_is_dressed_within_seconds_of_coming_into_sight()
    {
        const int Crowd = 600;
        // A fake clock stands still until it is advanced, so server and game share one to keep the
        // same time.
        FakeTimeProvider clock = TestEngine.NewClock();
        using var server = new LocalServices(
            Sample.Package, new GameServerOptions { Clock = clock, Random = new Random(1), Bots = Crowd });
        using var game = TestGame.InLevel(new TestGameOptions { Server = server, Clock = clock });
        game.RunUntil(() => WorldManager.Instance.ViewCount > Crowd);

        game.RunFor(4);

        Assert.DoesNotContain(Stage.GetAll<AvatarObject>(), figure => Enumerable.Range(0, 16)
            .Any(slot => figure.CheckBodySlot((uint)slot) && figure.GetBodyEquipStatus((uint)slot) == EquipStatus.ES_Loading));
    }

    [Fact]
    public void Every_frame_from_the_first_screen_to_the_level_shows_a_screen_and_the_level_comes_with_its_pictures()
    {
        using var game = TestGame.Start();
        int frames = 0, bare = 0;
        game.Stepped += () =>
        {
            frames++;
            bare += game.Launcher.IsAlive || game.Shows("On the way to the") || TestPlayer.IsInLevel ? 0 : 1;
        };

        // Being in the level isn't enough, as the loading text may still be up.
        game.RunUntil(() => TestPlayer.IsInLevel && !game.Shows("On the way to the"));

        Assert.True(bare == 0, $"{bare} of {frames} frames showed neither the first screen, the loading screen nor the level.");
        Picture[] icons = [.. Stage.Find("Weapons")!.Children.Where(cell => cell.IsActive)
            .Select(cell => cell.Find("Icon")!.Get<Picture>()!)];
        Assert.Equal(5, icons.Length);
        Assert.All(icons, icon => Assert.NotNull(icon.Sprite));
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_is_explained_and_the_player_can_leave()
    {
        // Declared before the game and so disposed after it, when the game no longer uses the
        // package in this folder.
        using var folder = new TempFolder();
        string package = Sample.BuildChanged(folder.Path, ("tables/Scene.txt", "Levels.\nid\tsceneName\n\t\n1\tMoor\n"));
        using var game = TestGame.InMain(new TestGameOptions { Package = package });

        game.RunUntil(() => game.Shows("The Moor could not be loaded."));
        game.Click("Quit");

        Assert.True(AppControl.IsQuitRequested);
    }

    [Fact]
    public void After_a_lost_connection_the_player_walks_on_in_the_same_level()
    {
        using var game = TestGame.InLevel();
        // Kept from before the connection is lost: if the level were torn down and built anew,
        // this node would no longer be alive.
        Node hut = Stage.Find("Hut")!;

        game.Server.Game.Stop();
        // Without this wait the next one could end at once, before the game had noticed the loss.
        game.RunUntil(() => !TestPlayer.IsInLevel);
        game.Server.Game.Start();
        game.RunUntil(() => TestPlayer.IsInLevel);

        Assert.True(hut.IsAlive);
        Assert.True(game.WalkTo(1, 10) && game.WalkTo(9, 12));
        game.RunFor(1);
        Assert.True(Stage.Get<SceneTrigger>()!.PlayerInTrigger);
    }

    [Fact]
    public void In_the_window_real_keys_walk_and_the_real_mouse_turns_the_view()
    {
        using var game = TestGame.InLevel();
        using var window = new TestWindow(game);
        window.Step(2);
        // Rows count from the bottom, so y 710 lies high in the picture, where the sky must be
        // bluer than red.
        Color path = window.Capture()[690, 260];
        Assert.True(path.R > path.B && window.Capture()[640, 710] is var sky && sky.B > sky.R);

        window.Desk.Send("keydown", "w");
        window.RunUntil(() => TestPlayer.Position.Z > 2f);
        window.Desk.Send("keyup", "w");
        // The key must be seen as released before the mouse part, or the player would walk on
        // during the drag.
        window.RunUntil(() => !Keyboard.IsHeld(Key.W));

        window.Desk.MoveMouse(new Vector2(500, 400));
        window.Desk.Send("mousedown", "3");
        // The button has to be held before the mouse moves, so that the 300 pixels to the right
        // count as a drag.
        window.RunUntil(() => Mouse.IsHeld(MouseButton.Right));
        window.Desk.MoveMouse(new Vector2(800, 400));
        window.RunUntil(() => Camera.Main!.Node.Forward.X > 0.8f && TestPlayer.Node.Forward.X > 0.8f);
        // The drag was level, so the pitch must stay near zero.
        Assert.Equal(0f, CameraController.Instance!.GetPitch(), 0.3f);
    }
}
