using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;
using Zun.Engine.Platform;

namespace Zun.Engine.Scenes;

// Hints for the passes over a crowd, which ask the processor for a node's lines a few nodes before they read them. None of
// them reads what it asks for, which may still be on its way.
public partial class Node
{
    /// <summary>Bytes of a node, and of a collider that hears its moves, to ask the processor for.</summary>
    private const int WholeBytes = 256;
    private const int HearerBytes = 128;

    /// <summary>
    /// Where, in bytes from a node's first field, lie the fields that marking it moved reads (its lists, counts and flags),
    /// and those that reading its position or turn reads (its parent and its local pose). Found on a blank node, since the
    /// runtime lays the fields out. A crowd's pass is held up by the number of lines on their way, and its figures' world
    /// poses, which lie beyond these, are worked out later by whoever reads them.
    /// </summary>
    private static readonly Layout Fields = Layout.OfNode();

    /// <summary>
    /// Asks the processor to fetch the local pose ahead of a write, which then finds it cached. Posing a crowd writes the
    /// bones of hundreds of figures, scattered in memory, and would otherwise wait for each in turn.
    /// </summary>
    public unsafe void PrefetchPose()
    {
        // Only a hint: it never faults, and a collection that moves the node meanwhile costs nothing but the hint.
        if (Sse.IsSupported)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref _pose.Rotation));
            Sse.Prefetch0(Unsafe.AsPointer(ref _isStale));
        }
    }

    /// <summary>
    /// Asks for the whole node, for a pass that moves a crowd's figures: marking a move reads its lists and its parent too.
    /// </summary>
    public void PrefetchWhole() => Prefetch.Of(this, WholeBytes);

    /// <summary>Asks for what setting a root's position reads and writes: its type and its fields up to the local pose.</summary>
    public void PrefetchForMove() => Prefetch.Of(this, -IntPtr.Size, Math.Max(Fields.MarksTo, Fields.PlaceTo) + IntPtr.Size);

    /// <summary>Asks for what reading its position and turn reads, ahead of a pass that reads them for a crowd.</summary>
    public void PrefetchPlace() => Prefetch.Of(this, Fields.PlaceFrom, Fields.PlaceTo - Fields.PlaceFrom);

    /// <summary>Once the node itself is cached, asks for the lists that marking it moved reads, and for its parent.</summary>
    public void PrefetchMoveLists()
    {
        // Asked for as objects: seen as spans, the arrays would have their lengths read, and be waited for.
        Prefetch.Of((object?)_freshChildren);
        Prefetch.Of(_firstHearer, HearerBytes);
        Prefetch.Of(_moveHearerCount > 1 ? (object?)_moveHearers : null);
        Prefetch.Of(Parent, WholeBytes);
    }

    /// <summary>
    /// Once its lists are cached, asks for the fresh children that marking it moved goes on to, and for its own other
    /// hearers: a figure's root has a collider for each purpose. Nothing is read of the children, which are still on
    /// their way.
    /// </summary>
    public void PrefetchFreshChildren()
    {
        for (int i = 0; i < _freshCount; i++)
        {
            PrefetchMarks(_freshChildren![i]);
        }

        for (int i = 1; i < _moveHearerCount; i++)
        {
            Prefetch.Of(_moveHearers![i], HearerBytes);
        }
    }

    /// <summary>
    /// Once the fresh children are cached, asks for each one's first hearer: a figure's hit boxes hang on parts whose poses
    /// their colliders read in every frame.
    /// </summary>
    public void PrefetchChildrensHearers()
    {
        for (int i = 0; i < _freshCount; i++)
        {
            Prefetch.Of(_freshChildren![i]._firstHearer, HearerBytes);
        }
    }

    /// <summary>
    /// Once the node is cached, asks for its parent, if working out the node's world pose is to read it and put the node
    /// on the parent's list of fresh children; <see cref="PrefetchParentsFreshList"/> then asks for that list.
    /// </summary>
    public void PrefetchParent() => Prefetch.Of(_isStale && _freshPlace < 0 ? Parent : null, WholeBytes);

    /// <summary>Once the parent is cached too, asks for the list of fresh children that the node is to join.</summary>
    public void PrefetchParentsFreshList() => Prefetch.Of(_isStale && _freshPlace < 0 ? (object?)Parent?._freshChildren : null);

    /// <summary>Asks for the lines of a node that marking it moved reads, and reads none: it may be on its way.</summary>
    private static void PrefetchMarks(Node? node) => Prefetch.Of(node, Fields.MarksFrom, Fields.MarksTo - Fields.MarksFrom);

    private readonly record struct Layout(int MarksFrom, int MarksTo, int PlaceFrom, int PlaceTo)
    {
        public static Layout OfNode()
        {
            var blank = (Node)RuntimeHelpers.GetUninitializedObject(typeof(Node));
            int[] marks =
            [
                At(ref Unsafe.As<Node[]?, byte>(ref blank._freshChildren)),
                At(ref Unsafe.As<Component[]?, byte>(ref blank._moveHearers)),
                At(ref Unsafe.As<Component?, byte>(ref blank._firstHearer)),
                At(ref Unsafe.As<int, byte>(ref blank._freshCount)),
                At(ref Unsafe.As<int, byte>(ref blank._freshPlace)),
                At(ref Unsafe.As<int, byte>(ref blank._moveHearerCount)),
                At(ref Unsafe.As<bool, byte>(ref blank._isStale)),
            ];
            int[] place =
            [
                At(ref Unsafe.As<Node?, byte>(ref blank._parent)),
                At(ref Unsafe.As<PoseTable?, byte>(ref blank._poseTable)),
                At(ref Unsafe.As<LocalPose, byte>(ref blank._pose)) + Unsafe.SizeOf<LocalPose>() - IntPtr.Size,
            ];

            // Each ends at most a reference's length past where it starts.
            return new Layout(marks.Min(), marks.Max() + IntPtr.Size, place.Min(), place.Max() + IntPtr.Size);

            int At(ref byte field) => Prefetch.OffsetOf(blank, ref field);
        }
    }
}
