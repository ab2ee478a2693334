namespace Zun.Engine.Animation;

/// <summary>
/// One animator's parameter, found by its hash once and then read and set by place: for a pass that sets the same few
/// parameters on a crowd's animators in every frame. It lapses once the animator starts another graph or is destroyed.
/// </summary>
public readonly struct AnimatorParameter
{
    private readonly ParameterSet? _set;
    private readonly int _index;

    internal AnimatorParameter(ParameterSet set, int index) => (_set, _index) = (set, index);

    /// <summary>False for one never found, or found in a graph that its animator no longer plays.</summary>
    public bool IsCurrent => _set is { IsAttached: true };

    /// <summary>0 for a parameter that the graph lacks, which ignores what is set.</summary>
    public float Value
    {
        get => _set?.ValueAt(_index) ?? 0f;
        set => _set?.SetAt(_index, value);
    }

    /// <summary>Eases toward the target by one step of time: two thirds of the way in <paramref name="dampTime"/>.</summary>
    public void Damp(float target, float dampTime, float step)
    {
        float left = dampTime > 0f ? (Value - target) * MathF.Exp(-step / dampTime) : 0f;
        Value = MathF.Abs(left) < 1e-4f ? target : target + left;
    }

    /// <summary>Asks the processor for what reading and setting it reads first, ahead of a crowd's pass.</summary>
    public void Prefetch() => Platform.Prefetch.Of(_set);
}
