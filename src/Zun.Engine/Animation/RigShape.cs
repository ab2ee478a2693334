namespace Zun.Engine.Animation;

/// <summary>
/// What the rigs of one skeleton have in common: the names of their nodes, in the order a rig walks them, and how clips were
/// bound to them. A figure of a model binds its clips in the order of its graph, as the one before did, so it takes each match
/// from here and only adds its own slots, instead of looking up every column of every clip by name.
/// </summary>
internal sealed class RigShape
{
    private const int Kept = 8;

    private static readonly RigShape?[] Recent = new RigShape[Kept];
    private static int _next;

    /// <summary>The names of the nodes that a rig walks, the root first and last; the one shape is being found for.</summary>
    private static int[] _walked = new int[64];

    private static readonly List<Node> Walk = [];

    private readonly int[] _names;

    static RigShape() => ProcessState.OnReset(Forget);

    private RigShape(ReadOnlySpan<int> names)
    {
        _names = names.ToArray();
        for (int i = 0; i < _names.Length; i++)
        {
            IndexOf.TryAdd(_names[i], i);
        }

        int lastRoot = _names.Length - 1;
        Named = [.. IndexOf.Values];
        BoneRoom = Named.Count(index => index != 0 && index != lastRoot);
    }

    /// <summary>The first node of each name, by its place in the walk; the empty name is the root's.</summary>
    public Dictionary<int, int> IndexOf { get; } = [];

    /// <summary>The places of the nodes that a name can find.</summary>
    public int[] Named { get; }

    /// <inheritdoc cref="Rig.BoneRoom"/>
    public int BoneRoom { get; }

    /// <summary>The slots of the most driven rig of the shape so far, which the next can make room for at once.</summary>
    public int MostSlots { get; set; }

    /// <summary>Where every rig starts, with no clip bound.</summary>
    public BindStep Unbound { get; } = new(null!, null!, []);

    /// <summary>
    /// Walks the root and the nodes below it into the array given, the root first and last, and gives the shape kept for
    /// their names or a new one.
    /// </summary>
    public static RigShape Of(Node root, out Node[] walked)
    {
        Walk.Add(root);
        Collect(root);
        Walk.Add(root);
        walked = [.. Walk];
        Walk.Clear();
        if (_walked.Length < walked.Length)
        {
            _walked = new int[walked.Length * 2];
        }

        Span<int> names = _walked.AsSpan(0, walked.Length);
        names[0] = NameHash.Of("");
        for (int i = 1; i < names.Length; i++)
        {
            names[i] = NameHash.Of(walked[i].Name);
        }

        foreach (RigShape? known in Recent)
        {
            if (known is not null && known._names.AsSpan().SequenceEqual(names))
            {
                return known;
            }
        }

        var shape = new RigShape(names);
        Recent[_next] = shape;
        _next = (_next + 1) % Kept;
        return shape;
    }

    private static void Collect(Node node)
    {
        foreach (Node child in node.Children)
        {
            Walk.Add(child);
            Collect(child);
        }
    }

    private static void Forget()
    {
        Array.Clear(Recent);
        (_next, _walked) = (0, new int[64]);
        Walk.Clear();
    }
}

/// <summary>
/// A clip bound to a rig of a shape after the steps before it: the match, and the slots that binding it added, each as the
/// node's place in the walk and the property. Any rig of the shape that took the same steps gets the same.
/// </summary>
internal sealed class BindStep(Clip clip, BoundClip bound, (int Node, PoseProperty Property)[] added)
{
    /// <summary>Branches for the graphs of a model and the clips that its figures replace; more are bound the long way.</summary>
    private const int MostNext = 8;

    private readonly List<BindStep> _next = [];

    public Clip Clip => clip;

    public BoundClip Bound => bound;

    public (int Node, PoseProperty Property)[] Added => added;

    public BindStep? After(Clip next)
    {
        foreach (BindStep step in _next)
        {
            if (step.Clip == next)
            {
                return step;
            }
        }

        return null;
    }

    /// <summary>The step that binding the clip took from here, null once there are too many to look through.</summary>
    public BindStep? Then(Clip next, BoundClip nextBound, (int Node, PoseProperty Property)[] nextAdded)
    {
        if (_next.Count == MostNext)
        {
            return null;
        }

        _next.Add(new BindStep(next, nextBound, nextAdded));
        return _next[^1];
    }
}
