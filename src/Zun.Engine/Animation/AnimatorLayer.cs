using System.Runtime.InteropServices;
using Zun.Engine.Platform;

namespace Zun.Engine.Animation;

/// <summary>One layer of one animator: the state that plays, and those still fading out under it.</summary>
public sealed class AnimatorLayer
{
    private const int MostPlayheads = 4;

    private readonly BoundState[] _states;

    /// <summary>Oldest first. Each fades in over all before it, so a fade that is interrupted makes no jump.</summary>
    private readonly List<Playhead> _playheads = new(MostPlayheads);

    internal AnimatorLayer(GraphLayer layer, Rig rig, ParameterSet parameters)
    {
        Weight = layer.Weight;
        _states = [.. layer.States.Select(state => new BoundState(state, rig, parameters))];
        if (_states.Length > 0)
        {
            Play(_states[0].Hash);
        }
    }

    /// <summary>From 0 (the layers below show) to 1 (this one overrides them).</summary>
    public float Weight { get; set => field = Scalar.Saturate(value); }

    public bool IsInTransition => _playheads.Count > 1;

    /// <summary>The hash of the state last played or faded to.</summary>
    public int State => _playheads is [.., var latest] ? latest.State.Hash : 0;

    /// <summary>Passes through that state. It grows past 1, also while a clip that doesn't loop holds its last pose.</summary>
    public float NormalisedTime => _playheads is [.., var latest] ? (float)latest.Passes : 0f;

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

        if (fraction <= 0f)
        {
            _playheads.Clear();
        }
        else if (_playheads.Count == MostPlayheads)
        {
            _playheads.RemoveAt(0);
        }

        _playheads.Add(new Playhead(target, normalisedStart, FadeLength: fraction * target.Measure()));
    }

    internal void ReplaceClip(string name, Clip clip)
    {
        foreach (BoundState state in _states)
        {
            state.ReplaceClip(name, clip);
        }
    }

    /// <summary>Moves the clocks on, and adds what plays to the rig if it poses and the layer has weight.</summary>
    internal void Advance(float seconds, bool poses)
    {
        Span<Playhead> playheads = CollectionsMarshal.AsSpan(_playheads);
        float remaining = 1f;
        for (int i = playheads.Length - 1; i >= 0; i--)
        {
            ref Playhead playhead = ref playheads[i];
            playhead.Passes += seconds * playhead.State.Speed / playhead.State.Measure();
            playhead.Age += seconds;
            bool isWhole = i == 0 || playhead.Age >= playhead.FadeLength;
            float share = isWhole ? remaining : remaining * playhead.Age / playhead.FadeLength;
            remaining -= share;
            if (poses && Weight > 0f)
            {
                playhead.State.AddToRig(playhead.Passes, share);
            }

            if (isWhole)
            {
                _playheads.RemoveRange(0, i);
                return;
            }
        }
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

    private record struct Playhead(BoundState State, double Passes, float FadeLength, float Age = 0f);
}
