/*
 * Checks the plates that the HUD floats over entities: where they land on the canvas, what they
 * show, which events they raise and how they are pooled. ShootingRange supplies the world, the
 * camera and the HUD. A test puts entities into it by guid, asks the HUD for their plates, then
 * steps the world or sends a component and compares. Placement tests need a step after each
 * change, while pool tests read the result of a call at once.
 */
using Zun.Client.Tests.World;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.GameData;
using Zun.HUD;
using static Zun.Testing.TestWorld;

namespace Zun.Client.Tests.Scene;

public sealed class HeadPlateTests : IDisposable
{
    /// <summary>
    /// The sprite sheet holds one sprite, "skull", which the tests of marks ask for by name.
    /// </summary>
    private readonly ShootingRange _range = new(null, ("marks.sprites", "sprite skull 8 8\n  disc 4 4 3"));

    private HUDManager Hud => _range.Hud;

    public void Dispose() => _range.Dispose();

    [Fact]
    public void A_plate_stays_over_its_entity_while_that_is_in_front_of_the_player()
    {
        Node monster = _range.Put(2, 2f, 8f).Node;
        HUDHeadInfo plate = Hud.AddEntity(2)!;
        Camera camera = _range.Camera;
        _range.World.Step(4);
        Assert.Equal(0f, Vector2.Distance(camera.ToScreen(monster.Position).XY(), plate.Rect!.ScreenCenter()), 0.5f);

        // A still figure's plate follows the view too.
        foreach (Action change in (Action[])[() => camera.Node.Position += Vector3.UnitX, () => camera.FieldOfView = 40f])
        {
            change();
            _range.World.Step();
            Assert.Equal(0f, Vector2.Distance(camera.ToScreen(monster.Position).XY(), plate.Rect!.ScreenCenter()), 0.5f);
        }

        // Behind the player it is parked, and out of the canvas's walk, until it comes back in front.
        Vector3 inFront = monster.Position;
        // A negative z puts the monster behind the player, where projecting its position would be
        // no use for placing a plate.
        monster.Position = new Vector3(2f, 0f, -1f);
        _range.World.Step();
        Assert.Equal((10000f, true), (plate.Rect!.LocalPosition.X, plate.Rect.IsParked));
        monster.Position = inFront;
        _range.World.Step();
        Assert.False(plate.Rect.IsParked);
        Assert.Equal(0f, Vector2.Distance(camera.ToScreen(monster.Position).XY(), plate.Rect.ScreenCenter()), 0.5f);

        // Neither a missing camera nor a missing player is an error.
        _range.Camera.Enabled = false;
        // Nothing is asserted from here on, so only an exception that reaches the test can fail
        // it.
        _range.World.Step();
        EntityManager.Instance.RemoveEntity(Player);
        _range.World.Step(4);
    }

    [Fact]
    public void A_crowds_plates_land_exactly_where_each_of_them_alone_would()
    {
        (float X, float Z)[] places = [(2f, 8f), (-3f, 6f), (1f, 12f)];
        // Guids start at 2, so the three places belong to entities 2, 3 and 4.
        HUDHeadInfo[] plates = [.. places.Select((at, i) => Hud.AddEntity(_range.Put(i + 2, at.X, at.Z).GetEntityId())!)];
        Camera camera = _range.Camera;
        _range.World.Step(3);
        Action[] changes =
        [
            () => { },
            () => camera.Node.Position += new Vector3(0.7f, 0.2f, 0f),
            () => camera.Node.Rotation *= Quaternion.CreateFromYawPitchRoll(0.1f, -0.05f, 0f),
            () => camera.FieldOfView = 40f,
            () => camera.IsOrthographic = true,
            () => Hud.m_UICamera!.Node.Rotation *= Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.2f),
        ];

