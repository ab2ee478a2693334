/*
 * Takes life from characters and carries them through death and back. Hurt lowers the victim's hp,
 * then either raises Wounded or calls Kill, which marks the victim, begins its death skill and
 * books Return on the agenda. Return revives a player at its spawn position, but removes a monster
 * and adds a new one only if its Spawn returns. Changes of hp and control marks pass through
 * SetLife and Mark, which also share them through the world.
 */
using Zun.GameData;
using Zun.Protocol;
using static Zun.GameData.EntityManager.EntityControllerMark;

namespace Zun.LocalServer.Game;

/// <summary>Damage, death, and the return some seconds later.</summary>
internal sealed class Wounds(GameServer server, Agenda agenda, Casts casts)
{
    /// <summary>Milliseconds.</summary>
    private const int TimeDead = 5000;

    private const long DeadMarks =
        (1 << (int)CAN_NOT_MOVE) | (1 << (int)CAN_NOT_ATTACK) | (1 << (int)CAN_NOT_BE_ATTACK) | (1 << (int)CAN_NOT_BE_TARGET);

    private readonly World _world = server.World;

    /// <summary>A victim survived a blow of an attacker's.</summary>
    public event Action<Entity, Entity>? Wounded;

    public event Action<Entity>? Died;

    public static bool IsDead(Entity character) => character.Get<BaseEntityLifeComponent>() is { hp: <= 0 };

    /// <summary>
    /// Attacks and Camp are bit masks, so one common bit is enough. The last test turns away an
    /// entity that has left the world, even if its guid now finds another.
    /// </summary>
    public bool CanHurt(Entity attacker, Entity victim) => (attacker.Spawn.Attacks & victim.Spawn.Camp) != 0
        && victim.Get<BaseEntityLifeComponent>() is { hp: > 0 } && _world.Find(victim.Guid) == victim;

    public void Hurt(Entity attacker, Entity victim, int damage)
    {
        if (!CanHurt(attacker, victim))
        {
            return;
        }

        // Life stops at 0: a blow of 50 against 30 hp leaves 0, while the message below still
        // reports 50.
        SetLife(victim, Math.Max(victim.Get<BaseEntityLifeComponent>()!.hp - damage, 0));
        if (IsDead(victim))
        {
            Kill(victim);
        }
        else
        {
            Wounded?.Invoke(victim, attacker);
        }

        _world.Broadcast(new fightMessage { AttackGuid = attacker.Guid, BeAttackGuid = victim.Guid, HurtHp = damage });
    }

    public void Heal(Entity character) => SetLife(character, character.Spawn.Life);

    private void Kill(Entity victim)
    {
        Mark(victim, DeadMarks);
        // Keeps the victim busy with no deadline of its own; for a player, Return sets it back to
        // 0.
        victim.BusyUntil = long.MaxValue;
        _world.Place(victim, _world.PositionOf(victim));
        casts.Begin(victim, new Cast(victim.Spawn.Fighting.Death, server.Now));
        agenda.At(server.Now + TimeDead, () => Return(victim));
        // Raised last, so that listeners find the victim already marked and its return booked.
        Died?.Invoke(victim);
    }

    /// <summary>A player is the same character afterwards; a monster's place is taken by a new one.</summary>
    private void Return(Entity victim)
    {
        if (victim.Spawn.Type != EntityType.ENTITY_TYPE_SCENE_PLAYER)
        {
            _world.Remove(victim);
            if (victim.Spawn.Returns)
            {
                _world.Add(victim.Spawn);
            }

            return;
        }

        Mark(victim, 0);
        victim.BusyUntil = 0;
        Heal(victim);
        casts.End(victim);
        _world.Place(victim, victim.Spawn.Position);
    }

    private void SetLife(Entity character, int life)
    {
        character.Get<BaseEntityLifeComponent>()!.hp = life;
        _world.Share(character, BaseEntityLifeComponent.HpField);
    }

    private void Mark(Entity character, long marks)
    {
        character.Get<BaseEntityControlComponent>()!.controlMark = marks;
        _world.Share(character, BaseEntityControlComponent.Whole);
    }
}
