using Zun.Engine.Platform;

namespace Zun.Engine.Animation;

/// <summary>
/// The clocks, fades, weights and parameters of every animator, in arrays that the animation stage walks in order. Figures
/// lie scattered in memory, and a pass that went from each animator to its layers and on to its parameters would wait for
/// each in turn; here a figure's layers and values follow one another, and figures follow in the order they were made.
/// </summary>
internal sealed class FigureTable
{
    /// <summary>Figures between the one whose node is fetched and the one that is stepped.</summary>
    private const int FetchDistance = 4;

    /// <summary>Figures between the one whose rig and bones are fetched and the one that is posed.</summary>
    private const int PoseFetchDistance = 3;

    /// <summary>Of a rig, to ask the processor for: all that posing reads of it.</summary>
    private const int RigBytes = 128;

    private readonly List<int> _free = [];
    private FigureClock[] _figures = new FigureClock[16];

    /// <summary>The figures to pose in this walk, in order.</summary>
    private int[] _posing = new int[16];
    private LayerClock[] _layers = new LayerClock[64];

    /// <summary>The layers' weights, at the same places as the layers: posing reads all of a figure's, and most are 0.</summary>
    private float[] _layerWeights = new float[64];
    private float[] _values = new float[64];

    /// <summary>The poses of every figure's bones, each figure's at its own <see cref="FigureClock.FirstBone"/>.</summary>
    private readonly PoseTable _bones = new();

    /// <summary>Room for the weights of the most clips that any state plays, as a clock measures a new blend.</summary>
    private float[] _weights = new float[16];
    private int _count;
    private int _layerEnd;
    private int _valueEnd;
    private int _boneEnd;
    private int _walk;
    private bool _isWalking;

    /// <summary>Every figure's parameters, each at its own <see cref="FigureClock.FirstValue"/>.</summary>
    public float[] Values => _values;

    public ref FigureClock this[int slot] => ref _figures[slot];

    /// <summary>One of the figure's layers, its clock caught up if it coasts.</summary>
    public ref LayerClock LayerOf(int slot, int index)
    {
        CatchUp(slot, index);
        return ref _layers[_figures[slot].FirstLayer + index];
    }

    /// <summary>Brings a layer's coasting clock to the figure's time, and has the walk move it from now on.</summary>
    public void CatchUp(int slot, int index)
    {
        ref FigureClock figure = ref _figures[slot];
        uint bit = BitOf(index);
        if ((figure.Coasting & bit) != 0)
        {
            _layers[figure.FirstLayer + index].CatchUp(figure.Time);
            figure.Coasting &= ~bit;
        }
    }

    public Span<float> WeightsOf(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        return _layerWeights.AsSpan(figure.FirstLayer, figure.LayerCount);
    }

    public ReadOnlySpan<float> ValuesOf(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        return _values.AsSpan(figure.FirstValue, figure.ValueRoom);
    }

    /// <summary>Takes a place for an animator, a freed one where it fits, and gives it.</summary>
    /// <param name="mostClips">Of any one state.</param>
    public int Join(Animator animator, Rig rig, int layers, int values, int mostClips)
    {
        Grow(ref _weights, mostClips);
        int bones = rig.BoneRoom;
        int slot = _free.FindIndex(free =>
            _figures[free].LayerRoom >= layers && _figures[free].ValueRoom >= values && _figures[free].BoneRoom >= bones);
        if (slot >= 0)
        {
            (slot, _free[slot]) = (_free[slot], _free[^1]);
            _free.RemoveAt(_free.Count - 1);
        }
        else
        {
            slot = _count++;
            Grow(ref _figures, _count);
            Grow(ref _layers, _layerEnd + layers);
            Grow(ref _layerWeights, _layerEnd + layers);
            Grow(ref _values, _valueEnd + values);
            (_figures[slot].FirstLayer, _figures[slot].LayerRoom) = (_layerEnd, layers);
            _bones.Grow(_boneEnd + bones);
            (_figures[slot].FirstValue, _figures[slot].ValueRoom) = (_valueEnd, values);
            (_figures[slot].FirstBone, _figures[slot].BoneRoom) = (_boneEnd, bones);
            (_layerEnd, _valueEnd, _boneEnd) = (_layerEnd + layers, _valueEnd + values, _boneEnd + bones);
        }

        ref FigureClock figure = ref _figures[slot];
        (figure.Animator, figure.Node, figure.Rig, figure.Looks) = (animator, animator.Node, rig, false);
        (figure.Speed, figure.Reach) = (animator.Speed, rig.Reach);
        (figure.Phase, figure.PosedFrame, figure.BonesLag) = (animator.InstanceId, int.MinValue / 2, false);
        (figure.LayerCount, figure.Time, figure.Coasting, figure.BoneCount) = (layers, 0, 0, 0);
        SetActive(slot, animator.IsActive);
        _values.AsSpan(figure.FirstValue, figure.ValueRoom).Clear();
        rig.KeepBonesIn(_bones, figure.FirstBone);
        return slot;
    }

