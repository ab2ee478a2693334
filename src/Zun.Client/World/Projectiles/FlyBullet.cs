/*
 * Moves one projectile from its start to its target by server time. Launch sets up the flight, and
 * the manager then calls Step on each update, which moves the node and takes the status from Start
 * through Fly and FlyEnd to None. At None the manager recycles the projectile, and disabling its
 * node clears the flight for the next launch.
 */
namespace Zun.GameWorld;

/// <summary>The visible flight of one shot or throw. It hits nothing: it arrives when the server's clock says so.</summary>
public sealed partial class FlyBullet : Component
{
    private FlyStatus _status;
    private FlyBulletParam? flyBulletParam;
    private Vector3 startPos;
    private Vector3 targetPos;

    /// <summary>Server time, like the next two.</summary>
    private long _startTime;
    private long flyHitTime;
    /// <summary>
    /// When the wait after landing is over; set only on landing.
    /// </summary>
    private long _flyEndStayTime;

    public FlyBullet() => Link = new(this);

    /// <summary>Milliseconds; 0 or less for a flight that was over before it was shown.</summary>
    public long flyDuration { get; private set; }

    public long srcEntityId { get; private set; }

    /// <summary>0 for a flight to a point.</summary>
    public long tarEntityId { get; private set; }

    /// <summary>Its place among the manager's active projectiles, kept so that a launch allocates nothing.</summary>
    internal LinkedListNode<FlyBullet> Link { get; }

    public bool IsValid() => _status != FlyStatus.None;

    /// <summary>
    /// Every field that a flight reads is set here, except the end of the stay, because the object
    /// is reused. Sound and models wait for the first Step.
    /// </summary>
    internal void Launch(
        FlyBulletParam param, (long Guid, Vector3 Point) from, (long Guid, Vector3 Point) to, long now, long duration)
    {
        (flyBulletParam, _status) = (param, FlyStatus.Start);
        (srcEntityId, startPos) = from;
        (tarEntityId, targetPos) = to;
        (_startTime, flyDuration, flyHitTime) = (now, duration, now + duration);
        Node.Position = startPos;
    }

    internal void Step(long now)
    {
        if (flyBulletParam is not { } param)
        {
            return;
        }

        // A followed target is looked up at each step, even during the wait after landing. If its
        // view is gone, the last known point stays the goal.
        if (param.flyBulletType != EmFlyBulletType.TargetPos && WorldManager.Instance.GetEntityObject(tarEntityId) is { } target)
        {
            targetPos = FlyBulletManager.Instance.GetTargetEntityHitPos(target);
        }

        // A flight launched at 1000 for 400 ms is at 0.25 at 1100, and at 1 from 1400 on. A
        // duration of 0 or less gives 1 at once and is never divided by.
        Move(param, now < flyHitTime && flyDuration > 0 ? (float)(now - _startTime) / flyDuration : 1f);
        switch (_status)
        {
            case FlyStatus.Start:
                // Set before the looks are requested, because TryCarry accepts cargo only while
                // the status is Fly.
                _status = FlyStatus.Fly;
                PlayFlyEffect(param);
                break;
            // The switch runs one case per step, so even a flight that is already over shows for
            // one step before it lands.
            case FlyStatus.Fly when now >= flyHitTime:
                ReleaesFlyRes();
                (_status, _flyEndStayTime) = (FlyStatus.FlyEnd, now + param.flyEndDelay);
                break;
        }

        // Stands outside the switch so that an end delay of 0 finishes the flight in the step in
        // which it lands.
        if (_status == FlyStatus.FlyEnd && now >= _flyEndStayTime)
        {
            _status = FlyStatus.None;
            PlayEndEffect(param);
        }
    }

    /// <summary>
    /// The status is cleared along with the parameters, so cargo that arrives later is refused and
    /// goes back to its pool.
    /// </summary>
    protected override void OnDisabled()
    {
        (tarEntityId, _status, flyBulletParam) = (0, FlyStatus.None, null);
        ReleaesFlyRes();
    }

    private void Move(FlyBulletParam param, float factor)
    {
        if (param.flyType == EmFlyType.TargetPos)
        {
            Node.SetPose(targetPos, Quaternion.Identity);
            return;
        }

        Node.LookAt(targetPos);
        // For a parabola the last argument is the distance times flyTypeParam in ten-thousandths:
        // 10 and 5000 give 5. For Custom the same field is the number of an easing curve.
        Node.Position = param.flyType switch
        {
            EmFlyType.Parabola => MathGUtils.GetMovePos(
                startPos, targetPos, factor, Vector3.Distance(startPos, targetPos) * param.flyTypeParam * 0.0001f),
            EmFlyType.Custom =>
                Vectors.Lerp(startPos, targetPos, EaseFunctions.GetEase((EaseFunctions.Ease)param.flyTypeParam)(factor)),
            _ => Vectors.Lerp(startPos, targetPos, factor),
        };
    }
}
