namespace Zun.Engine.Animation;

/// <summary>
/// The nodes that clips can move, and where their poses go. Each property that a clip names gets a slot; the others are
/// never written. A <see cref="PoseBuilder"/> builds its pose, and <see cref="Write"/> gives it to the nodes.
/// </summary>
internal sealed class Rig
{
    private readonly Node _root;
    private readonly List<GraphLayer> _layers;
    private readonly RigShape _shape;

    /// <summary>The nodes in the order that the shape names them.</summary>
    private readonly Node[] _walked;

    private readonly Dictionary<Clip, BoundClip> _bound = [];

    /// <summary>How its clips were bound so far, while it binds as the rigs of its shape did; null once it drives more.</summary>
    private BindStep? _step;

    static Rig() => ProcessState.OnReset(Forget);

    /// <summary>Shared with the rigs of the same model once bound; a rig that drives more afterwards takes a copy.</summary>
    private RigSlot[] _slots = [];
    private bool _sharesSlots;
    private int _slotCount;

    /// <summary>The node of each slot, which only this rig has.</summary>
    private Node[] _slotNodes = [];

    /// <summary>
    /// Each driven property's slot, for the rig that was last driven: a figure binds every clip of its graph as it is made, and
    /// each clip names most of its bones. One map serves all rigs, since a crowd's thousand maps would lie among its figures.
    /// </summary>
    private static readonly Dictionary<(Node, PoseProperty), int> SlotMap = [];

    private static Rig? _mapped;

    /// <summary>Where the driven nodes keep their poses while the rig poses a figure of the stage; null otherwise.</summary>
    private PoseTable? _bones;
    private int _firstBone;
    private int _boneCount;

    /// <summary>Takes the nodes as they are now, so that what is hung on a bone later is never taken for a bone.</summary>
    public Rig(Node root, List<GraphLayer> layers)
    {
        (_root, _layers) = (root, layers);
        _shape = RigShape.Of(root, out _walked);
        _step = _shape.Unbound;
        foreach (int named in _shape.Named)
        {
            Reach = MathF.Max(Reach, Vector3.Distance(_walked[named].Position, root.Position));
        }
    }

    /// <summary>Places for the poses of the nodes that clips may drive: all but the root, which others move.</summary>
    public int BoneRoom => _shape.BoneRoom;

    /// <summary>Metres from the root to the furthest node, as they stood when the rig was made.</summary>
    public float Reach { get; }

    public Node? Find(string name) => NodeOf(NameHash.Of(name));

    public BoundClip Bind(Clip clip)
    {
        if (!_bound.TryGetValue(clip, out BoundClip? bound))
        {
            _bound[clip] = bound = _step?.After(clip) is { } step ? Repeat(step) : BindByName(clip);
        }

        return bound;
    }

    /// <summary>From now on the property is written with every pose: its present value, unless a clip says otherwise.</summary>
    public int Drive(Node node, PoseProperty property)
    {
        _step = null;
        return SlotOf(node, property);
    }

    /// <summary>Adds the slots that the step added to another rig of the shape, and takes its match.</summary>
    private BoundClip Repeat(BindStep step)
    {
        foreach ((int node, PoseProperty property) in step.Added)
        {
            AddSlot(_walked[node], property);
        }

        _step = step;
        return step.Bound;
    }

    /// <summary>Finds the slot of each column by its node's name, and keeps the step for the next rig of the shape.</summary>
    private BoundClip BindByName(Clip clip)
    {
        int before = _slotCount;
        var columns = clip.Table.Columns;
        int[] slots = new int[columns.Length];
        for (int column = 0; column < slots.Length; column++)
        {
            slots[column] = NodeOf(columns[column].Node) is { } node ? SlotOf(node, columns[column].Property) : -1;
        }

        BoundClip bound = clip.Bind(slots);
        if (_step is not null)
        {
            var added = new (int Node, PoseProperty Property)[_slotCount - before];
            for (int i = 0; i < added.Length; i++)
            {
                added[i] = (Array.IndexOf(_walked, _slotNodes[before + i]), _slots[before + i].Property);
            }

            _step = _step.Then(clip, bound, added);
        }

        return bound;
    }

    private Node? NodeOf(int name) => _shape.IndexOf.TryGetValue(name, out int index) ? _walked[index] : null;

    private int SlotOf(Node node, PoseProperty property)
    {
        MapSlots();
        return SlotMap.TryGetValue((node, property), out int slot) ? slot : AddSlot(node, property);
    }

