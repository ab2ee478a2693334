using Zun.Engine.Physics;

namespace Zun.Game;

/// <summary>Tells how far the player can go toward a target: first by the walkable ground, then by the colliders.</summary>
public sealed class PathManager : SingletonModule<PathManager>
{
    /// <summary>How far short of an edge a move stops.</summary>
    public const float MinCloseEdgeDistance = 0.05f;

    /// <summary>Degrees by which a move may be turned to slide along an edge.</summary>
    public const float MaxReplaceAngle = 90f;

    public const float StepMoveDistance = 0.2f;
    public const int MaxMoveStepSize = 10;

    /// <summary>The least progress of a step that touched a side.</summary>
    public const float MinCollisionSideDistance = 0.01f;

    /// <summary>The least progress of a step that touched something above.</summary>
    public const float MinCollisionAboveDistance = 0.05f;

    /// <summary>How far ahead a deflected walk is aimed anew.</summary>
    public const float MoveTargetDistance = 5f;

    /// <summary>Deflections that a walk goes on after.</summary>
    public const int ReviseTime = 2;

    private const float AtEdgeDistance = 0.01f;
    private const float SlideDistance = 10f;

    private CapsuleMover? _characterController;

    static PathManager() => ProcessState.OnReset(() => EnableCollision = true);

    public static bool EnableCollision { get; set; } = true;

    public override bool Init(GameModuleType moduleType)
    {
        _characterController = _characterController.OrNull() ?? CreateController();
        return base.Init(moduleType);
    }

    /// <summary>The target, a point short of the edge in between, or for a source at that edge a point along it.</summary>
    public Vector3 Raycast(Vector3 source, Vector3 target)
    {
        if (!WalkableGround.FindEdge(source, target, out EdgeHit edge))
        {
            return target;
        }

        Vector3 stop = Vectors.MoveTowards(edge.Point, source, MinCloseEdgeDistance);
        if (Utility.DistanceByXZ(source, stop) > AtEdgeDistance)
        {
            return stop;
        }

        Vector3 move = (target - source).Flat().Normalized();
        float turn = (90f - Vectors.Angle(edge.Normal, -move)) * (Vector3.Cross(edge.Normal, -move).Y > 0f ? -1f : 1f);
        if (MathF.Abs(turn) > MaxReplaceAngle)
        {
            return source;
        }

        Vector3 slide = source + (Rotations.About(Vectors.Up, -turn).Rotate(move).Normalized() * SlideDistance);
        return WalkableGround.FindEdge(stop, slide, out edge) ? edge.Point : slide;
    }

    /// <summary>Where a capsule of the player's size gets to in a few short steps toward the end.</summary>
    public Vector3 ReviseTargetByCollider(Vector3 start, Vector3 end)
    {
        if (!EnableCollision)
        {
            return end;
        }

        _characterController.OrNull()?.Node.Position = start;
        Vector3 current = start;
        for (int step = 0, deflections = 0; step < MaxMoveStepSize && deflections <= ReviseTime; step++)
        {
            (Vector3 before, Vector3 next) = (current, Vectors.MoveTowards(current, end, StepMoveDistance));
            if (!TryMoveStep(ref current, next))
            {
                break;
            }

            if (current != next)
            {
                // Any rise of the ground deflects, so the new aim too must stop at an edge, or slopes would lead off the level.
                end = current + ((current - before).Normalized() * MoveTargetDistance);
                end = WalkableGround.FindEdge(current, end, out EdgeHit edge) ? edge.Point : end;
                deflections++;
            }
        }

        return current;
    }

    /// <summary>Moves the capsule, which stands at <paramref name="current"/>. False if it is as good as stuck.</summary>
    public bool TryMoveStep(ref Vector3 current, Vector3 next)
    {
        if (_characterController is not { IsAlive: true } capsule)
        {
            return false;
        }

        Contacts contacts = capsule.MoveTo(next);
        float progress = Vector3.Distance(capsule.Node.Position, current);
        if (((contacts & Contacts.Side) != 0 && progress < MinCollisionSideDistance)
            || ((contacts & Contacts.Above) != 0 && progress < MinCollisionAboveDistance))
        {
            return false;
        }

        current = capsule.Node.Position;
        return true;
    }

    private static CapsuleMover CreateController()
    {
        var node = new Node("Path Controller") { Layer = Layers.PathController };
        Stage.KeepAcrossLoads(node);
        CapsuleMover capsule = node.Add<CapsuleMover>();
        (capsule.Center, capsule.Radius, capsule.Height) = (new Vector3(0f, 1.08f, 0f), 0.25f, 2f);
        (capsule.MaxSlope, capsule.StepHeight) = (90f, 0.5f);
        return capsule;
    }
}
