/*
 * Turns a client's use of a skill into a shot, a throw or a blow. Use checks the request against
 * the weapon in hand, the cooldown and the rounds, then picks one of the three; each begins a cast
 * through Casts and deals its damage through Wounds. A shot hurts at once, while blows and throws
 * leave their damage to the agenda. Distances are measured flat, from the server's own positions.
 */
using Zun.CoreUtils;
using Zun.GameData;
using Zun.Protocol;
using Zun.Tables;

namespace Zun.LocalServer.Game;

/// <summary>A player's shots, throws and punches. The client says whom a shot met; for the others the server finds out.</summary>
internal sealed class Attacks : GameRules
{
    /// <summary>Metres that empty hands reach, and that a shot's range is stretched by for targets on the move.</summary>
    public const float Reach = 2f;

    /// <summary>Milliseconds: how early a cast may come, and how old its stamp may be.</summary>
    private const int Leeway = 50, OldestStamp = 1000;

    /// <summary>
    /// Milliseconds after its stamp that a punch or throw starts. A client takes a cast with the very start of its own
    /// preview for old news, and would miss the targets in it.
    /// </summary>
    private const int Stagger = 5;

    private readonly GameServer _server;
    private readonly World _world;
    private readonly Agenda _agenda;
    private readonly Casts _casts;
    private readonly Armoury _armoury;
    private readonly Wounds _wounds;

    public Attacks(GameServer server, Agenda agenda, Casts casts, Armoury armoury, Wounds wounds)
    {
        (_server, _world, _agenda, _casts, _armoury, _wounds) = (server, server.World, agenda, casts, armoury, wounds);
        _world.On<C2SUseSkill>((client, player, use) =>
        {
            if (Use(client, player, use) is not CastResult.Accepted and var result)
            {
                client.Send(
                    new S2CUseSkillResult { SkillId = use.SkillId, SerialNumber = use.SerialNumber, Result = (int)result });
            }
        });
    }

    /// <summary>A blow of empty hands, which lands a third of the way through its skill.</summary>
    public void Strike(Entity attacker, Data_Skill skill, long start, Entity? victim, Client? previewer = null)
    {
        var cast = new Cast(skill.id, start, skill.keepMillisecond) { Targets = victim is null ? [] : [victim] };
        _casts.Begin(attacker, cast, previewer);
        // With a keepMillisecond of 900 the blow lands 300 ms after the start. The victim was
        // picked beforehand and its distance is not measured again, but an attacker who has died
        // by then deals nothing.
        _agenda.At(start + (skill.keepMillisecond / 3), () =>
        {
            if (victim is not null && !Wounds.IsDead(attacker))
            {
                _wounds.Hurt(attacker, victim, attacker.Spawn.Fighting.Strength);
            }
        });
    }

    private CastResult Use(Client client, Entity player, C2SUseSkill use)
    {
        Data_Equipment? weapon = _armoury.WeaponOf(player);
        Data_Equipment? gun = weapon is { } held && Armoury.IsGun(held) ? held : null;
        // At a server time of 50,000, a stamp of 48,000 becomes 49,000 and one of 50,200 becomes
        // 50,050. Cooldown and cast both count from this start, not from the arrival of the
        // message.
        long start = Math.Clamp(use.StartTime, _server.Now - OldestStamp, _server.Now + Leeway);
        if (Wounds.IsDead(player))
        {
            return CastResult.Dead;
        }

        if (use.SkillId != (weapon?.mainSkill ?? player.Spawn.Fighting.Strike)
            || _server.Tables.Skill(use.SkillId) is not { } skill)
        {
            return CastResult.NotItsSkill;
        }

        // A cooldown that ends at 50,100 lets through a start of 50,050 but not one of 50,049.
        if (start + Leeway < Casts.CooldownEnd(player, skill.cdIndex))
        {
            return CastResult.Cooling;
        }

        // Last of the checks because it changes state: a cast refused for another reason must not
        // cost a round.
        if (gun is not null && !_armoury.TrySpendRound(client, player))
        {
            return CastResult.NoBullets;
        }

        // A gun cools by its own weaponSpeed, all else by the skill's coolMillisecond.
        _casts.Cool(player, skill.cdIndex, until: start + (gun?.weaponSpeed ?? skill.coolMillisecond));
        if (gun is not null)
        {
            Shoot(client, player, gun.Value, new Cast(skill.id, start, skill.keepMillisecond), use);
        }
        else if (weapon is not null && use.TargetPos is [var landing, ..])
        {
            Throw(client, player, weapon.Value, skill, start + Stagger, Utility.ProtoVector3ToOrvelVector3(landing));
        }
        else
        {
            // Also reached by a weapon that is no gun when the client sends no target position.
            // The damage is then still the attacker's own Strength.
            Strike(player, skill, start + Stagger, NearestInFront(player), client);
        }

        return CastResult.Accepted;
    }