    /// <summary>Frees the place, and lets go of what its layers played.</summary>
    public void Leave(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        _layers.AsSpan(figure.FirstLayer, figure.LayerRoom).Clear();
        _layerWeights.AsSpan(figure.FirstLayer, figure.LayerRoom).Clear();
        figure.Rig!.ReturnBones();
        (figure.Animator, figure.Node, figure.Rig, figure.IsActive) = (null, null, null, false);
        _free.Add(slot);
    }

    public void SetActive(int slot, bool isActive)
    {
        ref FigureClock figure = ref _figures[slot];
        (figure.IsActive, figure.JoinedWalk) = (isActive, _isWalking ? _walk : -1);
    }

    /// <summary>Moves the clocks of a figure's layers on, by seconds of the figure's own time.</summary>
    public void AdvanceClocks(int slot, float seconds)
    {
        ref FigureClock figure = ref _figures[slot];
        figure.Time += seconds;
        ReadOnlySpan<float> values = ValuesOf(slot);
        Span<LayerClock> layers = _layers.AsSpan(figure.FirstLayer, figure.LayerCount);
        ReadOnlySpan<float> weights = _layerWeights.AsSpan(figure.FirstLayer, figure.LayerCount);
        for (int i = 0; i < layers.Length; i++)
        {
            uint bit = BitOf(i);
            if ((figure.Coasting & bit) == 0)
            {
                layers[i].Advance(seconds, values, _weights);
                if (weights[i] == 0f && layers[i].CanCoast)
                {
                    (layers[i].CoastingSince, figure.Coasting) = (figure.Time, figure.Coasting | bit);
                }
            }
        }
    }

    /// <summary>
    /// The stage's walk: every active figure's clocks run, and its bones are posed as often as the cameras need. Those that
    /// become active meanwhile wait for the next walk, and those that stop are skipped.
    /// </summary>
    public void Step(PoseSight sight)
    {
        (int count, _isWalking) = (_count, true);
        _walk++;
        try
        {
            Grow(ref _posing, count);
            int posing = 0;
            for (int slot = 0; slot < count; slot++)
            {
                if (slot + FetchDistance < count)
                {
                    FetchClocks(slot + FetchDistance);
                }

                ref FigureClock figure = ref _figures[slot];
                if (figure.IsActive && figure.JoinedWalk != _walk && Clock(slot, sight))
                {
                    _posing[posing++] = slot;
                }
            }

            PoseAll(_posing.AsSpan(0, posing));
        }
        finally
        {
            _isWalking = false;
        }
    }

