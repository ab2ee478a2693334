/*
 * Drives a running game through taps, aiming and key presses, then checks which monster ends up
 * selected or targeted, which one the camera leaves out of the picture, and how far the eye and
 * the scope's lens move. Each test starts from its own Hunt, which puts a monster on the positive
 * Z axis and ends the game when disposed. Motion is judged through Farthest, which samples a value
 * while game time runs and keeps the peak, so that a brief shake can't slip between two looks.
 */
using Zun.Engine.Input;
using Zun.Engine.Rendering;
using Zun.GameData;
using Zun.GameWorld;
using Zun.LocalServer.Game;
using static Zun.EndToEnd.Combat.Hunt;

namespace Zun.EndToEnd.Combat;

/// <summary>What the sample's scenes and models make of aiming, measured frame by frame.</summary>
public sealed class AimingTests
{
    [Fact]
    public void A_tap_on_a_monster_selects_it_but_leaves_the_target_to_the_crosshair()
    {
        using var hunt = new Hunt(distance: 6f);
        // Turns the view off the prey before the tap. With the crosshair resting on it, the null
        // world target at the end could not be told apart from an aim.
        CameraController.Instance!.SetDirection(-0.3f, setOldDirection: false);
        hunt.Play(1);

        hunt.Game.Press(Camera.Main!.ToScreen(TestWorld.ViewOf(hunt.Prey)!.Node.Position + Vectors.Up).XY());
        hunt.Game.Release();
        hunt.Play(0.5);

        Assert.Equal(hunt.Prey, WorldManager.Instance.GetPlayerTargetStatus().GetTarget()?.GetEntityId());
        Assert.Null(WorldManager.Instance.GetWorldTarget());
    }

    [Fact]
    public void A_tap_on_a_panel_in_front_of_a_monster_selects_nothing_until_the_panel_is_gone()
    {
        using var hunt = new Hunt(distance: 6f);
        CameraController.Instance!.SetDirection(-0.3f, setOldDirection: false);
        // Anchors from 0 to 1 with no extra size stretch the picture over the whole canvas, so it
        // lies over the monster wherever that shows.
        Node cover = TestContent.Spawn("""
            { "layer": "UI", "rect": {},
              "components": { "Canvas": {}, "Raycaster": {}, "PointerSystem": {}, "UILayer": { "eventSystem": "." } },
              "children": {
                "Cover": { "rect": { "anchorMin": 0, "anchorMax": 1, "sizeDelta": 0 }, "components": { "Picture": {} } } } }
            """);
        hunt.Play(1);
        Vector2 prey = Camera.Main!.ToScreen(TestWorld.ViewOf(hunt.Prey)!.Node.Position + Vectors.Up).XY();

        // The covered tap comes first, while nothing is selected yet. The second tap hits the very
        // same point, which proves that the cover and not a bad position stopped the first.
        foreach (bool isCovered in new[] { true, false })
        {
            cover.IsActive = isCovered;
            hunt.Game.Press(prey);
            hunt.Game.Release();
            hunt.Play(0.5);
            Assert.Equal(isCovered ? null : hunt.Prey, WorldManager.Instance.GetPlayerTargetStatus().GetTarget()?.GetEntityId());
        }
    }

    [Fact]
    public void A_monster_between_the_lens_and_the_player_is_left_out_of_the_picture_and_the_aim_goes_past_it()
    {
        using var hunt = new Hunt(distance: 6f);
        Spawn kind = hunt.Server.World.Plan.Residents.First(resident => resident.Type == EntityType.ENTITY_TYPE_SCENE_MONSTER);
        // Stands at Z -1.1, on the other side of the origin from the prey. With no range and no
        // fighting data but its death, it stays where it is put.
        long behind = hunt.Server.Invoke(() => hunt.Server.World.Add(kind with
        {
            Range = 0f,
            Fighting = new Fighting { Death = kind.Fighting.Death },
            Position = new Vector3(0.6f, 0f, -1.1f),
        })).Guid;
        hunt.Game.RunUntil(() => TestWorld.ViewOf(behind) is not null);

        hunt.Aim(height: 1.5f);

        Assert.True(Camera.Main!.LeavesOut(TestWorld.ViewOf(behind)!.Node));
        Assert.Equal(hunt.Prey, WorldManager.Instance.GetWorldTarget()?.GetEntityId());
    }

    [Fact]
    public void A_shot_shakes_the_eye_which_then_comes_to_rest()
    {
        using var hunt = new Hunt(distance: 6f);
        hunt.Take(Shotgun);
        Node eye = Camera.Main!.Node;

        hunt.Game.Tap(Fire);

        // One second serves both checks: the peak must lie between 0.01 and 0.1, and by the end
        // the offset must be exactly zero.
        Assert.InRange(Farthest(hunt, 1, () => eye.LocalPosition.Length()), 0.01f, 0.1f);
        Assert.Equal(Vector3.Zero, eye.LocalPosition);
    }

    [Fact]
    public void The_lens_sways_with_a_walk_leans_into_a_turn_and_kicks_with_a_shot()
    {
        using var hunt = new Hunt(distance: 12f);
        hunt.Take(ScopedRifle);
        hunt.Game.Tap(Scope);
        // The lens is looked up once the scope is open, then gets a second to settle, or the
        // opening would count as sway at rest.
        hunt.Game.RunUntil(() => Stage.Get<SightOffsetPosMonitor>() is not null);
        var lens = (RectNode)Stage.Get<SightOffsetPosMonitor>()!.Node;
        hunt.Play(1);
        float Sideways() => MathF.Abs(lens.AnchoredPosition.X);
        float still = Farthest(hunt, 1, () => lens.AnchoredPosition.Length());

        InputFeed.SetKey(Key.W, true);
        float walk = Farthest(hunt, 1, Sideways);
        InputFeed.SetKey(Key.W, false);
        hunt.Play(1);

        var mouse = new Vector2(700f, 450f);
        hunt.Game.Press(mouse);
        // The measure itself moves the mouse 4 further right at each sample, so the drag goes on
        // for just as long as the sampling.
        float turn = Farthest(hunt, 0.5, () =>
        {
            InputFeed.MoveMouse(mouse += 4f * Vector2.UnitX);
            return Sideways();
        });
        hunt.Game.Release();
        hunt.Play(1);

        hunt.Game.Tap(Fire);
        float kick = Farthest(hunt, 1, () => lens.AnchoredPosition.Y);

        // Canvas units, of which the lens is 720 across.
        Assert.True(still < 5f && walk > 10f && turn > 10f && kick > 30f, $"Moved by {(still, walk, turn, kick)}");
        Assert.InRange(lens.AnchoredPosition.Length(), 0f, 5f);
    }

    /// <summary>
    /// Runs the game for that much game time and returns the largest sample. The search starts from
    /// 0, so a value that stays negative yields 0: callers pass a length or a magnitude, except for
    /// the kick, where a rise is what counts.
    /// </summary>
    private static float Farthest(Hunt hunt, double seconds, Func<float> measure)
    {
        (float farthest, DateTimeOffset end) = (0f, hunt.Game.Clock.GetUtcNow().AddSeconds(seconds));
        hunt.Game.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, measure());
            return hunt.Game.Clock.GetUtcNow() >= end;
        });
        return farthest;
    }
}