    private void Shoot(Client client, Entity player, Data_Equipment gun, Cast cast, C2SUseSkill use)
    {
        List<(Entity Victim, int Damage)> hits = [];
        foreach ((int i, long guid) in use.TargetGuids.Index())
        {
            // Unknown guids and targets out of range are dropped without refusing the shot. A
            // shootRange of 300,000 is 30 m, so hits count up to 32 m.
            if (_world.Find(guid) is { } victim && _wounds.CanHurt(player, victim)
                && To(victim, from: player).Length() <= (gun.shootRange * 0.0001f) + Reach)
            {
                // Parts run parallel to the guids, and a missing one reads as 0. headShotDamage is
                // in ten-thousandths: an attack of 40 at 15,000 gives 60.
                bool isHeadShot = use.TargetParts.ElementAtOrDefault(i) == (int)EmHitBodyPart.Head;
                hits.Add((victim, isHeadShot ? gun.physicalAttack * gun.headShotDamage / 10_000 : gun.physicalAttack));
            }
        }

        _casts.Begin(player, cast with { Targets = [.. hits.Select(hit => hit.Victim)] }, client);
        // A victim hit several times is hurt once by the sum: hits of 40, 40 and 60 make a single
        // 140.
        foreach (IGrouping<Entity, int> damages in hits.GroupBy(hit => hit.Victim, hit => hit.Damage))
        {
            _wounds.Hurt(player, damages.Key, damages.Sum());
        }
    }

    private void Throw(Client client, Entity player, Data_Equipment bomb, Data_Skill skill, long start, Vector3 aim)
    {
        Vector3 from = _world.PositionOf(player);
        // An aim beyond the bomb's range is not refused; the landing is pulled back along the line
        // to it.
        Vector3 landing = Vectors.MoveTowards(from, aim, (bomb.shootRange * 0.0001f) + Reach);
        _casts.Begin(player, new Cast(skill.id, start, skill.keepMillisecond) { Point = landing }, client);

        float speed = ProjectileSpeed.Of(bomb.bombSpeed);
        // Milliseconds of flight over flat ground: 15 m at 10 m/s gives 1,500.
        long flight = (long)(Vector2.Distance(from.XZ(), landing.XZ()) / speed * 1000f);
        // Who is in the radius is decided when this runs, not at the throw, and the thrower counts
        // too. It goes off even if the thrower has died meanwhile.
        _agenda.At(start + _world.Plan.Fuse + flight, () =>
        {
            float radius = skill.throwWarnningRange * 0.0001f;
            foreach (Entity near in _world.Entities.Where(one =>
                Vector2.Distance(_world.PositionOf(one).XZ(), landing.XZ()) <= radius))
            {
                _wounds.Hurt(player, near, bomb.physicalAttack);
            }
        });
    }

    /// <summary>
    /// In front means up to a right angle to either side of the facing, as the dot product may be
    /// 0. With nobody in reach this is null, and Strike shows a blow without a target.
    /// </summary>
    private Entity? NearestInFront(Entity player) => _world.Entities
        .Where(other => _wounds.CanHurt(player, other) && To(other, from: player) is var way
            && way.Length() <= Reach && Vector3.Dot(way, player.Facing) >= 0f)
        .MinBy(other => To(other, from: player).Length());

    private Vector3 To(Entity other, Entity from) => (_world.PositionOf(other) - _world.PositionOf(from)).Flat();
}
