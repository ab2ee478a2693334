/*
 * Sets up a fight between two views of the same model, for tests of skills, weapons and effects.
 * The constructor builds the world from JSON and tables, starts the managers, brings in both
 * fighters and only then begins to record events. A test acts as the server by sending components
 * through Send, Cast, Arm and ConfirmMode, and reads the results from the views, the managers and
 * the recorded lists. Settle runs frames in which no time passes, so loading does not disturb the
 * timing under test. Whoever creates an arena has to dispose it.
 */
using Zun.Game;
using Zun.Game.Effect;
using Zun.GameData;
using Zun.GameWorld;
using Zun.ObjectPool;
using Zun.Resources;
using Zun.Skill;

namespace Zun.Client.Tests.World;

/// <summary>
/// The player at the origin and a foe ten metres along +z, with the test in the server's place. The test brings the clips
/// of one timeline, which <see cref="Trial"/> and <see cref="Held"/> play.
/// </summary>
internal sealed class Arena : IDisposable
{
    public const long Player = TestWorld.Player, Foe = 2;

    /// <summary>Skills.</summary>
    public const int Trial = 1, Held = 2, Punch = 3, Shot = 4, Toss = 5, Lost = 6;

    /// <summary>Weapons; the carbine has the rifle's skill.</summary>
    public const int Rifle = 30, Carbine = 31, Grenade = 32;

    /// <summary>Resources. A spark lasts a second; the flinch plays a hit animation, and lasts half a second.</summary>
    public const int Model = 30, Spark = 40, Smoke = 41, Flinch = 52;

    /// <summary>A clip that does nothing for a second.</summary>
    public const string Pause = """{ "type": "PlayEventAsset", "length": 1 }""";

    /// <summary>
    /// Entry 4 of the bindingList is the hand and entry 11 the chest, both one metre up; the third
    /// EffectConfig row refers to the chest by that index. The hit clips differ in the x they give
    /// the spine, so a test can tell from it which one plays.
    /// </summary>
    private const string Fighter = """
        {
          "components": {
            "AvatarObject": {}, "MoveComponent": {}, "BoxCollider": {}, "TargetComponent": {}, "InteractionComponent": {},
            "EntityBinding": {
              "bindingList": [null, null, null, null, "Hand", null, null, null, null, null, null, "Chest", null]
            },
            "Animator": { "graph": "fighter.animator.json" }, "AnimatorModeComponent": {}, "AutoUseSkillComponent": {},
            "SkillComponent": { "hitAnimClips": ["lean1.clip.json", "lean2.clip.json", "lean3.clip.json", "lean4.clip.json"] }
          },
          "children": { "Hand": { "position": [0, 1, 0] }, "Chest": { "position": [0, 1, 0] }, "Spine": {} }
        }
        """;

    /// <summary>
    /// Cut down to what skills need: one idle, and an upper layer with an empty state and the two
    /// states that clips use.
    /// </summary>
    private const string Graph = """
        {
          "parameters": { "LayerSpeed1": 1 },
          "layers": [
            { "states": [{ "name": "fist_idle" }] },
            { "states": [{ "name": "empty_anim" }, { "name": "State_1_1" }, { "name": "State_1_2" }] }
          ]
        }
        """;

    /// <summary>
    /// The attack point is the weapon's own node, so it coincides with the hand that holds it.
    /// </summary>
    private const string Weapon = """
        {
          "components": { "BindingObject": {
            "takeOutPos": { "attachBone": "RightHand" },
            "bindingBoneInfos": [{ "bindingType": "WeaponAttackPos", "bindingTrans": "." }]
          } }
        }
        """;

    /// <summary>Moves the hand from x 0 to 2 in a second.</summary>
    private const string Reach = """
        { "curves": [{ "node": "Hand", "property": "Position",
                       "keys": [{ "time": 0, "value": [0, 1, 0] }, { "time": 1, "value": [2, 1, 0] }] }] }
        """;

    private const string Effect = """{ "components": { "EffectObject": {}, "ParticleEmitter": { "duration": 1 } } }""";

