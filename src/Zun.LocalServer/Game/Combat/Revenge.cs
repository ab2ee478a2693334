using Zun.GameData;

namespace Zun.LocalServer.Game;

/// <summary>
/// A wounded monster runs at its attacker, round what is built, and strikes, until one of them is dead or the attacker has
/// got away. Once its enemy has fallen it runs back to its own ground, so that the enemy wakes in peace.
/// </summary>
internal sealed class Revenge : GameRules
{
    /// <summary>Milliseconds between a monster's decisions.</summary>
    private const int Beat = 250;

    /// <summary>Metres from its home beyond which a monster follows nobody, and from its enemy at which it stops.</summary>
    private const float Leash = 40f, Stance = 1.4f;

    /// <summary>How much faster than it strolls a monster runs.</summary>
    private const float Haste = 2f;

    private readonly GameServer _server;
    private readonly World _world;
    private readonly Agenda _agenda;
    private readonly Attacks _attacks;
    private readonly Wounds _wounds;
    private readonly Plot _plot;

    public Revenge(GameServer server, Agenda agenda, Attacks attacks, Wounds wounds)
    {
        (_server, _world, _agenda, _attacks, _wounds) = (server, server.World, agenda, attacks, wounds);
        _plot = server.Get<Builders>().Plot;
        wounds.Wounded += (victim, attacker) =>
        {
            if (victim.Get<BaseEntityInitiativeHatredComponent>() is { targetGuid: 0 })
            {
                Hate(victim, attacker);
                agenda.At(server.Now + Beat, () => Pursue(victim, attacker));
            }
        };
    }

    private void Pursue(Entity monster, Entity enemy)
    {
        if (Wounds.IsDead(monster) || _world.Find(monster.Guid) is null)
        {
            return;
        }

        (long now, Vector3 here, Vector3 there) = (_server.Now, _world.PositionOf(monster), _world.PositionOf(enemy));
        if (Wounds.IsDead(enemy))
        {
            GoHome(monster, here, now);
            return;
        }

        if (!_wounds.CanHurt(monster, enemy) || Vector3.Distance(there, monster.Spawn.Position) > Leash
            || _server.Tables.Skill(monster.Spawn.Fighting.Strike) is not { } strike)
        {
            Hate(monster, null);
            return;
        }

        int pause = Beat;
        if ((there - here).Flat().Length() > Attacks.Reach)
        {
            Vector3[] way = _plot.WayBetween(here, Vectors.MoveTowards(there, here, Stance));
            _world.Move(monster, new Walk(way, monster.Spawn.Speed * Haste, now));
        }
        else
        {
            _world.Place(monster, here);
            _world.Turn(monster, (there - here).Flat().Normalized());
            _attacks.Strike(monster, strike, now, enemy);
            pause += Math.Max(strike.coolMillisecond, strike.keepMillisecond);
        }

        _agenda.At(now + pause, () => Pursue(monster, enemy));
    }

    private void GoHome(Entity monster, Vector3 here, long now)
    {
        Hate(monster, null);
        var walk = new Walk(_plot.WayBetween(here, monster.Spawn.Position), monster.Spawn.Speed * Haste, now);
        _world.Move(monster, walk);
        monster.BusyUntil = walk.EndTime;
    }

    /// <summary>With nobody to hate, it strolls home.</summary>
    private void Hate(Entity monster, Entity? enemy)
    {
        monster.Get<BaseEntityInitiativeHatredComponent>()!.targetGuid = enemy?.Guid ?? 0;
        monster.BusyUntil = enemy is null ? 0 : long.MaxValue;
        _world.Share(monster, BaseEntityInitiativeHatredComponent.TargetGuidField);
    }
}