        // The changes add up, so a later one is checked on a view that is already moved and
        // turned. The empty one first checks the view at rest.
        foreach (Action change in changes)
        {
            change();
            _range.World.Step();

            // Each through the view that they share, and each alone through both cameras.
            var parent = (RectNode)Hud.Node;
            // World2UI works out one point by itself. The comparison has no tolerance, so the
            // shared view has to give the same floats and not merely close ones.
            Assert.All(plates, plate => Assert.Equal(
                Hud.World2UI(parent, plate.careTransform!.Position), plate.Rect!.AnchoredPosition));
        }
    }

    [Fact]
    public void A_plate_keeps_up_with_every_change_to_the_point_that_it_floats_at()
    {
        Node monster = _range.Put(2, 2f, 8f).Node;
        var holder = new Node("Holder", monster) { LocalPosition = new Vector3(0.3f, 1.2f, 0f) };
        var point = new Node("Point", monster) { LocalPosition = new Vector3(0f, 2f, 0f) };
        HUDHeadInfo plate = Hud.AddEntity(2)!;
        // From here the plate follows this child of the monster instead of the entity's own
        // anchor, so moves of the child, of its parent and of the monster all have to reach it.
        plate.careTransform = point;
        var parent = (RectNode)Hud.Node;
        Action[] changes =
        [
            () => monster.Position += new Vector3(0.5f, 0f, 0.25f),
            () => point.LocalPosition = new Vector3(0.1f, 2.2f, 0f),
            () => point.SetParent(holder, keepWorldPose: false),
            () => holder.LocalPosition += new Vector3(-0.4f, 0.1f, 0f),
            () => monster.Rotation *= Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f),
            () => point.IsActive = false,
            () => plate.careTransform = point,
            () => point.IsActive = true,
            () => plate.careTransform = point,
            () => point.Destroy(),
        ];

        _range.World.Step(3);
        foreach (Action change in changes)
        {
            change();

            // A point destroyed goes at the frame's end. A plate that finds its point gone takes the entity's own anchor,
            // and is placed from the next frame on.
            _range.World.Step(3);
            // The plate's present careTransform is read anew each time, so the check still holds
            // after the plate has fallen back from the destroyed point to another anchor.
            Assert.Equal(Hud.World2UI(parent, plate.careTransform!.Position), plate.Rect!.AnchoredPosition);
        }
    }

    [Fact]
    public void Plates_under_two_rectangles_each_land_where_their_own_rectangle_shows_them()
    {
        HUDHeadInfo near = Hud.AddEntity(_range.Put(2, 2f, 8f).GetEntityId())!;
        HUDHeadInfo far = Hud.AddEntity(_range.Put(3, -3f, 12f).GetEntityId())!;
        var parent = (RectNode)Hud.Node;
        // Half the scale and an offset make the same world point land on different anchored
        // positions under the two rectangles.
        var other = new RectNode("Other", parent) { LocalScale = new Vector3(0.5f), LocalPosition = new Vector3(40f, 30f, 0f) };

        // Rectangles are told apart by themselves, not by how often each has moved.
        while (other.PoseVersion < parent.PoseVersion)
        {
            // Setting the position to itself leaves the place alone but still raises PoseVersion,
            // which is what ends this loop.
            other.LocalPosition = other.LocalPosition;
        }

        far.SetParent(other);
        _range.World.Step(3);

        // Guards the set-up: with unequal versions, a view remembered by version alone could pass
        // the checks below without being told apart by rectangle.
        Assert.Equal(parent.PoseVersion, other.PoseVersion);
        Assert.Equal(Hud.World2UI(parent, near.careTransform!.Position), near.Rect!.AnchoredPosition);
        Assert.Equal(Hud.World2UI(other, far.careTransform!.Position), far.Rect!.AnchoredPosition);
    }

    [Theory]
    [InlineData(25, 100, 0.25f, "")]
    [InlineData(0, 100, 0f, "100023:2")]
    [InlineData(5, 0, 0f, "")]
    [InlineData(-1, -1, 0f, "100023:2")]
    public void A_monsters_bar_follows_its_life_and_its_death_is_announced(int hp, int maxHp, float bar, string heard)
    {
        _range.Put(2, 2f, 8f);
        _range.Put(3, 4f, 8f);
        HUDHeadInfo plate = Hud.AddEntity(2)!;
        plate.SetHpbarVisable(true);
        _range.Listen(GameEventID.HEAD_HP_ZERO);

        // 25 of 100 fills a quarter of the bar. A maximum of 0 gives an empty bar instead of a
        // division by zero, and 5 life left is no death. Life of -1 counts as dead, and the bar
        // shows 0 although -1 / -1 would be 1.
        Send(2, new BaseEntityLifeComponent { hp = hp, maxHp = maxHp });
        // Monster 3 has no plate, so its death must stay unheard.
        Send(3, new BaseEntityLifeComponent { hp = 0 });

        Assert.Equal(bar, plate.m_HpBar!.Value);
        Assert.Equal(heard, _range.TakeHeard());
    }

    [Theory]
    [InlineData(Player, false, "100020:2")]
    [InlineData(Player, true, "")]
    [InlineData(9, true, "100020:2")]
    [InlineData(9, false, "")]
    public void The_scripts_are_told_when_a_plate_no_longer_matches_whom_a_monster_hunts(long hunted, bool hasPlate, string heard)
    {
        _range.Put(2, 2f, 8f);
        _ = hasPlate ? Hud.AddEntity(2) : null;
        _range.Listen(GameEventID.HEAD_HATRE_CHANGE);

        // A message is due when hunting the player and having a plate disagree: the player is
        // hunted and there is no plate, or someone else is hunted and there is one. The two
        // agreeing cases stay silent.
        Send(2, new BaseEntityInitiativeHatredComponent { targetGuid = hunted });

        Assert.Equal(heard, _range.TakeHeard());
    }

    [Fact]
    public void A_new_plate_waits_at_the_parking_place_in_the_world()
    {
        _range.Put(2, 2f, 8f);

        HUDHeadInfo plate = Hud.AddEntity(2)!;

        // No step has run, so this is where AddEntity itself leaves the plate. Position is in the
        // world, unlike the LocalPosition of a parked plate, and floats near 10000 lie about 0.001
        // apart, hence the tolerance.
        Assert.Equal(0f, Vector3.Distance(new Vector3(10000f, 0f, 0f), plate.Rect!.Position), 0.01f);
    }

    [Fact]
    public void A_change_is_heard_once_however_often_the_root_is_set_up()
    {
        _range.Put(2, 2f, 8f);
        // If this call subscribed to the life change once more, the death below would be heard
        // twice.
        Hud.HeadInfoInited();
        Hud.AddEntity(2);
        _range.Listen(GameEventID.HEAD_HP_ZERO);

        Send(2, new BaseEntityLifeComponent { hp = 0 });

        Assert.Equal("100023:2", _range.TakeHeard());
    }

    [Theory]
    [InlineData("skull", true, true)]
    [InlineData("nowhere", true, false)]
    [InlineData("", false, false)]
    public void A_named_mark_shows_even_if_its_sprite_cannot_be_had(string name, bool isShown, bool hasSprite)
    {
        _range.Put(2, 2f, 8f);
        HUDHeadInfo plate = Hud.AddEntity(2)!;
        plate.SetPKSpr("skull");
        // Each case starts with the skull already showing, so a name without a sprite has to clear
        // the old picture, and an empty name has to hide the mark.
        _range.World.RunUntil(() => plate.m_PKImg!.IsActive);

        plate.SetPKSpr(name);
        // Gives the request for the new name several frames to succeed or fail before the result
        // is read.
        _range.World.Step(10);

        Assert.Equal((isShown, hasSprite), (plate.m_PKImg!.IsActive, plate.m_PKImg.Sprite is not null));
    }

    [Fact]
    public void Five_spare_monster_plates_are_kept_and_used_again()
    {
        // Seven plates, for guids 2 to 8, are two more than the five that may stay.
        HUDHeadInfo[] plates =
            [.. Enumerable.Range(2, 7).Select(guid => Hud.AddEntity(_range.Put(guid, guid, 8f).GetEntityId())!)];

        Hud.RemoveAllHead();

        Assert.Equal(5, plates.Count(plate => plate.IsAlive));
        // Monster 2 is still in the world, so it can have a plate again and gets the very object
        // that it had before.
        Assert.Same(plates[0], Hud.AddEntity(2));
        // No entity 99 was put into the world, so there is nothing to hang a plate on.
        Assert.Null(Hud.AddEntity(99));
    }

    [Fact]
    public void A_crowd_trades_plates_without_making_new_ones_and_leaves_the_pool_size_of_spares_behind()
    {
        HUDHeadInfo[] plates = [.. Enumerable.Range(2, 12).Select(PlateOfNewMonster)];

        // Half the crowd walks away, and as many others come.
        Array.ForEach([.. Enumerable.Range(2, 6)], guid => Hud.RemoveEntity(guid));
        // Guids 2 to 7 gave back six plates, one more than the five spares kept in the end. All
        // six must be used again, so a pool that trimmed itself at each return would fail here.
        HUDHeadInfo[] traded = [.. Enumerable.Range(20, 6).Select(PlateOfNewMonster)];

        Assert.All(traded, plate => Assert.Contains(plate, plates));
        Hud.RemoveAllHead();
        // All plates made are among the first twelve, so counting the living ones there counts the
        // whole pool.
        Assert.Equal(5, plates.Count(plate => plate.IsAlive));

        HUDHeadInfo PlateOfNewMonster(int guid) => Hud.AddEntity(_range.Put(guid, guid % 8, 8f).GetEntityId())!;
    }

    [Fact]
    public void A_mark_that_arrives_late_does_not_land_on_the_plates_next_owner()
    {
        _range.Put(2, 2f, 8f);
        _range.Put(3, 4f, 8f);
        _range.Put(4, 6f, 8f);
        (HUDHeadInfo kept, HUDHeadInfo reused) = (Hud.AddEntity(2)!, Hud.AddEntity(3)!);
        // Both plates ask for the same sprite before any frame has run, so neither has it when
        // plate 3 is given back.
        reused.SetPKSpr("skull");
        kept.SetPKSpr("skull");

        Hud.RemoveEntity(3);
        Assert.Same(reused, Hud.AddEntity(4));
        // The mark on the plate that was kept is the sign that the sprite has arrived, and so that
        // a late answer could have reached the reused one.
        _range.World.RunUntil(() => kept.m_PKImg!.IsActive);

        Assert.True(reused.m_PKImg is { Sprite: null, IsActive: false });
    }
}