    /// <summary>
    /// The clips are JSON objects that together form timeline 50, the one used by Trial and Held;
    /// given none, the timeline is a single Pause. Timelines 51 and 52 are fixed.
    /// </summary>
    public Arena(params string[] clips)
    {
        World = new TestWorld(Tables(),
        [
            ("10.node.json", Fighter), ("fighter.animator.json", Graph), ("30.node.json", Weapon), ("31.node.json", Weapon),
            ("40.node.json", Effect), ("41.node.json", Effect),
            ("flame.node.json", """{ "components": { "ParticleEmitter": {} } }"""),
            ("50.timeline.json", Timeline(clips is [] ? [Pause] : clips)),
            ("51.timeline.json", Timeline("""{ "type": "PlayEventAsset", "length": 0.1 }""")),
            ("52.timeline.json", Timeline("""{ "type": "AnimatorAssetEx", "playHitAnimator": true, "endStop": true }""")),
            .. Enumerable.Range(1, 4).Select(x => ($"lean{x}.clip.json", Lean(x))),
            ("reach.clip.json", Reach),
        ]);
        GLog.Instance.Awake();
        // Has to come before the fighters enter and anything is cast: Now reads the ServerTime
        // started here, and CastOf asks the SkillManager.
        World.Run(ServerTime.Instance, SkillManager.Instance, SoundManager.Instance, EntityEffectManager.Instance);
        (Hero, Enemy) = (Enter(Player, Vector3.Zero), Enter(Foe, new Vector3(0f, 0f, 10f)));
        TestWorld.Send(Player, new BaseEntityFoodComponent());
        ConfirmMode(EmIdleMode.Normal);
        // Weapon 0 leaves the hands empty, and the frames that Arm runs also let the rest of the
        // set-up arrive.
        Arm(0);
        // The receivers are added last, so the set-up leaves nothing in Begun or Prompts.
        GameEvent.Dispatcher.AddReceiver(GameEventID.SKILL_BEGIN, begun => Begun.Add((begun.GetInt(0), begun.GetFloat(1))));
        CoreEvent.Dispatcher.AddReceiver(CoreEventID.POP_MSG, prompt => Prompts.Add(prompt.GetString(0)!));
    }

    /// <summary>
    /// The clock that a cast's start is given on. A start earlier than Now makes a cast that is
    /// already under way.
    /// </summary>
    public static long Now => ServerTime.Instance.GetServerTime();

    /// <summary>
    /// Searches the whole stage, so effects of both fighters and those attached to nobody are
    /// included.
    /// </summary>
    public static List<EffectObject> Effects => Stage.GetAll<EffectObject>();

    public TestWorld World { get; }

    public EntityObject Hero { get; }

    public EntityObject Enemy { get; }

    public AutoUseSkillComponent Trigger => Hero.Node.Get<AutoUseSkillComponent>()!;

    /// <summary>The player's skills as the scripts heard them begin.</summary>
    public List<(int Skill, float Cooldown)> Begun { get; } = [];

    /// <summary>
    /// Texts of the pop-up messages in the order they came. The Language rows below supply short
    /// ones, such as "hungry" for too little food.
    /// </summary>
    public List<string> Prompts { get; } = [];

    /// <summary>
    /// Null if that fighter has no cast.
    /// </summary>
    public static SkillTimelineData? CastOf(long guid) => SkillManager.Instance.GetSkillTimelineDataByGuid(guid, 0);

    public static int SkillOf(EntityObject view) => view.Node.Get<SkillComponent>()!.GetSkillId(0);

    /// <summary>Streams a cast, which the view gets in the next frame.</summary>
    public static void Send(long caster, int skill, long start, int speed = 10_000, params long[] targets)
    {
        var skills = new BaseEntitySkillComponent();
        (skills.mainSkill.id, skills.mainSkill.startTime, skills.mainSkill.skillActionSpeed) = (skill, start, speed);
        // Points along x while the foe stands along z, so the direction sent with a cast can be
        // told from the way to the foe.
        skills.mainSkill.dir = new(10_000, 0, 0);
        // The value goes into the upper 32 bits; the lower 32 stay 0.
        skills.mainSkill.targetPosition = 100_000L << 32;
        // The first target has a field of its own and the others go into the list. For targets 2
        // and 1, targetGuid is 2 and mainTargetList starts with 1; without targets the field is 0
        // and the list stays as it was created.
        skills.mainSkill.targetGuid = targets.FirstOrDefault();
        targets.Skip(1).ToArray().CopyTo(skills.mainTargetList, 0);
        TestWorld.Send(caster, skills);
    }

    /// <summary>
    /// Both fighters come from entity row 10, so they differ in guid and position alone. The
    /// position is set on the view once it is there.
    /// </summary>
    public EntityObject Enter(long guid, Vector3 position)
    {
        EntityObject view = World.Show(guid, row: 10);
        view.SetPosition(position);
        return view;
    }

    /// <summary>Casts a skill, and lets its timeline load and start before any time passes.</summary>
    public void Cast(long caster, int skill = Trial, params long[] targets)
    {
        // The start is the current time and Settle adds none, so the cast stands at its very
        // beginning when this returns.
        Send(caster, skill, Now, targets: targets);
        Settle();
    }

    /// <summary>Frames without time, in which whatever was asked for arrives.</summary>
    public void Settle()
    {
        // Loads follow one another, for instance a timeline and then the things its clips ask for,
        // so one frame is not enough. Eight has to cover the longest such chain; a longer one
        // would leave a test looking for something that is not there yet.
        for (int i = 0; i < 8; i++)
        {
            World.Step(TimeSpan.Zero);
        }
    }

