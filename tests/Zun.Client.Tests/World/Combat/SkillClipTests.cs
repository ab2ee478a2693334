/*
 * Tests what single timeline clips do to the figures around them: hits, rooting, camera shake,
 * models, colliders, animation and effects. Each test writes its clips as JSON, hands them to a
 * new Arena as the skill's timeline and casts as player or foe. It then looks at the figures
 * during the clip and again after it, because many clips must undo their change when they end.
 */
using Zun.Engine.Physics;
using Zun.GameWorld;
using Zun.ObjectPool;
using static Zun.Client.Tests.World.Arena;

namespace Zun.Client.Tests.World;

public sealed class SkillClipTests
{
    private const string Hit = """{ "type": "PlayEventAsset", "eventId": "HitEvent", "eventParam": "52" }""";

    [Theory]
    [InlineData(40f, false, 1f)]
    [InlineData(140f, false, 2f)]
    [InlineData(-50f, false, 3f)]
    [InlineData(130f, false, 4f)]
    [InlineData(0f, true, 0f)]
    public void A_target_flinches_from_the_attackers_side_unless_it_is_casting(float bearing, bool isCasting, float lean)
    {
        using var arena = new Arena(Hit);
        int hits = 0;
        GameEvent.Dispatcher.AddReceiver(GameEventID.USER_HIT_TARGET, _ => hits++);
        // The foe's own cast has to be running before the hit lands. Its last row expects no lean
        // but still one hit event, so casting suppresses only the flinch.
        arena.Cast(Foe, isCasting ? Punch : 0);
        arena.Enemy.SetForward(Vectors.Forward);
        // The bearing is the attacker's angle from the foe's forward. The rows lie five degrees to
        // either side of the diagonals: 40 is still the front and 140 the back, while -50 and 130
        // fall to the two sides.
        arena.Hero.SetPosition(arena.Enemy.Node.Position + Rotations.FromEuler(0f, bearing, 0f).Rotate(Vectors.Forward));

        arena.Cast(Player, Trial, 77, Foe);
        arena.Settle();

        Assert.Equal(lean, arena.Enemy.Node.Find("Spine")!.LocalPosition.X);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void The_user_is_rooted_for_the_length_of_a_control_clip_and_nobody_else_is()
    {
        using var arena = new Arena(Pause, """{ "type": "UserControlAsset" }""");
        (var hero, var enemy) = ((AvatarObject)arena.Hero, (AvatarObject)arena.Enemy);

        arena.Cast(Player);
        arena.Cast(Foe);
        Assert.False(hero.canMove);
        Assert.True(enemy.canMove);

        arena.World.RunFor(0.6);
        Assert.True(hero.canMove);
    }

    [Theory]
    [InlineData(Player, true)]
    [InlineData(Foe, false)]
    public void Only_the_users_skill_shakes_the_camera(long caster, bool shakes)
    {
        using var arena = new Arena("""
            { "type": "PlayShakeAsset", "shakeParams": [{ "amplitude": 1, "cycleDuration": 400, "cycleCount": 1 }] }
            """);
        Node camera = new Node("Shaken").Add<CameraShake>().Node;

        arena.Cast(caster);
        // A tenth of a second is a quarter of the 400 ms cycle, so the camera is caught in
        // mid-shake and not back at rest.
        arena.World.RunFor(0.1);

        Assert.Equal(shakes, camera.LocalPosition != Vector3.Zero);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(31, "31@Hand")]
    public void A_model_clip_hides_the_weapon_until_it_ends(int resId, string shown)
    {
        using var arena = new Arena($$"""{ "type": "PlayBindingObjectAsset", "resId": {{resId}} }""");
        arena.Arm(Rifle);

        arena.Cast(Player);
        // With resource 0 there is no model to show, yet the weapon must still be hidden.
        Assert.Equal(shown, Cast.Carried(arena.Hero));

        arena.World.RunFor(0.6);
        Assert.Equal("30@Hand", Cast.Carried(arena.Hero));
    }

    [Fact]
    public void Ending_a_held_cast_undoes_what_its_clips_did()
    {
        using var arena = new Arena(
            """{ "type": "ActorBoxColliderUnEnableAsset" }""",
            """{ "type": "AnimatorAssetEx", "animClip": "lean3.clip.json", "checkStop": false, "endStop": true }""",
            """{ "type": "PlayEffectAsset", "ResId": 40, "isRepeated": true, "overStop": true }""",
            """{ "type": "PlayEffectAsset", "EffectTemplate": "flame.node.json", "isRepeated": true, "overStop": true }""");
        (bool, float, int) Look() =>
            (arena.Enemy.Node.Get<BoxCollider>()!.Enabled, arena.Enemy.Node.Find("Spine")!.LocalPosition.X, Effects.Count);

        arena.Cast(Foe, Held);
        arena.World.RunFor(3);
        Assert.Equal((false, 3f, 2), Look());
        // The effect made from a template has resource id 0. It is kept here because, once ended,
        // it must be destroyed and not merely gone from the list.
        EffectObject copy = Effects.Single(effect => effect.resId == 0);

        arena.Cast(Foe, skill: 0);
        arena.World.RunFor(0.2);
        Assert.Equal((true, 0f, 0), Look());
        Assert.False(copy.IsAlive);
    }
}