    private int AddSlot(Node node, PoseProperty property)
    {
        Vector4 rest = property switch
        {
            PoseProperty.Position => node.LocalPosition.AsVector4(),
            PoseProperty.Rotation => node.LocalRotation.AsVector4(),
            _ => node.LocalScale.AsVector4(),
        };
        if (_slotCount == _slots.Length || _sharesSlots)
        {
            Array.Resize(ref _slots, Math.Max(Math.Max(8, _slotCount * 2), _shape.MostSlots));
            Array.Resize(ref _slotNodes, _slots.Length);
            _sharesSlots = false;
        }

        _slots[_slotCount] = new RigSlot { Property = property, Rest = rest, Layers = LayersOf(node), Bone = BoneOf(node) };
        _slotNodes[_slotCount] = node;
        if (_mapped == this)
        {
            SlotMap[(node, property)] = _slotCount;
        }

        return _slotCount++;
    }

    /// <summary>Adds a clip to the pose that the main thread builds; see <see cref="PoseBuilder.Add"/>.</summary>
    public void Add(BoundClip clip, ref int row, double passes, float weight) =>
        PoseBuilder.Main.Add(this, clip, ref row, passes, weight);

    /// <summary>What a pose is built for: one value for each.</summary>
    public ReadOnlySpan<RigSlot> Slots => _slots.AsSpan(0, _slotCount);

    public int SlotCount => _slotCount;

    /// <summary>The array behind <see cref="Slots"/>, which the rigs of a model share once bound.</summary>
    public RigSlot[] SlotArray => _slots;

    /// <summary>The nodes whose poses it keeps in the table given to <see cref="KeepBonesIn"/>.</summary>
    public int BoneCount => _boneCount;

    /// <summary>
    /// Keeps the poses of the nodes that it drives at places of a table from the first given, <see cref="BoneRoom"/> of them,
    /// until <see cref="ReturnBones"/>.
    /// </summary>
    /// <remarks>Before anything is driven: a slot made earlier keeps its node's own pose.</remarks>
    public void KeepBonesIn(PoseTable bones, int first) => (_bones, _firstBone) = (bones, first);

    /// <summary>Gives the driven nodes their poses back; the rig writes them one by one from now on.</summary>
    public void ReturnBones()
    {
        _bones?.Return(_firstBone, _boneCount);
        _bones = null;
    }

    /// <summary>Once its clips are bound: shares its slots with a rig of the same model bound before, if there is one.</summary>
    public void ShareSlots()
    {
        (_slots, _sharesSlots) = (SlotLayouts.Share(_slots.AsSpan(0, _slotCount)), true);
        _shape.MostSlots = Math.Max(_shape.MostSlots, _slotCount);
    }

    /// <summary>Writes the pose that the main thread built to the nodes, and starts the next from rest.</summary>
    public void Apply() => Apply(-1, 0f);

    /// <summary>Lays the top layer over the pose that the main thread built, and writes it; none for a layer below 0.</summary>
    public void Apply(int layer, float weight)
    {
        Span<Vector4> pose = PoseBuilder.Main.RoomFor(this);
        PoseBuilder.Main.Finish(this, layer, weight, pose);
        Write(pose);
    }

    /// <summary>Writes a finished pose, a value for each slot: to the bones that it keeps, and through the other nodes.</summary>
    public void Write(ReadOnlySpan<Vector4> pose)
    {
        ReadOnlySpan<RigSlot> slots = Slots;
        pose = pose[..slots.Length];
        PoseTable? bones = _bones;
        for (int i = 0; i < slots.Length; i++)
        {
            ref readonly RigSlot slot = ref slots[i];
            if (bones is not null && slot.IsKeptWithBones)
            {
                slot.Write(pose[i], bones, _firstBone);
            }
            else
            {
                slot.Write(pose[i], _slotNodes[i]);
            }
        }
    }

    /// <summary>
    /// The node's place among the bones, lending it one if it has none: a plain node other than the root, whose pose no other
    /// rig keeps. -1 for one that keeps its own.
    /// </summary>
    private int BoneOf(Node node)
    {
        if (_bones is null || node == _root || node.GetType() != typeof(Node))
        {
            return -1;
        }

        for (int i = 0; i < _slotCount; i++)
        {
            if (_slotNodes[i] == node && _slots[i].Bone >= 0)
            {
                return _slots[i].Bone;
            }
        }

        if (node.LendsPose || _boneCount == BoneRoom)
        {
            return -1;
        }

        _bones.Lend(node, _firstBone + _boneCount);
        return _boneCount++;
    }

    private static void Forget()
    {
        SlotMap.Clear();
        _mapped = null;
    }

    private void MapSlots()
    {
        if (_mapped == this)
        {
            return;
        }

        SlotMap.Clear();
        for (int i = 0; i < _slotCount; i++)
        {
            SlotMap[(_slotNodes[i], _slots[i].Property)] = i;
        }

        _mapped = this;
    }

    private uint LayersOf(Node node)
    {
        uint bits = uint.MaxValue;
        for (int layer = 0; layer < _layers.Count; layer++)
        {
            bits ^= _layers[layer].Covers(node, _root) ? 0u : 1u << layer;
        }

        return bits;
    }
}