    public void Arm(int weapon, int bullets = 30, long guid = Player)
    {
        // The class needs its namespace here, because plain Cast means the method above.
        BaseEntityEquipmentComponent equipment = Tests.World.Cast.Equipment(mainSlot: 0, weapon);
        // The bullets belong to the slot and not to the weapon, so they are set for an empty hand
        // too.
        equipment.bullets[0].count = bullets;
        TestWorld.Send(guid, equipment);
        Settle();
    }

    public void ConfirmMode(EmIdleMode mode)
    {
        // Names the mode field, so the message is about the mode and not about the rest of the new
        // component, which is unset.
        TestWorld.Send(Player, new BaseTransformComponent { mode = (int)mode }, BaseTransformComponent.ModeField);
        World.Step(TimeSpan.Zero);
    }

    /// <summary>
    /// The log was woken by hand in the constructor, so it is also ended by hand, before the world
    /// goes.
    /// </summary>
    public void Dispose()
    {
        GLog.Instance.Destroy();
        World.Dispose();
    }

    /// <summary>
    /// All clips share one track; their own JSON has to say when they start if they are not to
    /// begin together.
    /// </summary>
    private static string Timeline(params string[] clips) =>
        $$"""{ "tracks": [{ "type": "PlayEventTrack", "clips": [{{string.Join(',', clips)}}] }] }""";

    /// <summary>Holds the spine at x for half a second.</summary>
    private static string Lean(int x) => $$"""
        { "curves": [{ "node": "Spine", "property": "Position",
                       "keys": [{ "time": 0, "value": [{{x}}, 0, 0] }, { "time": 0.5, "value": [{{x}}, 0, 0] }] }] }
        """;

    /// <summary>
    /// Trial and Held play the same timeline and differ in how they are used and broken off. Punch,
    /// Shot and Toss use timeline 51, whose 0.1 seconds are over well before the 500 ms cooldown of
    /// Punch or the 400 ms that Shot is kept. Lost names action 999, for which there is no
    /// timeline. The three effects all use Spark: one plain, one with a delay and a lifetime of its
    /// own, and one that follows the chest.
    /// </summary>
    private static TestTables Tables() => new TestTables()
        .Add("Entity", new { id = 10, rootRes = 10, layer = Layers.EntityCharacter })
        .Add(
            "Skill",
            new { id = Trial, actionId = 50, actionType = 2, coolMillisecond = 600, modeBreak = new[] { 4 }, priorityBreak = 3 },
            new { id = Held, actionId = 50, actionType = 0, priorityBreak = -1 },
            new { id = Punch, actionId = 51, actionType = 2, preShow = 1, coolMillisecond = 500, useFood = 5, cdIndex = 1 },
            new { id = Shot, actionId = 51, actionType = 2, preShow = 1, keepMillisecond = 400, cdIndex = -1 },
            new { id = Toss, actionId = 51, actionType = 2, preShow = 1, selectTargetType = 1, cdIndex = -1 },
            new { id = Lost, actionId = 999, actionType = 2 })
        .Add("ActorEquipment", new { id = 1, type = 2, resId = Model })
        .Add(
            "Equipment",
            new { id = Rifle, actorEquipmentId = 1, subtype = 1, mainSkill = Shot, weaponSpeed = 200, bombSpeed = 200 },
            new { id = Carbine, actorEquipmentId = 1, subtype = 2, mainSkill = Shot, weaponSpeed = 200 },
            new { id = Grenade, actorEquipmentId = 1, mainSkill = Toss })
        .Add("EquipmentModule", new { id = 1, fieldOfView = 20, model_recoil = 5000 })
        .Add(
            "BehaviorMode",
            new { id = 1, keepMillins = 3000, lockTimeMS = 200, revertModeId = 5 },
            new { id = 4, revertModeId = 5 },
            new { id = 5, revertModeId = 5 })
        .Add(
            "EffectConfig",
            new { id = 1, effectResId = Spark, offsetPos = new[] { 0, 20_000, 0 } },
            new { id = 2, effectResId = Spark, lastTime = 2000, delayTime = 500 },
            new { id = 3, effectResId = Spark, lastTime = -1, isFollow = 1, bindingType = 1, bindingIndex = 11 })
        .Add(
            "Language",
            new { id = BattleModule.CANNOT_ATTACK, content = "cannot attack" },
            new { id = BattleModule.NO_BULLET_PROMPT, content = "no bullets" },
            new { id = BattleModule.NOT_ENOUGH_FOOD, content = "hungry" })
        .Constant(37, "INT", Punch)
        .Constant(51, "INT", 10)
        .Constant(52, "INT", 20)
        .Constant(81, "INTARRAY", "1|2");
}
