namespace Zun.Engine.Animation;

/// <summary>
/// The nodes that clips can move, and the pose being built for them. Each property that a clip names gets a slot; the others
/// are never written. A pose is built by <see cref="Add"/>ing the clips of a layer, <see cref="Overlay"/>ing them on the
/// layers below, and at last <see cref="Apply()"/>.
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

    /// <summary>
    /// The pose being built, for one rig at a time: a pose is built and written with nothing between, so one array serves
    /// every rig, and the slots that a crowd's posing fetches hold only what lasts from pose to pose.
    /// </summary>
    private static SlotPose[] _building = new SlotPose[32];
    private static Rig? _buildingFor;

    /// <summary>The slots whose rest the pose being built holds, once written, and how many; it is then no rig's.</summary>
    private static RigSlot[]? _restingFor;
    private static int _restingCount;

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
        if (_building.Length <= _slotCount)
        {
            Array.Resize(ref _building, _building.Length * 2);
        }

        if (_buildingFor == this)
        {
            _building[_slotCount] = FromRest(_slots[_slotCount]);
        }

        if (_mapped == this)
        {
            SlotMap[(node, property)] = _slotCount;
        }

        return _slotCount++;
    }

    /// <summary>
    /// Adds a clip to the layer being built. The weights of a layer's clips add up to 1 at most. The row is where the clip was
    /// last sampled, and becomes where it is now.
    /// </summary>
    public void Add(BoundClip clip, ref int row, double passes, float weight)
    {
        float share = clip.Clip.Table.RowsAround(clip.Clip.TimeAt(passes), ref row, out var before, out var after);
        (float beforeWeight, float afterWeight) = ((1f - share) * weight, share * weight);
        Span<SlotPose> pose = Building();
        int[] targets = clip.Slots;
        for (int column = 0; column < targets.Length; column++)
        {
            if (targets[column] >= 0)
            {
                pose[targets[column]].Add((before[column] * beforeWeight) + (after[column] * afterWeight), weight);
            }
        }
    }

    private Span<RigSlot> Slots => _slots.AsSpan(0, _slotCount);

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
        (_slots, _sharesSlots) = (SlotLayouts.Share(Slots), true);
        _shape.MostSlots = Math.Max(_shape.MostSlots, _slotCount);
    }

    /// <summary>Lays the added clips over the pose. Where they leave a property alone, the layers below show through.</summary>
    public void Overlay(int layer, float weight)
    {
        Span<SlotPose> pose = Building();
        for (int i = 0; i < pose.Length; i++)
        {
            pose[i].Overlay(_slots[i].Layers, layer, weight);
        }
    }

    /// <summary>Writes the pose to the nodes, and starts the next from rest.</summary>
    public void Apply() => Apply(-1, 0f);

    /// <summary>Lays the top layer over the pose and writes it, in one pass; none for a layer below 0.</summary>
    public void Apply(int layer, float weight)
    {
        Span<SlotPose> pose = Building();
        ReadOnlySpan<RigSlot> slots = Slots;
        PoseTable? bones = _bones;
        for (int i = 0; i < pose.Length; i++)
        {
            ref SlotPose slotPose = ref pose[i];
            ref readonly RigSlot slot = ref slots[i];
            if (layer >= 0)
            {
                slotPose.Overlay(slot.Layers, layer, weight);
            }

            if (bones is not null && slot.IsKeptWithBones)
            {
                slot.Write(slotPose.Value, bones, _firstBone);
            }
            else
            {
                slot.Write(slotPose.Value, _slotNodes[i]);
            }

            (slotPose.Value, slotPose.Sum, slotPose.Covered) = (slot.Rest, default, 0f);
        }

        // Left at rest, so that the next rig of the same slots starts from here.
        (_buildingFor, _restingFor, _restingCount) = (null, _slots, _slotCount);
    }

    private static SlotPose FromRest(in RigSlot slot) =>
        new() { Value = slot.Rest, IsRotation = slot.Property == PoseProperty.Rotation };

    /// <summary>This rig's pose as built so far, from rest if another's was built last.</summary>
    private Span<SlotPose> Building()
    {
        Span<SlotPose> pose = _building.AsSpan(0, _slotCount);
        if (_buildingFor != this)
        {
            if (_restingFor != _slots || _restingCount != _slotCount)
            {
                for (int i = 0; i < pose.Length; i++)
                {
                    pose[i] = FromRest(_slots[i]);
                }
            }

            (_buildingFor, _restingFor) = (this, null);
        }

        return pose;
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
        (_building, _buildingFor, _restingFor, _restingCount) = (new SlotPose[32], null, null, 0);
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
