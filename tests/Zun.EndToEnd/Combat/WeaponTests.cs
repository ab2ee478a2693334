/*
 * Fires each kind of weapon at the monster of a Hunt and follows the result from the key press to
 * the server's answer and back to what the player sees. The tests read the client's view of life,
 * rounds and objects, and reach into the server only to set up a case or to read its tables and
 * clock. Aiming comes before firing, and waits are on conditions in game time, since server and
 * client run apart. One test adds a second player over the wire, and the last watches the number
 * of live objects under long fire.
 */
using Zun.CoreUtils;
using Zun.Engine.Animation;
using Zun.Engine.Input;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.GameData;
using Zun.GameWorld;
using Zun.HUD;
using Zun.LocalServer.Game;
using Zun.Protocol;
using static Zun.EndToEnd.Combat.Hunt;

namespace Zun.EndToEnd.Combat;

public sealed class WeaponTests
{
    [Theory]
    [InlineData(Rifle, 6f)]
    [InlineData(Shotgun, 4f)]
    [InlineData(ScopedRifle, 6f)]
    [InlineData(Fists, 1.5f)]
    public void One_tap_makes_the_monster_flinch_and_shows_the_damage_and_its_life(Key weapon, float distance)
    {
        using var hunt = new Hunt(distance);
        hunt.Take(weapon);
        hunt.Aim();
        // Holds the shot back until the crosshair has picked the prey.
        hunt.Game.RunUntil(() => WorldManager.Instance.GetWorldTarget()?.GetEntityId() == hunt.Prey);
        (int life, int casts, bool flinched) = (hunt.PreyLife, 0, false);
        // Counts casts on the client, so that the check after the long wait can tell whether one
        // tap fired twice.
        GameEvent.Dispatcher.AddReceiver(GameEventID.SKILL_BEGIN, _ => casts++);

        hunt.Game.Tap(Fire);
        hunt.Game.RunUntil(() => casts > 0);
        // Freezes game time until the server has confirmed the cast, so a busy machine can't let
        // the animation run ahead of the answer.
        hunt.AwaitCast(Player);
        hunt.Game.RunUntil(() =>
        {
            // The flinch is latched, because the layer's weight may be back at zero by the time
            // the damage shows.
            flinched |= TestWorld.ViewOf(hunt.Prey)!.Node.Get<Animator>()!.Layers[(int)EmAnimatorLayer.UpBodyLayer].Weight > 0f;
            // The number on screen must equal the life lost: a fall from 100000 to 99970 has to
            // show 30.
            return flinched && hunt.PreyLife < life && hunt.Game.Shows($"{life - hunt.PreyLife}");
        });
        hunt.Play(1.5);

        Assert.Equal(1, casts);
        // Fists must leave no projectile object behind, while each of the guns must.
        Assert.Equal(weapon != Fists, LiveObjects.OfKind<FlyBullet>().Count > 0);
        Assert.True(HUDManager.Instance!.ContainsEntity(hunt.Prey));
    }

    [Fact]
    public void Held_fire_kicks_the_view_empties_the_gun_and_goes_on_after_the_reload()
    {
        using var hunt = new Hunt(distance: 6f);
        hunt.Aim();
        (int magazine, float pitch) = (Rounds, CameraController.Instance!.GetPitch());

        hunt.PullTrigger(isHeld: true);

        hunt.Game.RunUntil(() => Rounds == 0);
        Assert.True(CameraController.Instance.GetPitch() > pitch + (3f * Scalar.RadiansPerDegree));
        // The trigger is still held and no reload key is pressed, so the rounds must come back by
        // themselves.
        hunt.Game.RunUntil(() => Rounds > 0);
        // Asks for at least two shots after the reload: with a magazine of 24, the count must fall
        // to 22 or below.
        hunt.Game.RunUntil(() => Rounds < magazine - 1);
    }

    [Fact]
    public void The_scope_narrows_the_view_stays_up_for_a_shot_and_closes_with_the_weapon()
    {
        // The normal field of view is noted before the scope opens, as closing it must restore
        // exactly this value.
        using var hunt = new Hunt(distance: 6f);
        (float wide, int life) = (Camera.Main!.FieldOfView, hunt.PreyLife);
        hunt.Take(ScopedRifle);

        hunt.Game.Tap(Scope);
        hunt.Game.RunUntil(() => Camera.Main.FieldOfView < wide / 2f && Stage.Get<SniperMirrorController>() is not null);
        hunt.Aim();
        hunt.Game.Tap(Fire);
        hunt.Game.RunUntil(() => hunt.PreyLife < life);
        // Still in sniping mode after the hit, so the shot itself hasn't closed the scope.
        Assert.Equal((int)EmIdleMode.Sniping, WorldManager.Instance.GetModeId());

        hunt.Take(Rifle);
        Assert.Equal(wide, Camera.Main.FieldOfView);
        Assert.Null(Stage.Get<SniperMirrorController>());
    }

