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

    /// <summary>The figures to pose in a walk of a few, in order.</summary>
    private int[] _posing = new int[16];
    private LayerClock[] _layers = new LayerClock[64];

    /// <summary>The layers' weights, at the same places as the layers: posing reads all of a figure's, and most are 0.</summary>
    private float[] _layerWeights = new float[64];
    private float[] _values = new float[64];

    /// <summary>The poses of every figure's bones, each figure's at its own <see cref="FigureClock.FirstBone"/>.</summary>
    private readonly PoseTable _bones = new();

    /// <summary>Room for the weights of the most clips that any state plays, as a clock measures a new blend.</summary>
    private float[] _weights = new float[16];
    private int _mostClips;

    private int _changes;
    private int _count;
    private int _layerEnd;
    private int _valueEnd;
    private int _boneEnd;
    private int _walk;
    private bool _isWalking;
    private readonly CrowdWalk _crowd;

    public FigureTable() => _crowd = new CrowdWalk(this);

    /// <summary>Builds the poses of a crowd on several threads at once.</summary>
    public PoseCrew Crew => _crowd.Crew;

    /// <summary>
    /// Counts what may change a pose not yet written: a layer's clock or weight, and figures that join or leave. What a figure
    /// does once posed can reach another's, so each pose built ahead is written only if nothing changed since.
    /// </summary>
    public int Changes => _changes;

    /// <summary>Every figure's parameters, each at its own <see cref="FigureClock.FirstValue"/>.</summary>
    public float[] Values => _values;

    public ref FigureClock this[int slot] => ref _figures[slot];

    /// <summary>One of the figure's layers, its clock caught up if it coasts.</summary>
    public ref LayerClock LayerOf(int slot, int index)
    {
        _changes++;
        CatchUp(slot, index);
        return ref _layers[_figures[slot].FirstLayer + index];
    }

    /// <summary>Brings a layer's coasting clock to the figure's time, and has the walk move it from now on.</summary>
    public void CatchUp(int slot, int index)
    {
        _changes++;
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
        _changes++;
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
        _changes++;
        Grow(ref _weights, mostClips);
        _mostClips = Math.Max(_mostClips, mostClips);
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
        (figure.LayerCount, figure.Time, figure.Coasting, figure.BoneCount, figure.SlotCount) = (layers, 0, 0, 0, 0);
        SetActive(slot, animator.IsActive);
        _values.AsSpan(figure.FirstValue, figure.ValueRoom).Clear();
        rig.KeepBonesIn(_bones, figure.FirstBone);
        return slot;
    }

    /// <summary>Frees the place, and lets go of what its layers played.</summary>
    public void Leave(int slot)
    {
        _changes++;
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
        _changes++;
        AdvanceClocks(slot, seconds, _weights);
    }

    /// <summary>Runs the figure's clocks for the frame, on a thread of the crew, which lends its room for weighing.</summary>
    public void RunClocks(int slot, PoseBuilder builder) =>
        AdvanceClocks(slot, Time.Delta * _figures[slot].Speed, builder.ClipWeights(_mostClips));

    /// <summary>
    /// Runs copies of the figure's clocks for the frame, on a thread of the crew, and leaves its own as they stand: the copies
    /// of those that run or show go to the layers given, and the rest of the record to the copy.
    /// </summary>
    public void RunClocksApart(int slot, PoseBuilder builder, Span<LayerClock> layers, out ClockCopy copy)
    {
        ref FigureClock figure = ref _figures[slot];
        copy = new ClockCopy { IsTaken = true, Time = figure.Time, Coasting = figure.Coasting, CoastedBefore = figure.Coasting };
        ReadOnlySpan<LayerClock> own = _layers.AsSpan(figure.FirstLayer, layers.Length);
        for (int i = 0; i < own.Length; i++)
        {
            if (IsCopied(figure.FirstLayer, i, copy.CoastedBefore))
            {
                layers[i] = own[i];
            }
        }

        float seconds = Time.Delta * figure.Speed;
        AdvanceClocks(slot, layers, ref copy.Time, ref copy.Coasting, seconds, builder.ClipWeights(_mostClips));
    }

    /// <summary>Gives the figure the clocks that <see cref="RunClocksApart"/> ran.</summary>
    public void CommitClocks(int slot, ReadOnlySpan<LayerClock> layers, in ClockCopy copy)
    {
        ref FigureClock figure = ref _figures[slot];
        Span<LayerClock> own = _layers.AsSpan(figure.FirstLayer, layers.Length);
        for (int i = 0; i < own.Length; i++)
        {
            if (IsCopied(figure.FirstLayer, i, copy.CoastedBefore))
            {
                own[i] = layers[i];
            }
        }

        (figure.Time, figure.Coasting) = (copy.Time, copy.Coasting);
    }

    /// <param name="weights">Room for the weights of the most clips that any state plays.</param>
    private void AdvanceClocks(int slot, float seconds, Span<float> weights)
    {
        ref FigureClock figure = ref _figures[slot];
        Span<LayerClock> layers = _layers.AsSpan(figure.FirstLayer, figure.LayerCount);
        AdvanceClocks(slot, layers, ref figure.Time, ref figure.Coasting, seconds, weights);
    }

    /// <summary>Moves on the figure's clocks given, its own or copies, with its time and its coasting layers.</summary>
    private void AdvanceClocks(
        int slot, Span<LayerClock> layers, ref double time, ref uint coasting, float seconds, Span<float> weights)
    {
        time += seconds;
        ReadOnlySpan<float> values = ValuesOf(slot);
        ReadOnlySpan<float> layerWeights = _layerWeights.AsSpan(_figures[slot].FirstLayer, layers.Length);
        for (int i = 0; i < layers.Length; i++)
        {
            uint bit = BitOf(i);
            if ((coasting & bit) == 0)
            {
                layers[i].Advance(seconds, values, weights);
                if (layerWeights[i] == 0f && layers[i].CanCoast)
                {
                    (layers[i].CoastingSince, coasting) = (time, coasting | bit);
                }
            }
        }
    }

    /// <summary>Whether running a figure's clocks apart copies the layer: one that runs, or that shows.</summary>
    private bool IsCopied(int firstLayer, int index, uint coasting) =>
        (coasting & BitOf(index)) == 0 || _layerWeights[firstLayer + index] > 0f;

    /// <summary>
    /// The stage's walk: every active figure's clocks run, and its bones are posed as often as the cameras need. Those that
    /// become active meanwhile wait for the next walk, and those that stop are skipped. In a crowd, the main thread only judges
    /// which figures to pose, and the crew runs the clocks and builds the poses meanwhile, figure by figure, since each reads
    /// only what is its own; the poses are then written in turn.
    /// </summary>
    public void Step(PoseSight sight)
    {
        (int count, _isWalking) = (_count, true);
        _walk++;
        bool isCrowd = count >= 2 * CrowdWalk.PieceFigures && Crew.Helpers > 0;
        try
        {
            Grow(ref _posing, count);
            if (isCrowd)
            {
                _crowd.Begin(count);
            }

            int posing = 0;
            for (int slot = 0; slot < count; slot++)
            {
                if (slot + FetchDistance < count)
                {
                    FetchClocks(slot + FetchDistance, isCrowd);
                }

                ref FigureClock figure = ref _figures[slot];
                if (figure.IsActive && figure.JoinedWalk != _walk && Judge(slot, sight) is { } poses)
                {
                    if (isCrowd)
                    {
                        _crowd.Add(slot, poses);
                    }
                    else if (Clock(slot) && poses)
                    {
                        _posing[posing++] = slot;
                    }
                }
            }

            if (isCrowd)
            {
                _crowd.End();
            }
            else
            {
                PoseEach(_posing.AsSpan(0, posing));
            }
        }
        finally
        {
            _crowd.Stop();
            _isWalking = false;
        }
    }

    /// <summary>Poses the figure where its clocks stand.</summary>
    public void Pose(int slot)
    {
        PoseBuilder builder = PoseBuilder.Main;
        Span<Vector4> pose = builder.RoomFor(_figures[slot].Rig!);
        try
        {
            Build(slot, builder, pose);
        }
        catch
        {
            builder.Abandon();
            throw;
        }

        Write(slot, pose);
    }

    /// <summary>Builds the figure's pose where its clocks stand, a value for each slot of its rig; writes nothing else.</summary>
    public void Build(int slot, PoseBuilder builder, Span<Vector4> pose)
    {
        ref FigureClock figure = ref _figures[slot];
        Build(slot, builder, _layers.AsSpan(figure.FirstLayer, figure.LayerCount), pose);
    }

    /// <summary>Builds the figure's pose where the clocks given stand, its own or copies.</summary>
    public void Build(int slot, PoseBuilder builder, Span<LayerClock> layers, Span<Vector4> pose)
    {
        ref FigureClock figure = ref _figures[slot];
        Rig rig = figure.Rig!;
        ReadOnlySpan<float> weights = _layerWeights.AsSpan(figure.FirstLayer, layers.Length);
        int top = TopWeighted(weights);
        for (int i = 0; i < layers.Length; i++)
        {
            if (weights[i] > 0f)
            {
                layers[i].AddToPose(rig, builder);
                if (i != top)
                {
                    builder.Overlay(rig, i, weights[i]);
                }
            }
        }

        builder.Finish(rig, top, top >= 0 ? weights[top] : 0f, pose);
    }

    /// <summary>Gives the built pose to the figure's bones, and has it look about.</summary>
    public void Write(int slot, ReadOnlySpan<Vector4> pose)
    {
        ref FigureClock figure = ref _figures[slot];
        Rig rig = figure.Rig!;
        rig.Write(pose);
        (figure.PosedFrame, figure.BonesLag) = (Time.Frame, false);
        (figure.BoneCount, figure.SlotCount) = (rig.BoneCount, rig.SlotCount);

        // Last, since it runs code that may add animators and so move the arrays.
        if (figure.Looks)
        {
            figure.Animator!.LookAround();
        }
    }

    /// <summary>Tells whether the figure is to be posed in this frame, and notes it if not; null if that went wrong.</summary>
    private bool? Judge(int slot, PoseSight sight)
    {
        try
        {
            ref FigureClock figure = ref _figures[slot];
            Vector3 center = figure.Node!.Position;
            bool poses = PoseSight.IsDue(sight.IntervalFor(center, figure.Reach), figure.Phase, figure.PosedFrame);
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
            return null;
        }
    }

    /// <summary>Runs the figure's clocks for the frame, and tells whether they ran.</summary>
    private bool Clock(int slot)
    {
        try
        {
            AdvanceClocks(slot, Time.Delta * _figures[slot].Speed);
            return true;
        }
        catch (Exception exception)
        {
            PlatformLog.Exception(exception);
            return false;
        }
    }

    /// <summary>Poses each figure in turn, fetching what each one's posing reads a few figures ahead of it.</summary>
    private void PoseEach(ReadOnlySpan<int> slots)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (i + PoseFetchDistance < slots.Length)
            {
                FetchBuild(slots[i + PoseFetchDistance]);
                FetchWrite(slots[i + PoseFetchDistance]);
            }

            if (IsStillPosing(slots[i]))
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

    /// <summary>False for a figure switched off by another's posing, earlier in this pass.</summary>
    public bool IsStillPosing(int slot) => _figures[slot] is { IsActive: true, JoinedWalk: var joined } && joined != _walk;

    /// <summary>Fetches what the figure's clocks read, ahead of them: its node, for its place, and its playheads.</summary>
    /// <param name="nodeOnly">For a crowd's walk, whose clocks the crew runs.</param>
    private void FetchClocks(int slot, bool nodeOnly)
    {
        ref FigureClock figure = ref _figures[slot];
        figure.Node?.PrefetchWhole();
        if (nodeOnly)
        {
            return;
        }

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
    /// Fetches the figure's rig and the layers whose clocks run, found from its record, so that asking waits for nothing else;
    /// a layer with weight never coasts.
    /// </summary>
    public void FetchBuild(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        Prefetch.Of(figure.Rig, RigBytes);
        Span<LayerClock> layers = _layers.AsSpan(figure.FirstLayer, figure.LayerCount);
        for (int i = 0; i < layers.Length; i++)
        {
            if ((figure.Coasting & BitOf(i)) == 0)
            {
                layers[i].PrefetchOldest();
            }
        }
    }

    /// <summary>Fetches the figure's rig and bones, ahead of writing its pose.</summary>
    public void FetchWrite(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        Prefetch.Of(figure.Rig, RigBytes);
        _bones.Fetch(figure.FirstBone, figure.BoneCount);
    }

    /// <summary>Once the figure's bones are cached, fetches the nodes of those whose world poses were read.</summary>
    public void FetchReadNodes(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        _bones.FetchReadNodes(figure.FirstBone, figure.BoneCount);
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
