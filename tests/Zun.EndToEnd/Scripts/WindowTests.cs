/*
 * Works the level's panels as a player would, with keys, clicks and drags, and reads the results
 * from the stage, the scripts and the sound sources. Panels open and close over several frames, so
 * the tests step until a title, text or component appears before going on. TitleOf is how they
 * tell which panel is open.
 */
using Zun.Engine.Audio;
using Zun.Engine.Input;
using Zun.Engine.UI;
using Zun.Resources;
using Zun.UI;
using static Zun.Testing.TestScripts;

namespace Zun.EndToEnd.Scripts;

public sealed class WindowTests
{
    [Fact]
    public void A_weapon_dragged_from_the_bag_onto_a_slot_is_in_the_players_hand_afterwards()
    {
        using TestGame game = TestGame.InLevel();
        game.Click("OpenBag");
        UIWarpContent grid = game.WaitFor<UIWarpContent>();
        // The joystick is gone while the bag is open and must be back once it closes.
        Assert.Null(Stage.Get<Joystick>());

        // Slot 3 refuses this weapon and says what it fits. The drag to slot 1 then works with the
        // same item, so a refused drop must leave it in its place in the bag.
        game.Carry(grid.GetItemByIndex(2)!.Node, grid.Node.Find("../Slots/3")!);
        game.RunUntil(() => game.Shows("fits only"));
        game.Carry(grid.GetItemByIndex(2)!.Node, grid.Node.Find("../Slots/1")!);
        game.RunUntil(() => RunLua("return require('combat/Arsenal').inHand().name") == "Scoped rifle");
        game.Tap(Key.Escape);

        game.RunUntil(() => game.Shows("Scoped rifle") && Stage.Get<Joystick>() is not null);
        // Walking at the end shows that the controls really respond again, not just that the
        // joystick is on the stage.
        game.WalkTo(0f, 3f);
    }

    [Fact]
    public void Every_panel_that_a_key_opens_closes_on_Escape()
    {
        using TestGame game = TestGame.InLevel();
        foreach ((Key key, string title) in (ValueTuple<Key, string>[])[
            (Key.I, "Bag"), (Key.U, "Gallery of widgets"), (Key.O, "Settings"), (Key.P, "Account and services")])
        {
            // Each panel must be gone before the next key is pressed, so that a title found
            // belongs to the key just tapped.
            game.Tap(key);
            game.RunUntil(() => IsTitleShown(title), $"the key {key} opens {title}");
            game.Tap(Key.Escape);
            game.RunUntil(() => !IsTitleShown(title), $"Escape closes {title}");
        }

        static bool IsTitleShown(string title) => TitleOf(title) is not null;
    }

    [Fact]
    public void A_notice_stands_clear_of_every_open_panel_and_goes_back_once_they_close()
    {
        using TestGame game = TestGame.InLevel();
        RunLua("Events.raise('Notice', 'Brutes are near.')");
        game.RunUntil(() => game.Shows("Brutes are near."));
        game.Step(2);
        // The banner's place with no panel open, to be compared at the end. The two steps before
        // each measurement let the layout settle.
        Rect alone = Banner().ScreenArea();

        foreach ((Key key, string title) in (ValueTuple<Key, string>[])[
            (Key.I, "Bag"), (Key.U, "Gallery of widgets"), (Key.O, "Settings"), (Key.P, "Account and services")])
        {
            game.Tap(key);
            game.RunUntil(() => TitleOf(title) is not null);
            game.Step(2);
            // The title's parent node stands for the panel's area, as the label's parent does for
            // the banner's.
            Rect panel = ((RectNode)TitleOf(title)!.Node.Parent!).ScreenArea();
            Rect banner = Banner().ScreenArea();
            Assert.False(panel.Overlaps(banner), $"The notice at {banner} covers {title} at {panel}.");
            Assert.True(game.Shows("Brutes are near."));
            game.Tap(Key.Escape);
            game.RunUntil(() => TitleOf(title) is null);
        }

        game.Step(2);
        Assert.Equal(alone, Banner().ScreenArea());

        static RectNode Banner() =>
            (RectNode)Stage.GetAll<Label>().Find(label => label.Text == "Brutes are near.")!.Node.Parent!;
    }