    /// <summary>Poses the figure where its clocks stand.</summary>
    public void Pose(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        Rig rig = figure.Rig!;
        Span<LayerClock> layers = _layers.AsSpan(figure.FirstLayer, figure.LayerCount);
        ReadOnlySpan<float> weights = _layerWeights.AsSpan(figure.FirstLayer, figure.LayerCount);
        int top = TopWeighted(weights);
        for (int i = 0; i < layers.Length; i++)
        {
            if (weights[i] > 0f)
            {
                layers[i].AddToRig(rig);
                if (i != top)
                {
                    rig.Overlay(i, weights[i]);
                }
            }
        }

        if (top >= 0)
        {
            rig.Apply(top, weights[top]);
        }
        else
        {
            rig.Apply();
        }

        (figure.PosedFrame, figure.BonesLag, figure.BoneCount) = (Time.Frame, false, rig.BoneCount);

        // Last, since it runs code that may add animators and so move the arrays.
        if (figure.Looks)
        {
            figure.Animator!.LookAround();
        }
    }

    /// <summary>Runs the clocks, and tells whether the figure is to be posed.</summary>
    private bool Clock(int slot, PoseSight sight)
    {
        try
        {
            ref FigureClock figure = ref _figures[slot];
            Vector3 center = figure.Node!.Position;
            bool poses = PoseSight.IsDue(sight.IntervalFor(center, figure.Reach), figure.Phase, figure.PosedFrame);
            AdvanceClocks(slot, Time.Delta * figure.Speed);
            if (!poses)
            {
                figure.BonesLag = true;
                sight.LeftUnposed(figure.Animator!, center, figure.Reach, figure.PosedFrame);
            }

            return poses;
        }
        catch (Exception exception)
        {
            PlatformLog.Exception(exception);
            return false;
        }
    }

    /// <summary>
    /// Poses the figures in the order given, fetching what each one's posing reads a few figures ahead of it, so that the
    /// waits for scattered memory overlap.
    /// </summary>
    private void PoseAll(ReadOnlySpan<int> slots)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (i + PoseFetchDistance < slots.Length)
            {
                FetchPose(slots[i + PoseFetchDistance]);
            }

            // A figure switched off by another's posing, earlier in this pass, is not posed.
            if (_figures[slots[i]] is { IsActive: true, JoinedWalk: var joined } && joined != _walk)
            {
                try
                {
                    Pose(slots[i]);
                }
                catch (Exception exception)
                {
                    PlatformLog.Exception(exception);
                }
            }
        }
    }

    /// <summary>Fetches what the figure's clocks read, ahead of them: its node, for its place, and its playheads.</summary>
    private void FetchClocks(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        figure.Node?.PrefetchWhole();
        Span<LayerClock> layers = _layers.AsSpan(figure.FirstLayer, figure.LayerCount);
        for (int i = 0; i < layers.Length; i++)
        {
            if ((figure.Coasting & BitOf(i)) == 0)
            {
                layers[i].PrefetchOldest();
            }
        }
    }

    /// <summary>
    /// Fetches the figure's rig, bones and playing layers, all found from its record, so that asking waits for nothing but the
    /// record and its weights.
    /// </summary>
    private void FetchPose(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        Prefetch.Of(figure.Rig, RigBytes);
        Prefetch.Of<LocalPose>(_bones.Poses.AsSpan(figure.FirstBone, figure.BoneCount));
        ReadOnlySpan<float> weights = _layerWeights.AsSpan(figure.FirstLayer, figure.LayerCount);
        for (int i = 0; i < weights.Length; i++)
        {
            if (weights[i] > 0f)
            {
                _layers[figure.FirstLayer + i].PrefetchOldest();
            }
        }
    }

    /// <summary>The highest layer with weight, which is laid over the others as the pose is written; -1 for none.</summary>
    private static int TopWeighted(ReadOnlySpan<float> weights)
    {
        for (int i = weights.Length - 1; i >= 0; i--)
        {
            if (weights[i] > 0f)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A layer's bit among the coasting; none past the 32nd, whose clocks always run.</summary>
    private static uint BitOf(int index) => index < 32 ? 1u << index : 0u;

    private static void Grow<T>(ref T[] array, int length)
    {
        if (length > array.Length)
        {
            Array.Resize(ref array, Math.Max(length, array.Length * 2));
        }
    }
}