    [Fact]
    public void A_grenade_lands_in_its_ring_and_the_monster_that_it_kills_is_replaced()
    {
        // With a single point of life, whatever damage the grenade does is enough to kill.
        using var hunt = new Hunt(distance: 6f, life: 1);
        hunt.Take(Grenade);
        hunt.Aim(height: 0f);

        hunt.PullTrigger(isHeld: true);
        hunt.Game.RunUntil(() => Stage.Get<TrackRender>() is not null && Stage.Get<DynamicCircleMesh>() is not null);
        hunt.Play(0.2);
        // The ring has to be read while the trigger is held, for it is gone once the grenade has
        // flown.
        Vector3 ring = Stage.Get<DynamicCircleMesh>()!.Node.Position;
        hunt.PullTrigger(isHeld: false);

        hunt.Game.RunUntil(() => Stage.Get<FlyBullet>() is not null);
        FlyBullet grenade = Stage.Get<FlyBullet>()!;
        // The reference is kept past the grenade's end, since its node still tells where it was
        // last. That place may differ from the ring by 5 centimetres on the ground plane.
        hunt.Game.RunUntil(() => !grenade.IsValid() && hunt.PreyLife == 0);
        Assert.Equal(0f, Utility.DistanceByXZ(ring, grenade.Node.Position), 0.05f);
        Assert.Null(Stage.Get<DynamicCircleMesh>());
        // Expects the replacement under the next entity id, which holds as long as nothing else is
        // added after the prey.
        hunt.Game.RunUntil(() => TestWorld.ViewOf(hunt.Prey) is null && TestWorld.ViewOf(hunt.Prey + 1) is not null);
    }

    [Fact]
    public void A_refused_shot_hurts_nobody_and_the_next_one_does()
    {
        using var hunt = new Hunt(distance: 6f);
        int life = hunt.PreyLife;
        hunt.Aim();
        // Sets the server's count without sharing it. The client goes on believing in its own
        // rounds and fires, which leaves the refusal to the server.
        void SetRoundsUnseen(int rounds) => hunt.Server.Invoke(() =>
            hunt.Server.World.Find(Player)!.Get<BaseEntityEquipmentComponent>()!.bullets[0].count = rounds);

        SetRoundsUnseen(0);
        hunt.Game.Tap(Fire);
        hunt.Game.RunUntil(() => hunt.Game.HasLogged($"result[{(int)CastResult.NoBullets}] serialNumber[0]"));
        hunt.Play(0.5);
        Assert.Equal(life, hunt.PreyLife);

        SetRoundsUnseen(10);
        hunt.Game.Tap(Fire);
        // The client had never been told of the 10 rounds, so a count of 9 proves that it took
        // over the server's figure along with the hit.
        hunt.Game.RunUntil(() => hunt.PreyLife < life && Rounds == 9);
    }

