using System.Runtime.CompilerServices;

namespace Zun.Engine.Animation;

/// <summary>
/// Builds the pose of one <see cref="Rig"/> at a time: clips are <see cref="Add"/>ed layer by layer, each layer is
/// <see cref="Overlay"/>ed on those below, and <see cref="Finish"/> gives the value of every slot. A thread that poses
/// figures has one of its own; it reads the rig and writes nothing of it, so figures can be built side by side.
/// </summary>
internal sealed class PoseBuilder
{
    /// <summary>The pose being built; the slots that a crowd's posing fetches hold only what lasts from pose to pose.</summary>
    private SlotPose[] _building = new SlotPose[32];
    private Rig? _buildingFor;
    private int _buildingCount;

    /// <summary>The slots whose rest the pose being built holds, once finished, and how many; it is then no rig's.</summary>
    private RigSlot[]? _restingFor;
    private int _restingCount;

    /// <summary>The values of the pose finished last, for a builder that writes them at once.</summary>
    private Vector4[] _finished = new Vector4[32];

    private float[] _clipWeights = new float[16];

    static PoseBuilder() => ProcessState.OnReset(() => Main = new PoseBuilder());

    /// <summary>The main thread's, which poses single figures and whatever plays clips outside the stage's walk.</summary>
    public static PoseBuilder Main { get; private set; } = new();

    /// <summary>
    /// Adds a clip to the layer being built. The weights of a layer's clips add up to 1 at most. The row is where the clip was
    /// last sampled, and becomes where it is now.
    /// </summary>
    public void Add(Rig rig, BoundClip clip, ref int row, double passes, float weight)
    {
        float share = clip.Clip.Table.RowsAround(clip.Clip.TimeAt(passes), ref row, out var before, out var after);
        (float beforeWeight, float afterWeight) = ((1f - share) * weight, share * weight);
        Span<SlotPose> pose = Building(rig);
        int[] targets = clip.Slots;
        for (int column = 0; column < targets.Length; column++)
        {
            if (targets[column] >= 0)
            {
                pose[targets[column]].Add((before[column] * beforeWeight) + (after[column] * afterWeight), weight);
            }
        }
    }

    /// <summary>Lays the added clips over the pose. Where they leave a property alone, the layers below show through.</summary>
    public void Overlay(Rig rig, int layer, float weight)
    {
        Span<SlotPose> pose = Building(rig);
        ReadOnlySpan<RigSlot> slots = rig.Slots;
        for (int i = 0; i < pose.Length; i++)
        {
            pose[i].Overlay(slots[i].Layers, layer, weight);
        }
    }

    /// <summary>
    /// Lays the top layer over the pose, in the same pass, and gives the value of each slot, a rotation normalised; none for
    /// a layer below 0. The builder starts the next pose from rest.
    /// </summary>
    public void Finish(Rig rig, int layer, float weight, Span<Vector4> values)
    {
        Span<SlotPose> pose = Building(rig);
        ReadOnlySpan<RigSlot> slots = rig.Slots;
        values = values[..pose.Length];
        for (int i = 0; i < pose.Length; i++)
        {
            ref SlotPose slotPose = ref pose[i];
            ref readonly RigSlot slot = ref slots[i];
            if (layer >= 0)
            {
                slotPose.Overlay(slot.Layers, layer, weight);
            }

            values[i] = slot.Property == PoseProperty.Rotation
                ? Quaternion.Normalize(slotPose.Value.AsQuaternion()).AsVector4()
                : slotPose.Value;
            (slotPose.Value, slotPose.Sum, slotPose.Covered) = (slot.Rest, default, 0f);
        }

        // Left at rest, so that the next rig of the same slots starts from here.
        (_buildingFor, _restingFor, _restingCount) = (null, rig.SlotArray, pose.Length);
    }

    /// <summary>The builder's own room for a finished pose of the rig, for a caller that writes it at once.</summary>
    public Span<Vector4> RoomFor(Rig rig)
    {
        if (_finished.Length < rig.Slots.Length)
        {
            _finished = new Vector4[Math.Max(rig.Slots.Length, _finished.Length * 2)];
        }

        return _finished.AsSpan(0, rig.Slots.Length);
    }

    /// <summary>Room for the weights of a state's clips, as a clock measures a new blend.</summary>
    public Span<float> ClipWeights(int room)
    {
        if (_clipWeights.Length < room)
        {
            _clipWeights = new float[Math.Max(room, _clipWeights.Length * 2)];
        }

        return _clipWeights;
    }

    /// <summary>Forgets a pose left half built, after a failure, so that the next starts from rest.</summary>
    public void Abandon() => (_buildingFor, _restingFor) = (null, null);

    /// <summary>The rig's pose as built so far, from rest if another's was built last.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Span<SlotPose> Building(Rig rig) =>
        _buildingFor == rig && _buildingCount == rig.SlotCount ? _building.AsSpan(0, _buildingCount) : StartBuilding(rig);

    /// <summary>Starts the rig's pose, or takes in the slots that it drives anew while its pose is built.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Span<SlotPose> StartBuilding(Rig rig)
    {
        ReadOnlySpan<RigSlot> slots = rig.Slots;
        if (_building.Length < slots.Length)
        {
            Array.Resize(ref _building, Math.Max(slots.Length, _building.Length * 2));
            _restingFor = null;
        }

        Span<SlotPose> pose = _building.AsSpan(0, slots.Length);
        if (_buildingFor != rig)
        {
            bool isResting = _restingFor == rig.SlotArray && _restingCount == slots.Length;
            (_buildingFor, _buildingCount, _restingFor) = (rig, isResting ? slots.Length : 0, null);
        }

        // From rest, and so are the slots that the rig drives anew while its pose is built.
        for (; _buildingCount < pose.Length; _buildingCount++)
        {
            ref readonly RigSlot slot = ref slots[_buildingCount];
            pose[_buildingCount] = new SlotPose { Value = slot.Rest, IsRotation = slot.Property == PoseProperty.Rotation };
        }

        return pose;
    }
}
