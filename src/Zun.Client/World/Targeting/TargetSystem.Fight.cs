namespace Zun.GameWorld;

// Choosing an opponent by nearness and by who fought whom. The crosshair makes no use of it.
public sealed partial class TargetSystem
{
    private TargetComponent? _attack;
    private bool _hasFightTarget;

    /// <summary>Whether it becomes the best opponent.</summary>
    public bool FightCompare(TargetComponent? t)
    {
        float distance = TargetManager.CurDistance2D(_owner, t);
        if (_owner is null || t is null || distance > fightDistance
            || TargetManager.Relation(_owner, t) >= 0 || TargetManager.CanNotBeAttack(t))
        {
            return false;
        }

        bool isBetter = _attack is null ? !_hasFightTarget || BeatsBest(t, distance) : PriorityOf(t) > PriorityOf(_attack);
        if (isBetter)
        {
            (_best, _bestDistance, _hasFightTarget, _attack) = (t, distance, true, null);
        }

        return isBetter;
    }

    /// <summary>Whom the player last attacked or was attacked by; of both, the first only with a higher priority.</summary>
    public TargetComponent? CheckAndGetAttackTarget()
    {
        TargetComponent? attacked = WorldManager.Instance.GetAttackTargetStatus().GetTarget();
        TargetComponent? attacker = WorldManager.Instance.GetBeAttackTargetStatus().GetTarget();
        if (attacked is null || attacker is null)
        {
            return attacked ?? attacker;
        }

        _hasFightTarget = true;
        return PriorityOf(attacked) > PriorityOf(attacker) ? attacked : attacker;
    }
}
