/*
 * Plays through the level's interactions as a user would, by walking up to things, pressing keys
 * and dragging on buttons, and checks both the texts on screen and the state behind them. Most
 * tests get their game from the InLevel helper, which returns once the weapon's name shows, and
 * dispose it themselves. Server state is changed through Invoke, and a test then waits until the
 * client shows the result. The last test has no level at all and calls the scripts' client
 * functions with no player present.
 */
using Zun.Engine.Input;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.GameData;
using Zun.GameWorld;
using Zun.HUD;
using Zun.LocalServer.Game;
using Zun.ObjectPool;
using static Zun.Testing.TestScripts;

namespace Zun.EndToEnd.Combat;

public sealed class CombatInterfaceTests
{
    /// <summary>Metres, to the top of the head and of the leaves.</summary>
    private const float KeeperHeight = 1.8f, BushHeight = 0.8f;

    [Fact]
    public void The_use_button_shows_by_the_berries_which_heal_and_grow_again()
    {
        using TestGame game = InLevel();
        GameServer server = game.Server.Game;
        long player = EntityManager.Instance.GetPlayerGuid();
        // Wounds the player in the server's world and shares the changed field. The wait for 40 on
        // screen then proves that the client has heard of it, so that the later 100 can only come
        // from healing.
        server.Invoke(() =>
        {
            server.World.Find(player)!.Get<BaseEntityLifeComponent>()!.hp = 40;
            server.World.Share(server.World.Find(player)!, BaseEntityLifeComponent.HpField);
        });
        game.RunUntil(() => game.Shows("<b>40</b>"));
        Assert.False(game.Shows("Eat Berries"));

        game.WalkTo(3f, 3f);
        game.RunUntil(() => game.Shows("Eat Berries"));
        game.Step(3);
        Node bush = WorldManager.Instance.GetInteractionTarget()!.Node;
        Vector2 top = Camera.Main!.ToScreen(bush.Position + new Vector3(0f, BushHeight, 0f)).XY();
        var button = (RectNode)Stage.Find("Use")!;
        // Screen Y grows upwards: the button's lower edge may be up to 50 pixels above the bush's
        // top, and its middle at most 20 to either side.
        Assert.InRange(button.ScreenCenter().X - top.X, -20f, 20f);
        Assert.InRange(button.ScreenArea().Min.Y - top.Y, 0f, 50f);

        // Eating turns neither the view nor, through it, the way that W walks; only the held gun's kick sways it a little.
        float view = CameraController.Instance!.GetDirection();
        // Counted before the key goes down, as the eaten bush leaves the client's entities: the
        // count must drop by exactly one until the berries are back.
        int entities = EntityManager.Instance.GetAllEntityGUIDs().Length;
        game.Tap(Key.F);

        // The three conditions must hold at the same check: full life, no button and the message,
        // which is therefore still up when the button has gone.
        game.RunUntil(() => game.Shows("<b>100</b>") && !game.Shows("Eat Berries") && game.Shows("as good as new"));
        Assert.Equal(view, CameraController.Instance!.GetDirection(), 0.02f);
        Assert.Equal(entities - 1, EntityManager.Instance.GetAllEntityGUIDs().Length);
        game.RunUntil(() => game.Shows("Eat Berries"));
    }

    [Fact]
    public void The_use_button_stands_over_the_head_of_whom_it_talks_to_and_hides_while_he_is_off_screen()
    {
        using TestGame game = InLevel();
        game.WalkTo(5.8f, 6.6f);
        game.RunUntil(() => game.Shows("Talk to Keeper"));
        game.Step(3);
        var button = (RectNode)Stage.Find("Use")!;
        Node keeper = WorldManager.Instance.GetInteractionTarget()!.Node;
        Vector2 head = Camera.Main!.ToScreen(keeper.Position + new Vector3(0f, KeeperHeight, 0f)).XY();
        Assert.InRange(button.ScreenCenter().X - head.X, -20f, 20f);
        Assert.InRange(button.ScreenArea().Min.Y - head.Y, 0f, 100f);
        // Single also demands that just one head plate exists, so the overlap is surely checked
        // against the keeper's own.
        Rect plate = ((RectNode)Stage.GetAll<HUDHeadInfo>().Single().Node).ScreenArea();
        Assert.False(plate.Overlaps(button.ScreenArea()), $"The button at {button.ScreenArea()} covers the plate at {plate}.");

        // Looks along the line from the keeper to the player and onwards, which leaves the keeper
        // behind the lens. A negative Z in viewport space says that this has happened.
        CameraController.Instance!.SetVectorDir(TestPlayer.Position - keeper.Position);
        game.RunUntil(() => Camera.Main.ToViewport(keeper.Position).Z < 0f);
        game.Step(3);
        Assert.False(button.IsActiveInHierarchy);

        CameraController.Instance.SetVectorDir(keeper.Position - TestPlayer.Position);
        game.RunUntil(() => button.IsActiveInHierarchy);
    }

