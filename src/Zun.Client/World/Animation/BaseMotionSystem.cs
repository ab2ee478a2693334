using Zun.Engine.Platform;

namespace Zun.GameWorld;

/// <summary>Tells each character's walking blend what its movement is doing.</summary>
public sealed class BaseMotionSystem : FrameSystem<AvatarBaseMotion>
{
    /// <summary>Slots between one whose blend is fetched and one that is read.</summary>
    private const int FetchAhead = 4;

    /// <summary>Bytes of a blend to ask for: its own fields, which the pass reads, lie after those of every component.</summary>
    private const int MotionBytes = 192;

    // The blends are reached from the movement slots, last first: the figures that movement moved last are those whose pages
    // the processor can still find without walking its page tables, and each figure's blend lies among its node's pages.
    protected override void Step(StableSet<AvatarBaseMotion> components)
    {
        int told = 0;
        for (int i = MoveSlots.Count - 1; i >= 0; i--)
        {
            FetchAround(i - FetchAhead);
            ref MoveSlot slot = ref MoveSlots.At(i);
            if (slot is { Motion: { } motion, Node: { } node })
            {
                told++;
                float speed = slot.RealSpeed;
                (float sine, float cosine) = speed == 0f ? (0f, 1f) : TurnTo(node, slot.Target);
                motion.SetSpeedAndTurn(speed, sine, cosine);
            }
        }

        // A blend whose movement is inactive, or is another blend's, still shows the state where movement left it.
        if (told < components.Count)
        {
            foreach (AvatarBaseMotion motion in components)
            {
                if (!motion.IsInSlot && motion.Move is { } move)
                {
                    (float sine, float cosine) = move.realSpeed == 0f ? (0f, 1f) : TurnTo(move.Node, move.targetPosition);
                    motion.SetSpeedAndTurn(move.realSpeed, sine, cosine);
                }
            }
        }
    }

    /// <summary>
    /// Asks for a blend two turns ahead of its parameters and view, which are reached only through it, and for the node of a
    /// figure that moves, whose way is worked out from it.
    /// </summary>
    private static void FetchAround(int ahead)
    {
        if (ahead - FetchAhead >= 0)
        {
            Prefetch.Of(MoveSlots.At(ahead - FetchAhead).Motion, MotionBytes);
        }

        if (ahead >= 0)
        {
            ref MoveSlot slot = ref MoveSlots.At(ahead);
            slot.Motion?.PrefetchParametersAndView();
            if (slot.RealSpeed != 0f)
            {
                slot.Node?.PrefetchPlace();
            }
        }
    }

    /// <summary>
    /// The sine and cosine of the angle on the ground plane from the way that the node faces to the way to the target, to
    /// the right positive; an angle of 0 if either way is upright or none.
    /// </summary>
    private static (float Sine, float Cosine) TurnTo(Node node, Vector3 target)
    {
        // The upright part of the cross product of the two flattened ways, and their dot product, are the sine and the
        // cosine times both lengths. Taken in doubles, the squares neither overflow nor vanish.
        (Vector3 facing, Vector3 way) = (node.Forward, target - node.Position);
        double sine = ((double)facing.Z * way.X) - ((double)facing.X * way.Z);
        double cosine = ((double)facing.X * way.X) + ((double)facing.Z * way.Z);
        double length = Math.Sqrt((sine * sine) + (cosine * cosine));
        return length == 0d ? (0f, 1f) : ((float)(sine / length), (float)(cosine / length));
    }
}
