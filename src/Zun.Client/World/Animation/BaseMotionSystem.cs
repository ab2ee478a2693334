using Zun.Engine.Platform;

namespace Zun.GameWorld;

/// <summary>Tells each character's walking blend what its movement is doing.</summary>
public sealed class BaseMotionSystem : FrameSystem<AvatarBaseMotion>
{
    /// <summary>Slots between one whose blend is fetched and one that is read.</summary>
    private const int FetchAhead = 4;

    /// <summary>Bytes of a blend to ask for: its own fields, which the pass reads, lie after those of every component.</summary>
    private const int MotionBytes = 192;

    // The blends are reached from the movement slots, in their order, so that what movement wrote is read in order too.
    protected override void Step(StableSet<AvatarBaseMotion> components)
    {
        int told = 0;
        for (int i = 0, end = MoveSlots.Count; i < end; i++)
        {
            FetchAround(i + FetchAhead, end);
            ref MoveSlot slot = ref MoveSlots.At(i);
            if (slot is { Motion: { } motion, Node: { } node })
            {
                told++;
                float speed = slot.RealSpeed;
                motion.SetSpeedAndAngle(speed, speed == 0f ? 0f : AngleOf(node, slot.Target));
            }
        }

        // A blend whose movement is inactive, or is another blend's, still shows the state where movement left it.
        if (told < components.Count)
        {
            foreach (AvatarBaseMotion motion in components)
            {
                if (!motion.IsInSlot && motion.Move is { } move)
                {
                    motion.SetSpeedAndAngle(move.realSpeed, move.realSpeed == 0f ? 0f : AngleOf(move.Node, move.targetPosition));
                }
            }
        }
    }

    /// <summary>Asks for a blend two turns ahead of its parameters, view and node, which are reached only through it.</summary>
    private static void FetchAround(int ahead, int end)
    {
        if (ahead + FetchAhead < end)
        {
            Prefetch.Of(MoveSlots.At(ahead + FetchAhead).Motion, MotionBytes);
        }

        if (ahead < end)
        {
            ref MoveSlot slot = ref MoveSlots.At(ahead);
            slot.Motion?.PrefetchParametersAndView();
            slot.Node?.PrefetchPose();
        }
    }

    private static float AngleOf(Node node, Vector3 target) =>
        Vectors.SignedAngle(node.Forward.Flat(), (target - node.Position).Flat(), Vectors.Up) * Scalar.RadiansPerDegree;
}
