using Zun.Engine.Input;
using Zun.Engine.Rendering;
using Zun.GameData;
using Zun.GameWorld;
using Zun.LocalServer.Game;

namespace Zun.EndToEnd.Combat;

/// <summary>The sample's player at the start, and a monster in front of it that stands still unless it strikes back.</summary>
internal sealed class Hunt : IDisposable
{
    public const Key Rifle = Key.Digit1, Shotgun = Key.Digit2, ScopedRifle = Key.Digit3, Grenade = Key.Digit4, Fists = Key.Digit5;
    public const Key Fire = Key.Space, Scope = Key.Q;

    public Hunt(float distance, int life = 100_000, bool strikesBack = false)
        : this(TestGame.InLevel(), distance, life, strikesBack)
    {
    }

    /// <summary>In a game that is under way. Disposing the hunt ends it.</summary>
    public Hunt(TestGame game, float distance, int life = 100_000, bool strikesBack = false)
    {
        Game = game;
        Spawn kind = Server.World.Plan.Residents.First(resident => resident.Type == EntityType.ENTITY_TYPE_SCENE_MONSTER);
        Prey = Server.Invoke(() => Server.World.Add(kind with
        {
            Range = 0f,
            Fighting = strikesBack ? kind.Fighting : new Fighting { Death = kind.Fighting.Death },
            Position = new Vector3(0f, 0f, distance),
            Facing = 180f,
            Life = life,
        })).Guid;
        Game.RunUntil(() => TestWorld.ViewOf(Prey) is not null && Stage.Find("Fire") is not null);
        Play(0.5);
    }

    public static long Player => EntityManager.Instance.GetPlayerGuid();

    public static int Rounds => Equipment.bullets[Equipment.mainWeaponSlot].count;

    public TestGame Game { get; }

    public GameServer Server => Game.Server.Game;

    public long Prey { get; }

    public int PreyLife => EntityManager.Instance.GetEntityHp(Prey);

    private static BaseEntityEquipmentComponent Equipment =>
        EntityManager.Instance.GetEntity(Player)!.Get<BaseEntityEquipmentComponent>()!;

    /// <summary>Game time in which the server is given the chance to keep up.</summary>
    public void Play(double seconds)
    {
        DateTimeOffset end = Game.Clock.GetUtcNow().AddSeconds(seconds);
        Game.RunUntil(() => Game.Clock.GetUtcNow() >= end);
    }

    /// <summary>Lets no game time pass until the server's word of the cast is here, however busy the machine is.</summary>
    public void AwaitCast(long caster)
    {
        BaseEntitySkillComponent skills = EntityManager.Instance.GetEntity(caster)!.Get<BaseEntitySkillComponent>()!;
        bool HasArrived()
        {
            Game.Step(TimeSpan.Zero);
            return skills.mainSkill.id != 0;
        }

        Assert.True(SpinWait.SpinUntil(HasArrived, TimeSpan.FromMinutes(1)));
    }

    public void Take(Key weapon)
    {
        int wanted = Server.World.Plan.Player.Fighting.Weapons.ElementAtOrDefault(weapon - Rifle);
        Game.Tap(weapon);
        Game.RunUntil(() => TestPlayer.Node.Get<AutoUseSkillComponent>()!.curActiveWeaponId == wanted);
        Play(0.5);
    }

    /// <summary>Puts the crosshair on the prey, that many metres above its feet.</summary>
    public void Aim(float height = 1f)
    {
        // The eye moves as the view turns.
        for (int i = 0; i < 30; i++)
        {
            Vector3 point = TestWorld.ViewOf(Prey)!.Node.Position + (Vectors.Up * height);
            CameraController.Instance!.SetVectorDir(point - Camera.Main!.Node.Position);
            Play(0.01);
        }
    }

    public void PullTrigger(bool isHeld) => InputFeed.SetKey(Fire, isHeld);

    public void Dispose() => Game.Dispose();
}
