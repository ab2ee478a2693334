namespace Zun.GameWorld;

/// <summary>Tells each character's walking blend what its movement is doing.</summary>
public sealed class BaseMotionSystem : FrameSystem<AvatarBaseMotion>
{
    protected override void Step(StableSet<AvatarBaseMotion> components)
    {
        foreach (AvatarBaseMotion motion in components)
        {
            if (motion.Move is { } move)
            {
                motion.SetSpeedAndAngle(move.realSpeed, move.realSpeed == 0f ? 0f : AngleOf(move));
            }
        }
    }

    private static float AngleOf(MoveComponent move)
    {
        Vector3 toTarget = move.targetPosition - move.Node.Position;
        return Vectors.SignedAngle(move.Node.Forward.Flat(), toTarget.Flat(), Vectors.Up) * Scalar.RadiansPerDegree;
    }
}
