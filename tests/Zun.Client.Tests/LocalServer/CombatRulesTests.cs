/*
 * Plays out combat against a running GameServer, with a client on its port and a clock that moves
 * only when a test moves it. The constructor writes the tables, starts the server and logs in, so
 * each test has a world of its own. A test sends messages through Ask, lets time pass through Wait
 * or WaitOften, and then reads the answers or looks straight into the entities' components. Both
 * ways end in Heartbeat, which holds the test back until the server has caught up.
 */
using Microsoft.Extensions.Time.Testing;
using Zun.GameData;
using Zun.LocalServer.Game;
using Zun.Protocol;

namespace Zun.Client.Tests.LocalServer;

/// <summary>
/// A player at the origin with a two-round gun and a bomb, a monster ten metres ahead, and between them a plot of two
/// cells, from x = -3 m to 3 m and from z = 3 m to 6 m.
/// </summary>
public sealed class CombatRulesTests : IDisposable
{
    /// <summary>
    /// Gun and Bomb serve as equipment ids and as skill ids. The skills are made with Range(Gun,
    /// Death), which is a start and a count, so they must run from 1 without a gap and Death must
    /// stay the last.
    /// </summary>
    private const int Gun = 1, Bomb = 2, Punch = 3, Reload = 4, Death = 5, PlotScene = 1;

    private readonly FakeTimeProvider _clock = TestEngine.NewClock();
    private readonly TempFolder _package = new();
    private readonly GameServer _server;
    private readonly WireClient _client;
    private readonly Entity _player;
    private readonly Entity _monster;

    public CombatRulesTests()
    {
        // Lengths in the tables are in ten-thousandths of a metre. The plot starts at x = -30_000,
        // or -3 m, and two cells of 3 m bring it to 3 m; the gun's range of 200_000 is 20 m. The
        // archive has to be written before the server is made, which takes its tables from that
        // folder.
        new TestTables()
            .Add("Skill", [.. Enumerable.Range(Gun, Death).Select(id =>
                new { id, cdIndex = id, keepMillisecond = 300, coolMillisecond = 500, throwWarnningRange = 30_000 })])
            .Add("Equipment", new { id = Bomb, mainSkill = Bomb, physicalAttack = 100, shootRange = 200_000, bombSpeed = 100 })
            .Add("Equipment", new
            {
                id = Gun,
                mainSkill = Gun,
                subtype = 1,
                physicalAttack = 10,
                headShotDamage = 30_000,
                shootRange = 200_000,
                weaponSpeed = 200,
                magazineCapacity = 2,
                loadBulletSkill = Reload,
                loadBulletSpeed = 1000,
            })
            .Add("Scene", new
            {
                id = PlotScene,
                isCanBuilder = 1,
                builderX = -30_000,
                builderZ = 30_000,
                builderGrid = 30_000,
                builderWidth = 2,
                builderHeight = 1,
            })
            .WriteArchive(Directory.CreateDirectory(_package.PathOf("res")).FullName);
        // The 0 leaves slot 1 empty, between the gun in slot 0 and the bomb in slot 2. Several
        // tests depend on that gap.
        var fighting = new Fighting { Weapons = [Gun], Slots = [Gun, 0, Bomb], Strike = Punch, Death = Death };
        var player = new Spawn { Camp = 1, Attacks = 2, Life = 20, Fighting = fighting };
        var plan = new WorldPlan { Fuse = 500, Scene = PlotScene, Player = player };
        _server = new GameServer(new GameServerOptions { Clock = _clock, World = plan, Tables = PackedTables.Of(_package.Path) });
        // Added directly because the server isn't running yet. Once it is, the tests add to the
        // world through Invoke.
        _monster = _server.World.Add(new Spawn
        {
            Type = EntityType.ENTITY_TYPE_SCENE_MONSTER,
            Position = new Vector3(0f, 0f, 10f),
            Camp = 2,
            Attacks = 1,
            Fighting = new Fighting { Strike = Punch, Death = Death },
        });
        _server.Start();
        _client = new WireClient(_server.Port).Secure();
        long guid = _client.LogIn();
        // Ask also drains what the server sends on entering, so a test's first answers are its
        // own.
        Ask(new LoadSceneFinish { SerialNumber = 0 });
        _player = _server.Invoke(() => _server.World.Find(guid)!);
    }

