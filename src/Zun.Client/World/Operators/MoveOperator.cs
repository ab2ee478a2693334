/*
 * Applies two kinds of server data to a view. Transform data goes to Place, which sets position,
 * facing and mode; path data goes to Move, which fills the view's MoveComponent or stops it.
 * Whether the entity has a server-side move component decides how much of a transform is used,
 * since a walker's position otherwise comes from its path.
 */
using Zun.GameData;
using Zun.ObjectPool;

namespace Zun.GameWorld;

/// <summary>Places and turns a view, sets its behaviour mode, and starts and stops its walks along the server's paths.</summary>
public sealed class MoveOperator : BaseComponentOperator
{
    public override int GetOperatorId() => (int)ComponentOperatorId.MOVE;

    public override bool IsCareComponent(short componentType) =>
        componentType is ComponentType.TransformComponent or ComponentType.MoveComponent;

    public override void OnComponentRefresh(EntityObject entityObject, IComponentData componentData, int parameterIdx)
    {
        switch (componentData)
        {
            case BaseTransformComponent transform:
                Place(entityObject, transform);
                break;
            case BaseMoveComponent path:
                Move(entityObject, path);
                break;
            // IsCareComponent admits only the two kinds above, so anything else is logged and the
            // view is left alone.
            default:
                GLog.LogError("[BaseMoveSystem] OnCommand error");
                break;
        }
    }

    /// <summary>A walker takes only what just arrived, or a change of mode would pull it back to an old place.</summary>
    private static void Place(EntityObject view, BaseTransformComponent transform)
    {
        // Asks for the entity's data component, not for the MoveComponent on the view that Move
        // uses.
        bool walks = WorldManager.Instance.HasComponent(view, ComponentType.MoveComponent);
        if (!walks || transform.HasPosition())
        {
            view.SetPosition(Utility.GameDataVector3ToOrvelVector3(transform.GetPosition()));
        }

        if (!walks || transform.HasDirection())
        {
            view.SetForward(Utility.GameDataVector3ToOrvelVector3(transform.GetDirection()));
        }

        // Only walkers take a mode from the transform, and they take it on each refresh, even one
        // without a position or direction.
        if (walks)
        {
            view.GetComponentFast<AnimatorModeComponent>()?.ChageBaseMode(transform.GetMode());
        }
    }

    /// <summary>
    /// Does nothing for a view without a MoveComponent. A status that matches no case leaves the
    /// current walk as it is.
    /// </summary>
    private static void Move(EntityObject view, BaseMoveComponent path)
    {
        if (view.GetComponentFast<MoveComponent>() is not { } move)
        {
            return;
        }

        switch ((ServerMoveStatus)path.GetMoveStatus())
        {
            case ServerMoveStatus.STATUS_STOP_BY_SERVER or ServerMoveStatus.STATUS_STOP_BY_CLIENT:
                // The first waypoint is the place of the stop. The view is put there before the
                // walk is ended, so that ChangeMoveStop gets the server's place and not the one
                // the walk had reached.
                view.Node.Position = Utility.GameDataVector3ToOrvelVector3(path.GetWayPoint()[0]);
                move.ChangeMoveStop(view.Node.Position);
                break;
            // A walk needs a start and an end, so a path with fewer than two points, or with a
            // negative speed, is ignored. A speed of 0 is accepted.
            case ServerMoveStatus.STATUS_MOVE_BY_SERVER or ServerMoveStatus.STATUS_MOVE_BY_CLIENT
                when path.GetWayPointSize() >= 2 && path.GetSpeed() >= 0:
                move.startTime = path.GetStartMoveTime();
                move.speed = Utility.ServerSpeedToClient(path.GetSpeed());
                move.moveState = MoveState.MS_STEPOVER;
                move.SetWayPoint(path.GetWayPoint(), path.GetWayPointSize());
                // Any value but 0 turns this on.
                move.isSyncForward = path.GetUseWayPointDir() != 0;
                break;
        }
    }
}
