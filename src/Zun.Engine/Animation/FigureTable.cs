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

    private readonly List<int> _free = [];
    private FigureClock[] _figures = new FigureClock[16];
    private LayerClock[] _layers = new LayerClock[64];
    private float[] _values = new float[64];
    private int _count;
    private int _layerEnd;
    private int _valueEnd;
    private int _walk;
    private bool _isWalking;

    /// <summary>Every figure's parameters, each at its own <see cref="FigureClock.FirstValue"/>.</summary>
    public float[] Values => _values;

    public ref FigureClock this[int slot] => ref _figures[slot];

    public Span<LayerClock> LayersOf(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        return _layers.AsSpan(figure.FirstLayer, figure.LayerCount);
    }

    public ReadOnlySpan<float> ValuesOf(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        return _values.AsSpan(figure.FirstValue, figure.ValueRoom);
    }

    /// <summary>Takes a place for an animator, a freed one where it fits, and gives it.</summary>
    public int Join(Animator animator, float reach, int layers, int values)
    {
        int slot = _free.FindIndex(free => _figures[free].LayerRoom >= layers && _figures[free].ValueRoom >= values);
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
            Grow(ref _values, _valueEnd + values);
            (_figures[slot].FirstLayer, _figures[slot].LayerRoom) = (_layerEnd, layers);
            (_figures[slot].FirstValue, _figures[slot].ValueRoom) = (_valueEnd, values);
            (_layerEnd, _valueEnd) = (_layerEnd + layers, _valueEnd + values);
        }

        ref FigureClock figure = ref _figures[slot];
        (figure.Animator, figure.Node, figure.Speed, figure.Reach) = (animator, animator.Node, animator.Speed, reach);
        (figure.Phase, figure.PosedFrame, figure.BonesLag, figure.LayerCount) = (animator.InstanceId, int.MinValue / 2, false, layers);
        SetActive(slot, animator.IsActive);
        _values.AsSpan(figure.FirstValue, figure.ValueRoom).Clear();
        return slot;
    }

    /// <summary>Frees the place, and lets go of what its layers played.</summary>
    public void Leave(int slot)
    {
        ref FigureClock figure = ref _figures[slot];
        _layers.AsSpan(figure.FirstLayer, figure.LayerRoom).Clear();
        (figure.Animator, figure.Node, figure.IsActive) = (null, null, false);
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
        ReadOnlySpan<float> values = ValuesOf(slot);
        foreach (ref LayerClock layer in LayersOf(slot))
        {
            layer.Advance(seconds, values);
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
            for (int slot = 0; slot < count; slot++)
            {
                if (slot + FetchDistance < count)
                {
                    _figures[slot + FetchDistance].Node?.PrefetchPose();
                }

                ref FigureClock figure = ref _figures[slot];
                if (figure.IsActive && figure.JoinedWalk != _walk)
                {
                    Step(slot, sight);
                }
            }
        }
        finally
        {
            _isWalking = false;
        }
    }

    private void Step(int slot, PoseSight sight)
    {
        try
        {
            // The refs last only until the posing, whose callbacks may add animators and so move the arrays.
            ref FigureClock figure = ref _figures[slot];
            Vector3 center = figure.Node!.Position;
            bool poses = PoseSight.IsDue(sight.IntervalFor(center, figure.Reach), figure.Phase, figure.PosedFrame);
            AdvanceClocks(slot, Time.Delta * figure.Speed);
            if (poses)
            {
                figure.Animator!.PoseFromClocks();
            }
            else
            {
                figure.BonesLag = true;
                sight.LeftUnposed(figure.Animator!, center, figure.Reach, figure.PosedFrame);
            }
        }
        catch (Exception exception)
        {
            PlatformLog.Exception(exception);
        }
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (length > array.Length)
        {
            Array.Resize(ref array, Math.Max(length, array.Length * 2));
        }
    }
}
