using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using Zun.Engine.Platform;

namespace Zun.Engine.UI;

/// <summary>
/// The nodes that a canvas met in its last walk over its tree, in order, with the parts that it looks for on each. The next
/// walk meets nearly the same nodes in the same order: it asks the processor for each node and its graphic a few steps
/// before it comes to them, since a crowd's plates lie scattered in memory, and it takes a node's parts from here unless
/// some node anywhere has gained or lost a part since. A plate that is parked or comes back leaves out or adds a few
/// nodes, so the walk looks a few steps on for the node it meets before it gives up on the last walk's order.
/// </summary>
internal sealed class CanvasWalk
{
    private const int NodesAhead = 8, ListsAhead = 4, ItemsAhead = 2;

    /// <summary>Steps of the last walk that a node is looked for in, from where the walk had come to in it.</summary>
    private const int StepsSought = 32;

    /// <summary>
    /// Bytes of a rectangle's node that the walk reads: flags, children and local pose, up to the parked flag. Lines asked
    /// for past what is read only hold up those that are: a crowd's walk is bound by the lines on their way.
    /// </summary>
    private const int NodeBytes = 264;

    /// <summary>Bytes of a graphic, up to what a label keeps of its glyphs, and no further.</summary>
    private const int GraphicBytes = 304;

    /// <summary>Children of a node that are asked for ahead of the one that is looked at.</summary>
    private const int SiblingsAhead = 8;

    private static int _partsVersion;

    /// <summary>The last walk's steps, which this one overwrites where it meets another node, and only there.</summary>
    private Step[] _steps = new Step[16];
    private int _lastCount;
    private int _count;

    /// <summary>The step of the last walk that comes next, as far as this walk has followed it.</summary>
    private int _cursor;
    private int _lastVersion = -1;
    private int _version;

    static CanvasWalk() => ProcessState.OnReset(() => _partsVersion = 0);

    /// <summary>A graphic, mask or canvas came to a node or left it, which may change the parts of any node.</summary>
    public static void NotePartsChanged() => Interlocked.Increment(ref _partsVersion);

    public void Begin()
    {
        (_count, _cursor) = (0, 0);
        _version = _partsVersion;
    }

    /// <summary>
    /// The parts of the next node of the walk, where they lie among the steps: as copies, they would be cleared on the
    /// walk's stack for every node. Read them before the walk goes on, which may move the steps.
    /// </summary>
    public ref readonly Parts Meet(Node node)
    {
        int at = _count++;
        int was = _lastVersion == _partsVersion ? Seek(node, Math.Max(_cursor, at)) : -1;
        _cursor = was >= 0 ? was + 1 : _cursor;
        FetchAhead(was >= 0 ? was : at);
        if (was != at)
        {
            if (at == _steps.Length)
            {
                Array.Resize(ref _steps, at * 2);
            }

            _steps[at] = was >= 0 ? _steps[was] : new Step(node, Parts.Of(node));
        }

        return ref _steps[at].Parts;
    }

    public void End()
    {
        // What the walk no longer meets is let go of, destroyed or not.
        if (_lastCount > _count)
        {
            Array.Clear(_steps, _count, _lastCount - _count);
        }

        // A step that was kept holds parts that were current when this walk began.
        (_lastCount, _lastVersion) = (_count, _version);
    }

    /// <summary>
    /// Asks for the child that comes a few places after this one. The steps ask only for what the last walk met, and a
    /// crowd's parked plates, which it left out, would each be waited for just to find that it is parked.
    /// </summary>
    public static void FetchSibling(ListView<Node> children, int at)
    {
        if (at + SiblingsAhead < children.Count)
        {
            Prefetch.Of(children[at + SiblingsAhead], NodeBytes);
        }
    }

    /// <summary>
    /// Where the last walk met a node, from a step on; -1 if not within a few steps. This walk has overwritten the steps
    /// before its own, so none is looked for there.
    /// </summary>
    private int Seek(Node node, int from)
    {
        int end = Math.Min(_lastCount, from + StepsSought);
        for (int i = from; i < end; i++)
        {
            if (_steps[i].Node == node)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Asks for the node and graphic that come a few steps on in the last walk, then for the list of children of a nearer
    /// one, which is in hand by now, and last for that list's items.
    /// </summary>
    private void FetchAhead(int at)
    {
        if (at + NodesAhead < _lastCount)
        {
            ref readonly Step ahead = ref _steps[at + NodesAhead];
            Prefetch.Of(ahead.Node, NodeBytes);
            Prefetch.Of(ahead.Parts.Graphic, GraphicBytes);
        }

        if (at + ListsAhead < _lastCount)
        {
            Prefetch.Of(ListOf(_steps[at + ListsAhead].Node));
        }

        if (at + ItemsAhead < _lastCount)
        {
            FetchStart(CollectionsMarshal.AsSpan(ListOf(_steps[at + ItemsAhead].Node)));
        }
    }

    private static unsafe void FetchStart(Span<Node> items)
    {
        // Only a hint, as for objects: it never faults.
        if (Sse.IsSupported && !items.IsEmpty)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref MemoryMarshal.GetReference(items)));
        }
    }

    /// <summary>The list that the view of the children shows, so that it can be asked for.</summary>
    private static List<Node> ListOf(Node node)
    {
        ListView<Node> children = node.Children;
        return Unsafe.As<ListView<Node>, List<Node>>(ref children);
    }

    /// <summary>The first graphic and mask of a node within a rectangle, and its own canvas.</summary>
    public readonly record struct Parts(Graphic? Graphic, ClipMask? Mask, Canvas? Canvas)
    {
        /// <summary>In one look at the components.</summary>
        public static Parts Of(Node node)
        {
            (Graphic? graphic, ClipMask? mask, Canvas? canvas) = (null, null, null);
            bool isRect = node is RectNode;
            foreach (Component component in node.Components)
            {
                canvas ??= component as Canvas;
                graphic ??= isRect ? component as Graphic : null;
                mask ??= isRect ? component as ClipMask : null;
            }

            return new Parts(graphic, mask, canvas);
        }
    }

    private readonly struct Step(Node node, Parts parts)
    {
        public readonly Node Node = node;
        public readonly Parts Parts = parts;
    }
}