    [Fact]
    public void A_monster_strikes_back_until_the_player_falls_in_view_and_is_told_so_until_up_again()
    {
        using var hunt = new Hunt(distance: 6f, strikesBack: true);
        hunt.Aim();

        // One shot is the provocation; from here on the monster does the rest.
        hunt.Game.Tap(Fire);

        hunt.Game.RunUntil(() => EntityManager.Instance.GetEntityHp(Player) == 0 && hunt.Game.Shows("You have fallen"));
        // Hold returns the way covered while the key is down, and a fallen player must not move.
        Assert.Equal(0f, hunt.Game.Hold(1.5, Key.S).Flat().Length(), 0.01f);

        // The body lies on the ground in the middle of the picture, clear of the weapons below.
        Node head = TestPlayer.Node.Get<EntityBinding>()!.GetBinding(EHumanBinding.Head);
        var bar = (RectNode)Stage.Find("Weapons")!;
        foreach (Vector3 part in (Vector3[])[head.Position, TestPlayer.Position + (Vectors.Up * 0.2f)])
        {
            Vector3 shown = Camera.Main!.ToScreen(part);
            // In front of the lens, above the top edge of the weapon bar and within the lower 80
            // percent of the screen.
            Assert.True(shown.Z > 0f && shown.Y > bar.LocalToScreen(bar.Rect.Max).Y && shown.Y < Screen.Height * 0.8f,
                $"The body at {part} shows at {shown}.");
        }

        // Goes frame by frame, so a message that blinks out at any point before the player has
        // life again is caught.
        while (EntityManager.Instance.GetEntityHp(Player) == 0)
        {
            Assert.True(hunt.Game.Shows("You have fallen"));
            hunt.Game.Step();
        }

        // Life returns before the player is free to act, so the message and the movement are
        // checked only after the skill in progress has ended.
        hunt.Game.RunUntil(() => !WorldManager.Instance.IsUsingSkill(0));
        hunt.Game.Step(2);
        Assert.False(hunt.Game.Shows("You have fallen"));
        Assert.True(hunt.Game.Hold(0.5, Key.S).Length() > 0.5f);
    }

    [Fact]
    public void Another_players_shot_and_throw_are_seen_with_their_projectiles_and_damage()
    {
        using var hunt = new Hunt(distance: 6f);
        using WireClient other = new WireClient(hunt.Server.Port).Secure();
        long guid = other.LogIn("other");
        // Tells the server that the second client has finished loading its scene, although it
        // draws nothing.
        other.Send(new LoadSceneFinish { SerialNumber = 0 });
        (int life, int[] weapons) = (hunt.PreyLife, hunt.Server.World.Plan.Player.Fighting.Slots);
        // Switches the second player's weapon and waits until the first player's client shows it
        // in hand. Only then is the message built, so that its start time is the server's present
        // and not a second old.
        C2SUseSkill Use(int slot)
        {
            other.Send(new C2SSwitchWeapon { Slot = slot });
            hunt.Game.RunUntil(() => TestWorld.ViewOf(guid)?.Node.Get<SkillComponent>()!.activeEquip?.id == weapons[slot]);
            hunt.Play(1);
            int skill = hunt.Server.Tables.Equipment(weapons[slot])!.Value.mainSkill;
            return new C2SUseSkill { SkillId = skill, StartTime = hunt.Server.Now };
        }

        C2SUseSkill shot = Use(slot: 1);
        // A shot names its target by id, and the bullet seen must carry the same id; the throw
        // further down gives a position instead.
        shot.TargetGuids.Add(hunt.Prey);
        other.Send(shot);
        hunt.AwaitCast(guid);
        hunt.Game.RunUntil(() => Stage.Get<FlyBullet>()?.tarEntityId == hunt.Prey);
        hunt.Game.RunUntil(() => hunt.PreyLife < life && hunt.Game.Shows($"{life - hunt.PreyLife}"));

        var spot = new Vector3(-3f, 0f, -4f);
        C2SUseSkill toss = Use(slot: 2);
        toss.TargetPos.Add(Utility.OrvelVector3ToProtoVector3(spot));
        other.Send(toss);
        hunt.AwaitCast(guid);
        hunt.Game.RunUntil(() => Stage.Get<FlyBullet>() is { } grenade && Vector3.Distance(grenade.Node.Position, spot) < 0.3f);
    }

    [Fact]
    public void After_a_minute_of_fire_no_pool_is_still_growing()
    {
        // As much life as the type can hold, so the monster outlasts the fire and no replacement
        // disturbs the count.
        using var hunt = new Hunt(distance: 6f, life: int.MaxValue);
        hunt.PullTrigger(isHeld: true);
        // Reckons an Aim as half a second, so 60 seconds make 120 calls. Aiming again each time
        // also works against the kick of the held gun, which would carry the view off the prey.
        int ObjectsAfter(int seconds)
        {
            for (int i = 0; i < seconds * 2; i++)
            {
                hunt.Aim();
            }

            return LiveObjects.Count;
        }

        (int warm, int life) = (ObjectsAfter(60), hunt.PreyLife);
        // Compared with the count after the first minute, by which time the pools have filled, and
        // not with the start.
        int later = ObjectsAfter(20);

        // A slow moment of the server may bunch up a few hits. One object lost for each shot would be a hundred.
        Assert.True(hunt.PreyLife < life);
        Assert.InRange(later - warm, -40, 40);
    }
}