    [Fact]
    public void Eating_at_full_life_says_that_nothing_was_healed()
    {
        using TestGame game = InLevel();
        game.WalkTo(3f, 3f);
        game.RunUntil(() => game.Shows("Eat Berries"));

        game.Tap(Key.F);

        // The same berries at full life give a different message, so the healing text must be
        // missing.
        game.RunUntil(() => game.Shows("You eat the berries. Your life was full already."));
        Assert.False(game.Shows("as good as new"));
    }

    [Fact]
    public void The_keeper_has_a_plate_and_when_spoken_to_lends_a_robe_and_takes_it_back()
    {
        using TestGame game = InLevel();
        Assert.Equal(["Keeper"], Stage.GetAll<HUDHeadInfo>().Select(plate => plate.m_NameLabel!.Text));

        game.WalkTo(5.8f, 6.6f);
        game.RunUntil(() => game.Shows("Talk to Keeper"));
        game.Click("Use");

        const int Torso = 5, Shirt = 600012, Robe = 600017;
        AvatarObject player = TestPlayer.Node.Get<AvatarObject>()!;
        // Waits for the words and the robe together, since the talk triggers both and either may
        // arrive first.
        game.RunUntil(() => game.Shows("Brutes roam") && player.equipSlotArray[Torso].equipData?.GetResId() == Robe);
        // A shirt left on under the robe, or a part lost in the change, would alter this count.
        Assert.Equal(3, player.Node.GetAllBelow<BodyObject>().Count);
        // Each part must have as many bones inside this player's own skeleton as it has bone
        // hashes. A bone that was not found, or that belongs to another skeleton, makes the count
        // fall short.
        Assert.All(player.Node.GetAllBelow<BodyObject>(), part =>
            Assert.Equal(part.skinBoneHash.Length, part.skinMeshRenderer!.Bones.Count(bone => bone.IsWithin(player.boneRoot!))));

        // Talking again reverses the loan, so the torso slot must go back to the shirt.
        game.Tap(Key.F);
        game.RunUntil(() => player.equipSlotArray[Torso].equipData?.GetResId() == Shirt);
    }

    [Fact]
    public void A_drag_on_the_fire_button_aims_while_it_fires_and_the_reload_button_fills_the_magazine()
    {
        using TestGame game = InLevel();
        Vector2 button = ((RectNode)Stage.Find("Fire")!).ScreenCenter();

        game.Press(button);
        game.MoveMouse(button + new Vector2(30f, 0f));
        // The text shows the rounds left before the slash, so it stops matching as soon as one
        // shot has left the full magazine of 24.
        game.RunUntil(() => !game.Shows(">24</color></b> / 24"));
        game.Release();
        // The bound is on the direction itself and not on a difference, so it counts on a view
        // that starts out at zero. The drag of 30 pixels has to turn it by 0.1 to 0.2.
        Assert.InRange(CameraController.Instance!.GetDirection(), 0.1f, 0.2f);

        game.Click("Reload");
        // The progress picture has to pass the half before the full count is awaited, which shows
        // that the reload takes visible time.
        game.RunUntil(() => Stage.Find("Progress")!.Get<Picture>()!.FillAmount > 0.5f);
        game.RunUntil(() => game.Shows(">24</color></b> / 24"));
    }

    [Fact]
    public void Without_a_player_the_scripts_controls_do_nothing()
    {
        using var engine = new TestEngine();
        using IDisposable scripts = Open();

        // Five expressions give six values, because GetRunningStatus stands last and Lua keeps all
        // results of the last call in a return. The lone question mark can't be decoded: the call
        // raises an error, which pcall turns into the first false.
        Assert.Equal("0,nil,abc,false,false,false", RunLua("""
            local client = CS.CommonInterface4Lua
            client.SetAutoUseSkill(true)
            client.AutoLoadBullets()
            client.ChangeIdleMode(4)
            client.SetJoystickActive(false)
            local isDecoded = pcall(client.String2Bytes, "?")
            return client.GetModeId(), client.String2Bytes(""), client.String2Bytes("YWJj"), isDecoded, client.GetRunningStatus()
            """));
    }

    /// <summary>
    /// The weapon's name on screen marks the interface as ready for input. The caller owns the game
    /// and must dispose it.
    /// </summary>
    private static TestGame InLevel()
    {
        TestGame game = TestGame.InLevel();
        game.RunUntil(() => game.Shows("Rifle"));
        return game;
    }
}