    /// <summary>
    /// Counts the rounds in slot 0, whichever weapon is in hand.
    /// </summary>
    private int Rounds => _player.Get<BaseEntityEquipmentComponent>()!.bullets[0].count;

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
        _package.Dispose();
    }

    [Fact]
    public void A_shot_hurts_hostile_targets_in_range_by_the_parts_that_it_met()
    {
        Entity far = _server.Invoke(() => _server.World.Add(new Spawn { Camp = 2, Position = new Vector3(0f, 0f, 30f) }));
        // The monster is named twice and is hit twice. The others must drop out: one stands at 30
        // m, beyond the range of 20 m, one is the shooter, and no entity has the guid 999.
        C2SUseSkill shot = Use(Gun, _monster.Guid, _monster.Guid, far.Guid, _player.Guid, 999);
        shot.TargetParts.Add([0, 1]);

        fightMessage blow = Assert.Single(Ask(shot).OfType<fightMessage>());

        Assert.Equal(_monster.Guid, blow.BeAttackGuid);
        // Both hits come in one message: 10 for the one part and three times that for the other,
        // going by a headShotDamage of 30_000, make 40 of the monster's 100.
        Assert.Equal(40, blow.HurtHp);
        Assert.Equal(60, LifeOf(_monster));
        Assert.Equal(1, Rounds);
        Assert.Equal(Gun, SkillOf(_player));
        Wait(300);
        Assert.Equal(0, SkillOf(_player));
    }

    [Fact]
    public void A_cast_is_refused_while_it_cools_without_bullets_and_with_another_weapon()
    {
        Assert.Equal(CastResult.NotItsSkill, ResultOf(Bomb));
        Assert.Equal(CastResult.Accepted, ResultOf(Gun));
        Assert.Equal(CastResult.Cooling, ResultOf(Gun));
        // The gun's weaponSpeed of 200 decides when it may fire again; the skill's coolMillisecond
        // of 500 would still refuse it here. This second shot empties the magazine of two.
        Wait(200);
        Assert.Single(Ask(Use(Gun)).OfType<S2CBulletsEmpty>());
        Wait(200);
        Assert.Equal(CastResult.NoBullets, ResultOf(Gun));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_reload_follows_the_last_shot_and_fills_the_gun_unless_that_is_put_away(bool isPutAway, int rounds)
    {
        Ask(Use(Gun));
        Ask(new C2SLoadBullets());
        // The reload waits for the shot's 300 ms to run out.
        Assert.Equal(Gun, SkillOf(_player));
        Wait(300);
        Assert.Equal(Reload, SkillOf(_player));

        if (isPutAway)
        {
            Ask(new C2SSwitchWeapon { Slot = 1 });
        }

        // The length of the reload is the gun's loadBulletSpeed of 1000, not its skill's 300 ms.
        // Put away, the gun keeps the one round that the shot left.
        Wait(1000);
        Assert.Equal(0, SkillOf(_player));
        Assert.Equal(rounds, Rounds);
    }

    [Fact]
    public void A_gun_fits_only_the_slots_that_have_bullets()
    {
        // Slots -1 and 99 don't exist and slot 2 holds the bomb, so only slot 1 takes the gun.
        foreach (int slot in (int[])[-1, 1, 2, 99])
        {
            Ask(new C2SEquipItem { SrcType = 0, SrcIndex = 0, DesType = 0, DesIndex = slot });
        }

        Assert.Equal([Gun, Gun, Bomb], _player.Get<BaseEntityEquipmentComponent>()!.equipments[..3].Select(item => item.id));
        Assert.Equal(1, Ask(new C2SSwitchWeapon { Slot = 99 }).OfType<S2CSwitchWeapon>().Single().Result);
    }

    [Fact]
    public void A_bomb_bursts_after_its_flight_and_the_monster_that_it_kills_is_replaced()
    {
        // The bomb has to be in hand first, or its skill is refused as NotItsSkill.
        Ask(new C2SSwitchWeapon { Slot = 2 });
        C2SUseSkill toss = Use(Bomb);
        // The bomb lands at 8 m, two metres short of the monster, so the burst has to reach it
        // from there.
        toss.TargetPos.Add(new ProtoVector3 { X = 0, Y = 0, Z = 80_000 });

        Ask(toss);
        // The two waits put the burst between 1200 and 1400 ms after the throw. A change to the
        // distance or to bombSpeed may have to move both.
        Wait(1200);
        Assert.Equal(100, LifeOf(_monster));
        Wait(200);
        Assert.Equal(0, LifeOf(_monster));
        Assert.Equal(Death, SkillOf(_monster));

        Wait(5000);
        // Single also proves that the dead monster has left the world, since the player and one
        // other are all that remain.
        Entity successor = _server.Invoke(() => _server.World.Entities.Single(entity => entity != _player));
        Assert.Equal(_monster.Spawn, successor.Spawn);
        Assert.Equal(100, LifeOf(successor));
    }

    [Fact]
    public void A_wounded_monster_comes_and_kills_the_player_and_is_back_on_its_ground_when_the_player_returns()
    {
        Ask(Use(Gun, _monster.Guid));
        // Stops at the player's death, so that the monster's place is read where it struck. The
        // limit of 100 steps, or ten seconds, ends the loop if it never arrives.
        for (int i = 0; i < 100 && LifeOf(_player) > 0; i++)
        {
            Wait(100);
        }

        Assert.InRange(_server.Invoke(() => _server.World.PositionOf(_monster).Z), 1f, 2f);
        Assert.Equal(Death, SkillOf(_player));
        Assert.Equal(CastResult.Dead, ResultOf(Gun));

        WaitOften(5000);
        Assert.Equal(20, LifeOf(_player));
        Assert.Equal(0, SkillOf(_player));
        Assert.Equal(Vector3.Zero, _server.Invoke(() => _server.World.PositionOf(_player)));
        Assert.Equal(10f, _server.Invoke(() => _server.World.PositionOf(_monster).Z), 0.01f);
        // Three more seconds show that the monster doesn't come again for the old wound.
        WaitOften(3000);
        Assert.Equal(20, LifeOf(_player));
        Assert.Equal(CastResult.Accepted, ResultOf(Gun));
    }

    [Fact]
    public void A_wounded_monster_runs_round_a_wall_between_it_and_the_player()
    {
        Plot plot = _server.Get<Builders>().Plot;
        // Counted in half cells of 1.5 m from the plot's corner, the walls are centred at x = -1.5
        // and 1.5 on the line z = 3. Together they close the straight way from the monster to the
        // player.
        Piece[] pieces =
        [
            new(PieceKind.Foundation, 1, 1), new(PieceKind.Foundation, 3, 1),
            new(PieceKind.Wall, 1, 0), new(PieceKind.Wall, 3, 0),
        ];
        Assert.All(pieces, piece => Assert.True(_server.Invoke(() => plot.TryAdd(piece))));

        Ask(Use(Gun, _monster.Guid));
        List<Vector3> way = [_server.Invoke(() => _server.World.PositionOf(_monster))];
        for (int i = 0; i < 100 && LifeOf(_player) > 0; i++)
        {
            Wait(100);
            way.Add(_server.Invoke(() => _server.World.PositionOf(_monster)));
        }

        Assert.Equal(Death, SkillOf(_player));
        Assert.All(way.Zip(way.Skip(1)), step =>
        {
            // Where the step passes the wall's line at z = 3, it must be beyond the wall's end at 3.13 m.
            (Vector3 from, Vector3 to) = step;
            if ((from.Z - 3f) * (to.Z - 3f) < 0f)
            {
                // Finds x where the step meets the line. From (4, 3.5) to (3.6, 2.5) in x and z,
                // the share is 0.5 and x is 3.8, which clears the wall.
                Assert.True(MathF.Abs(float.Lerp(from.X, to.X, (3f - from.Z) / (to.Z - from.Z))) > 3.13f, $"{from} to {to}");
            }
        });
    }

    private static int LifeOf(Entity entity) => entity.Get<BaseEntityLifeComponent>()!.hp;

    private static int SkillOf(Entity entity) => entity.Get<BaseEntitySkillComponent>()!.mainSkill.id;

    private C2SUseSkill Use(int skill, params long[] targets) =>
        new() { SkillId = skill, StartTime = _server.Now, TargetGuids = { targets } };

    /// <summary>
    /// Asking is a real cast: if accepted, it uses up a round and starts the cooling. Without a
    /// result message the value is 0.
    /// </summary>
    private CastResult ResultOf(int skill) =>
        (CastResult)(Ask(Use(skill)).OfType<S2CUseSkillResult>().SingleOrDefault()?.Result ?? 0);

    /// <summary>The server's answers. A heartbeat that follows the message marks their end.</summary>
    private List<PacketDistributed> Ask(PacketDistributed message)
    {
        _client.Send(message);
        return Heartbeat();
    }

    /// <summary>A tenth of a second at a time, as the server's beats would come.</summary>
    private void WaitOften(int milliseconds)
    {
        for (int waited = 0; waited < milliseconds; waited += 100)
        {
            Wait(100);
        }
    }

    /// <summary>Two heartbeats have a whole pass of the server between them.</summary>
    private void Wait(int milliseconds)
    {
        // The clock leaps the whole time at once, and what the server sends meanwhile is read and
        // dropped. A test that needs those messages can't get them after a Wait.
        _clock.Advance(TimeSpan.FromMilliseconds(milliseconds));
        Heartbeat();
        Heartbeat();
    }

    private List<PacketDistributed> Heartbeat()
    {
        _client.Send(new ClientHeartRequest { ClientTime = 0 });
        List<PacketDistributed> received = [];
        // Takes in its own heartbeat's result and leaves it out of the list, so the next call
        // doesn't stop early at an old one.
        while (_client.Receive() is not ClientHeartResult and var message)
        {
            received.Add(message);
        }

        return received;
    }
}
