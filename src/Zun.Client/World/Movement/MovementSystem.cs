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

    /// <summary>Slots between one whose node is fetched and one that is moved.</summary>
    private const int FetchAhead = 4;

    /// <summary>A view less than this above the ground is put on it.</summary>
    private const float LandingHeight = 0.5f;

    private readonly LayerSet TerrainLayerMask = LayerSet.Of(Layers.Terrain);
    private readonly Vector3 _rayRevise = new(0f, 2f, 0f);

    // The crowd is walked in the slots' order, reading only the slot and the node; the component is read only to plan a step.
    protected override void Step(StableSet<MoveComponent> components)
    {
        float delta = Time.Delta;
        long now = ServerTime.Instance.GetServerTime();
        MoveSlots.CloseHoles();
        for (int i = 0, end = MoveSlots.Count; i < end; i++)
        {
            FetchAround(i, end);
            ref MoveSlot slot = ref MoveSlots.At(i);
            if (slot is { State: MoveState.MS_STEPOVER, Owner: { } owner })
            {
                // Planning may turn the view, which runs others' code: the slot is looked up again after it.
                CulMoveStatus(owner, now);
                slot = ref MoveSlots.At(i);
            }

            if (slot.Node is not { } node || (slot.State != MoveState.MS_STEP && slot.IsGround))
            {
                continue;
            }

            // A step and the landing after it make one move of the node, which then tells its colliders once.
            Vector3 position = node.Position;
            Vector3 stepped = slot.State == MoveState.MS_STEP ? ExecuteMove(ref slot, position, delta) : position;
            Vector3 landed = slot.IsGround ? stepped : ExecuteGround(ref slot, stepped, delta);
            if (landed != position || stepped != position)
            {
                node.Position = landed;
            }
        }
    }

    /// <summary>
    /// The nodes lie scattered: each that is to move is asked for, then the lists that marking its move reads, then the parts
    /// that it goes on to and the ground under it, then what hears of their moves, a few slots apart, so that each request
    /// finds what it reads already cached. A figure that stands on the ground is not read, and so not asked for.
    /// </summary>
    private static void FetchAround(int i, int end)
    {
        ToMove(i + (4 * FetchAhead), end)?.PrefetchForMove();
        ToMove(i + (3 * FetchAhead), end)?.PrefetchMoveLists();
        if (ToMove(i + (2 * FetchAhead), end) is { } soon)
        {
            soon.PrefetchFreshChildren();
            PrefetchGround(ref MoveSlots.At(i + (2 * FetchAhead)), isSecondTurn: false);
        }

        if (ToMove(i + FetchAhead, end) is { } next)
        {
            next.PrefetchChildrensHearers();
            PrefetchGround(ref MoveSlots.At(i + FetchAhead), isSecondTurn: true);
        }
    }

    /// <summary>The slot's node, if its figure is to step or to land.</summary>
    private static Node? ToMove(int at, int end)
    {
        if (at >= end)
        {
            return null;
        }

        ref MoveSlot slot = ref MoveSlots.At(at);
        return slot.State != MoveState.MS_STOP || !slot.IsGround ? slot.Node : null;
    }

    /// <summary>A figure that is to cast its ground ray stands a step from where the last one met the ground.</summary>
    private static void PrefetchGround(ref MoveSlot slot, bool isSecondTurn) =>
        slot.Ground?.PrefetchUnder(slot.GroundPoint, isSecondTurn);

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
    private static Vector3 ExecuteMove(ref MoveSlot move, Vector3 position, float delta)
    {
        Vector3 reached = Vectors.MoveTowards(position.Flat(), move.Target.Flat(), move.RealSpeed * delta);
        if (reached == move.Target.Flat())
        {
            move.State = MoveState.MS_STEPOVER;
        }

        move.IsGround = false;
        return reached with { Y = position.Y };
    }

    /// <summary>Where the view ends up: falling, or on the ground below it.</summary>
    private Vector3 ExecuteGround(ref MoveSlot move, Vector3 position, float delta)
    {
        if (Collisions.CastRay(new Ray(position + _rayRevise, Vectors.Down), RayLength, TerrainLayerMask, out RayHit ground))
        {
            (move.Ground, move.GroundPoint) = (ground.Collider, ground.Point);
            move.GravitySpeed += move.Gravity;
            Vector3 falling = position with { Y = position.Y - (move.GravitySpeed * delta) };
            if (move.UseGravity && falling.Y - ground.Point.Y >= LandingHeight)
            {
                return falling;
            }

            position = ground.Point;
        }
        else
        {
            // Nothing to ask ahead for, and an old level's ground is not kept alive.
            move.Ground = null;
        }

        (move.GravitySpeed, move.IsGround) = (0f, true);
        return position;
    }
}
