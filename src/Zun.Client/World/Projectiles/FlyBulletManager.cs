/*
 * Owns all projectiles, each either in the active list or in the idle queue. AddFlyBullet works
 * out the flight time from distance and weapon speed, takes a projectile from Generate and
 * launches it. Update steps each active one and recycles those whose status has become None. The
 * Remove methods end flights early, through the same Recycle.
 */
using Zun.Game;
using Zun.ObjectPool;
using Zun.Skill;
using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>Launches the projectiles of skills, flies them by the server's clock, and pools them.</summary>
public sealed class FlyBulletManager : Singleton<FlyBulletManager>
{
    private readonly LinkedList<FlyBullet> _flyBulletList = [];
    private readonly Queue<FlyBullet> _cache = [];
    private Node? _rootTrans;

    /// <param name="hasFlyTime">Seconds by which the clip started late, and which the flight therefore leaves out.</param>
    public void AddFlyBullet(EntityObject? view, SkillTimelineData? record, FlyBulletParam? param, float hasFlyTime)
    {
        if (param is null || record is null || view?.GetComponentFast<SkillComponent>() is not { } skills)
        {
            return;
        }

        // The speed comes from the weapon in hand, so without one there is no flight to work out.
        if (skills.activeEquip is not { } weapon)
        {
            GLog.LogErrorFormat("------ {0} No ActiveEquip ------", view.GetEntityId());
            return;
        }

        float flySpeed = ProjectileSpeed.Of(weapon.bombSpeed);
        if (param.flyBulletType == EmFlyBulletType.TargetPos)
        {
            // The target guid 0 marks a flight to a point, which follows nobody.
            Launch(0, record.targetPos);
            return;
        }

        foreach (long guid in record.targetGuid)
        {
            // Targets without a view are passed over, so onlyMainTarget picks the first one that
            // has a view, not strictly the first in the list.
            if (WorldManager.Instance.GetEntityObject(guid) is { } target)
            {
                Launch(guid, GetTargetEntityHitPos(target));
                if (param.onlyMainTarget)
                {
                    break;
                }
            }
        }

        void Launch(long targetGuid, Vector3 targetPos)
        {
            // Only the horizontal distance counts. For 20 units at speed 10, started 0.5 seconds
            // late, this is (2 - 0.5) * 1000 = 1500 ms. A clip later than the whole flight gives a
            // negative duration, which FlyBullet treats as already arrived.
            long duration = (long)(((Utility.DistanceByXZ(view.Node.Position, targetPos) / flySpeed) - hasFlyTime) * 1000f);
            long now = ServerTime.Instance.GetServerTime();
            Generate().Launch(param, (view.GetEntityId(), GetWeaponAttackPos(view)), (targetGuid, targetPos), now, duration);
        }
    }

    public void Update()
    {
        long now = ServerTime.Instance.GetServerTime();
        for (LinkedListNode<FlyBullet>? link = _flyBulletList.First, next; link is not null; link = next)
        {
            // Read before the step, because recycling takes the link out of the list and it then
            // has no next.
            next = link.Next;
            link.Value.Step(now);
            if (!link.Value.IsValid())
            {
                Recycle(link.Value);
            }
        }
    }

    /// <summary>
    /// The projectile joins the active list here but has no flight yet. A reused one must be
    /// launched before the next Update, which would otherwise find it without a status and recycle
    /// it.
    /// </summary>
    public FlyBullet Generate()
    {
        if (_rootTrans is null)
        {
            _rootTrans = new Node("FlyBulletRoot");
            // The idle projectiles hang under this root, so it has to outlive a scene load for the
            // queue to stay usable.
            Stage.KeepAcrossLoads(_rootTrans);
        }

        FlyBullet bullet = _cache.TryDequeue(out FlyBullet? idle) ? idle : new Node("flyBullet", _rootTrans).Add<FlyBullet>();
        bullet.Node.IsActive = true;
        _flyBulletList.AddLast(bullet.Link);
        return bullet;
    }

    public void Recycle(FlyBullet? bullet)
    {
        // A link outside any list means the projectile is already idle. A second call therefore
        // does nothing, and none is queued twice.
        if (bullet?.Link.List is not null)
        {
            _flyBulletList.Remove(bullet.Link);
            // Disabling the node runs OnDisabled, which ends the flight and returns its sound,
            // effect and model.
            bullet.Node.IsActive = false;
            _cache.Enqueue(bullet);
        }
    }

    public Vector3 GetWeaponAttackPos(EntityObject view) => PointOf(view, EHumanBinding.WeaponAttackPos);

    public Vector3 GetTargetEntityHitPos(EntityObject view) => PointOf(view, EHumanBinding.Chest);

    public void RemoveSrcFlyBullets(long guid) => RecycleAll(bullet => bullet.srcEntityId == guid);

    /// <summary>
    /// Flights to a point have 0 here, so a real guid leaves them flying.
    /// </summary>
    public void RemoveTarFlyBullets(long guid) => RecycleAll(bullet => bullet.tarEntityId == guid);

    public void RemoveAllBullets() => RecycleAll(static _ => true);

    /// <summary>
    /// Falls back to the view's own node when it has no EntityBinding or the binding gives no such
    /// point.
    /// </summary>
    private static Vector3 PointOf(EntityObject view, EHumanBinding point) =>
        (view.GetComponentFast<EntityBinding>()?.GetPosedBinding(point) ?? view.Node).Position;

    /// <summary>
    /// Works on a copy, because Recycle changes the list that would otherwise be read at the same
    /// time.
    /// </summary>
    private void RecycleAll(Func<FlyBullet, bool> isMeant) => Array.ForEach([.. _flyBulletList.Where(isMeant)], Recycle);
}
