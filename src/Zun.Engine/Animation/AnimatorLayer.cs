using Zun.Engine.Platform;

namespace Zun.Engine.Animation;

/// <summary>One layer of one animator: the state that plays, and those still fading out under it.</summary>
public sealed class AnimatorLayer
{
    private readonly BoundState[] _states;

    /// <summary>Where the clock lies: in the table that the stage walks, or, once the animator has left it, here.</summary>
    private FigureTable? _table;
    private readonly int _slot;
    private readonly int _index;
    private LayerClock _detached;

    internal AnimatorLayer(GraphLayer layer, Rig rig, ParameterSet parameters, FigureTable table, int slot, int index)
    {
        (_table, _slot, _index) = (table, slot, index);
        Weight = layer.Weight;
        _states = new BoundState[layer.States.Count];
        for (int i = 0; i < _states.Length; i++)
        {
            _states[i] = new BoundState(layer.States[i], rig, parameters);
        }

        if (_states.Length > 0)
        {
            Play(_states[0].Hash);
        }
    }

    /// <summary>From 0 (the layers below show) to 1 (this one overrides them).</summary>
    public float Weight
    {
        get => Clock.Weight;
        set => Clock.Weight = Scalar.Saturate(value);
    }

    public bool IsInTransition => Clock.Count > 1;

    /// <summary>The hash of the state last played or faded to.</summary>
    public int State => Clock.Count > 0 ? Clock.Playing[^1].State.Hash : 0;

    /// <summary>Passes through that state. It grows past 1, also while a clip that doesn't loop holds its last pose.</summary>
    public float NormalisedTime => Clock.Count > 0 ? (float)Clock.Playing[^1].Passes : 0f;

    private ref LayerClock Clock => ref _table is null ? ref _detached : ref _table.LayersOf(_slot)[_index];

    public bool HasState(int state) => Find(state) is not null;

    /// <summary>Starts a state at once, even the one that plays.</summary>
    public void Play(int state, float normalisedStart = 0f) => CrossFade(state, 0f, normalisedStart);

    /// <summary>Fades to a state over the given fraction of that state's length.</summary>
    public void CrossFade(int state, float fraction, float normalisedStart = 0f)
    {
        if (Find(state) is not { } target)
        {
            PlatformLog.Warning($"The animator layer has no state with the hash {state}.");
            return;
        }

        Clock.Start(target, fraction * target.Measure(), normalisedStart);
    }

    internal void ReplaceClip(string name, Clip clip)
    {
        Clock.ClipsVersion++;
        foreach (BoundState state in _states)
        {
            state.ReplaceClip(name, clip);
        }
    }

    /// <summary>Keeps the clock here, for an animator that gives its place in the table back.</summary>
    internal void Detach()
    {
        _detached = Clock;
        _table = null;
    }

    private BoundState? Find(int hash)
    {
        foreach (BoundState state in _states)
        {
            if (state.Hash == hash)
            {
                return state;
            }
        }

        return null;
    }
}
