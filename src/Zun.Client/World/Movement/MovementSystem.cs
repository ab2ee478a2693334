using Zun.Engine.Physics;
using Zun.Game;

namespace Zun.GameWorld;

/// <summary>Carries views along their paths by the server's clock, as all clients do, and stands them on the ground.</summary>
public sealed class MovementSystem : FrameSystem<MoveComponent>
{
    /// <summary>A view further than this from where it should be is put there.</summary>
    public const float Max_C2R_Dist = 5f;

    /// <summary>So is one nearer than this.</summary>
    public const float Min_C2R_Dist = 0.1f;

    /// <summary>Seconds that a view in between takes to catch up.</summary>
    public const float BLAND_TIME = 1f;

    private const float RayLength = 50f;

    /// <summary>A view less than this above the ground is put on it.</summary>
    private const float LandingHeight = 0.5f;

    private readonly LayerSet TerrainLayerMask = LayerSet.Of(Layers.Terrain);
    private readonly Vector3 _rayRevise = new(0f, 2f, 0f);

    protected override void Step(StableSet<MoveComponent> components)
    {
        float delta = Time.Delta;
        long now = ServerTime.Instance.GetServerTime();
        foreach (MoveComponent move in components)
        {
            if (move.moveState == MoveState.MS_STEPOVER)
            {
                CulMoveStatus(move, now);
            }

            if (move.moveState != MoveState.MS_STEP && move.isGround)
            {
                continue;
            }

            // A step and the landing after it make one move of the node, which then tells its colliders once.
            Vector3 position = move.Node.Position;
            Vector3 stepped = move.moveState == MoveState.MS_STEP ? ExecuteMove(move, position, delta) : position;
            Vector3 landed = move.isGround ? stepped : ExecuteGround(move, stepped, delta);
            if (landed != position || stepped != position)
            {
                move.ExcuteMoveStep(landed);
            }
        }
    }

    private static void CulMoveStatus(MoveComponent move, long now)
    {
        Vector3 position = move.Node.Position;
        Vector3 flat = position.Flat();
        if (flat == move.GetWayPoint(move.wayPointSize - 1).Flat())
        {
            move.ChangeMoveStop(position);
            return;
        }

        (Vector3 expected, Vector3 next) = Locate(move, (now - move.startTime) * 0.001f * move.speed);
        if (Vector3.Distance(flat, expected) is > Max_C2R_Dist or < Min_C2R_Dist)
        {
            move.ExcuteMoveStep(expected with { Y = position.Y });
            move.ChangeMoveStep(next, move.speed);
            return;
        }

        // Head for where the path will be shortly, or for the corner before that, at the speed that arrives on time.
        float lead = move.speed * BLAND_TIME;
        float beyondCorner = MathF.Max(lead - Vector3.Distance(expected, next), 0f);
        Vector3 target = Vectors.MoveTowards(expected, next, lead);
        move.ChangeMoveStep(target, (Vector3.Distance(flat, target) + beyondCorner) / BLAND_TIME);
    }

    /// <summary>The point that far along the path, and the waypoint after it, both on the ground plane.</summary>
    private static (Vector3 Expected, Vector3 Next) Locate(MoveComponent move, float travelled)
    {
        Vector3 previous = move.GetWayPoint(0).Flat();
        for (int i = 1; i < move.wayPointSize; i++)
        {
            Vector3 next = move.GetWayPoint(i).Flat();
            float length = Vector3.Distance(previous, next);
            if (travelled < length)
            {
                return (Vectors.MoveTowards(previous, next, travelled), next);
            }

            (travelled, previous) = (travelled - length, next);
        }

        return (previous, previous);
    }

    /// <summary>Where the step takes the view; the height waits for the landing.</summary>
    private static Vector3 ExecuteMove(MoveComponent move, Vector3 position, float delta)
    {
        Vector3 reached = Vectors.MoveTowards(position.Flat(), move.targetPosition.Flat(), move.realSpeed * delta);
        if (reached == move.targetPosition.Flat())
        {
            move.moveState = MoveState.MS_STEPOVER;
        }

        move.isGround = false;
        return reached with { Y = position.Y };
    }

    /// <summary>Where the view ends up: falling, or on the ground below it.</summary>
    private Vector3 ExecuteGround(MoveComponent move, Vector3 position, float delta)
    {
        if (Collisions.CastRay(new Ray(position + _rayRevise, Vectors.Down), RayLength, TerrainLayerMask, out RayHit ground))
        {
            move.gravitySpeed += move.gravity;
            Vector3 falling = position with { Y = position.Y - (move.gravitySpeed * delta) };
            if (move.useGravity && falling.Y - ground.Point.Y >= LandingHeight)
            {
                return falling;
            }

            position = ground.Point;
        }

        (move.gravitySpeed, move.isGround) = (0f, true);
        return position;
    }
}
