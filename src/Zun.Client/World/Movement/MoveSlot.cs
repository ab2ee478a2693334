using Zun.Engine.Physics;

namespace Zun.GameWorld;

/// <summary>
/// What the movement pass reads and writes of one figure in each frame, kept together so that a crowd is walked in order.
/// </summary>
internal struct MoveSlot
{
    public MoveComponent? Owner;

    /// <summary>The owner's node, so that the pass need not read the component to move it.</summary>
    public Node? Node;

    /// <summary>The active walking blend on the same node, which the base-motion pass tells what this slot holds.</summary>
    public AvatarBaseMotion? Motion;

    /// <summary>What the last ground ray met, and where: the next most likely meets it too, close by.</summary>
    public Collider? Ground;
    public Vector3 GroundPoint;

    public MoveState State;
    public bool IsGround;
    public bool UseGravity;
    public bool IsSyncForward;
    public Vector3 Target;
    public float RealSpeed;
    public float GravitySpeed;
    public float Gravity;
    public float Speed;
    public long StartTime;
    public Vector3 StepStart;
    public float DampTime;

    public static MoveSlot Idle => new() { IsGround = true, UseGravity = true, Gravity = 9.8f, DampTime = 0.1f };
}