    [Fact]
    public void Quality_and_volumes_are_kept_across_runs()
    {
        using var folder = new TempFolder();
        var options = new TestGameOptions { DataFolder = folder.Path };
        using (TestGame first = TestGame.InLevel(options))
        {
            first.Click("OpenSettings");
            // Entry 2 is the low quality that the second run must find.
            first.WaitFor<DropDown>().Value = 2;
            // A click lands in the middle of the slider, which sets the effects to 0.5. The music
            // is left alone and must still be at 1 in the second run, so the two volumes are shown
            // to be stored apart.
            first.Click("Effects/Slider");
            first.RunFor(2);
        }

        using TestGame second = TestGame.InLevel(options);

        Assert.Equal(RenderSetting.Instance.RenderSettingId_Low, RenderSetting.Instance.GetRenderSettingId());
        Assert.Equal(0.5f, SoundManager.Instance.GetSoundVolume(ESoundType.ThreeDSound));
        Assert.Equal(1f, SoundManager.Instance.GetSoundVolume(ESoundType.BgmSound));
    }

    [Fact]
    public void A_quiet_tune_loops_in_the_level_and_the_music_slider_turns_it_down()
    {
        using TestGame game = TestGame.InLevel();
        game.RunUntil(() => Music()?.Node.Get<SoundSource>() is { IsPlaying: true });
        SoundSource music = Music()!.Node.Get<SoundSource>()!;
        float length = music.Playing!.Length;
        Assert.InRange(length, 8f, 60f);
        // The loudest sample must lie between 5% and 50% of full scale: audible but quiet. The
        // cast to int matters, as Math.Abs of the lowest short would overflow.
        Assert.InRange(music.Playing.Samples.ToArray().Max(sample => Math.Abs((int)sample)) / (float)short.MaxValue, 0.05f, 0.5f);

        game.Click("OpenSettings");
        game.Click("Music/Slider");
        game.RunUntil(() => music.Volume == 0.5f);
        // Running one second longer than the tune takes it past its end. More than one start on
        // the same source then shows a loop, not a new player.
        game.RunFor(length + 1);
        Assert.Same(music, Music()!.Node.Get<SoundSource>());
        Assert.True(music.IsPlaying && music.Starts > 1);

        // Matches the background player only while it is playing, so it gives null before the
        // music starts.
        static SoundPlayer? Music() => Stage.GetAll<SoundPlayer>().Find(player =>
            player is { SoundType: ESoundType.BgmSound, PlayStatus: SoundPlayer.EmPlayStatus.Playing });
    }

    [Fact]
    public void The_gallery_works_the_same_when_it_comes_out_of_the_pool()
    {
        using TestGame game = TestGame.InLevel();
        // The second visit gets the gallery back from the pool, so anything the first one left set
        // would make the same steps fail.
        for (int visit = 0; visit < 2; visit++)
        {
            game.Click("OpenGallery");
            Assert.Equal(10, game.WaitFor<UICompositeLayout>().Node.Children.Count);
            game.Click("temp-0-0");
            game.Click("Go");
            game.RunUntil(() => game.Shows("Row 5000") && game.Shows("Page 50"));

            game.Click("temp-1-0");
            game.RunFor(13);
            Assert.True(game.Shows("The server's timer has run out."));

            game.Click("temp-1-3");
            HyperlinkText note = game.WaitFor<HyperlinkText>();
            // The link is only part of the text, so the click goes to the centre of its first box,
            // turned from the node's coordinates into screen ones.
            game.Click(note.RectNode.LocalToScreen(note.Links[0].boxes[0].Center));
            game.RunUntil(() => game.Shows("heard about the berries"));
            // The key that opens the gallery also closes it, which sends it back for the next
            // visit.
            game.Tap(Key.U);
        }
    }

    /// <summary>
    /// Checks the node's name as well as the text, since the same words may stand on a button or
    /// elsewhere. Gives null while no such panel is open.
    /// </summary>
    private static Label? TitleOf(string title) =>
        Stage.GetAll<Label>().Find(label => label.Text == title && label.Node.Name == "Title");
}
