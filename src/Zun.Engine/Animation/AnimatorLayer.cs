using System.Runtime.CompilerServices;
using Zun.Engine.Platform;

namespace Zun.Engine.Animation;

/// <summary>One layer of one animator: the state that plays, and those still fading out under it.</summary>
public sealed class AnimatorLayer
{
    private const int MostPlayheads = 4;

    private readonly BoundState[] _states;
    private readonly ParameterSet _parameters;

    /// <summary>
    /// Oldest first. Each fades in over all before it, so a fade that is interrupted makes no jump. They lie in the layer
    /// itself, since every frame moves their clocks, for every figure of a crowd.
    /// </summary>
    private Playheads _playheads;
    private int _count;

    /// <summary>Counts the clips replaced, after which the lengths kept by the playheads are measured again.</summary>
    private int _clipsVersion;

    internal AnimatorLayer(GraphLayer layer, Rig rig, ParameterSet parameters)
    {
        (Weight, _parameters) = (layer.Weight, parameters);
        _states = [.. layer.States.Select(state => new BoundState(state, rig, parameters))];
        if (_states.Length > 0)
        {
            Play(_states[0].Hash);
        }
    }

    /// <summary>From 0 (the layers below show) to 1 (this one overrides them).</summary>
    public float Weight { get; set => field = Scalar.Saturate(value); }

    public bool IsInTransition => _count > 1;

    /// <summary>The hash of the state last played or faded to.</summary>
    public int State => _count > 0 ? Playing[^1].State.Hash : 0;

    /// <summary>Passes through that state. It grows past 1, also while a clip that doesn't loop holds its last pose.</summary>
    public float NormalisedTime => _count > 0 ? (float)Playing[^1].Passes : 0f;

    private Span<Playhead> Playing => ((Span<Playhead>)_playheads)[.._count];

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
            Playing.Clear();
            _count = 0;
        }
        else if (_count == MostPlayheads)
        {
            Drop(1);
        }

        _count++;
        Playing[^1] = new Playhead
        {
            State = target,
            Passes = normalisedStart,
            FadeLength = fraction * target.Measure(),
            SpeedAt = target.SpeedAt,
            Measured = _clipsVersion - 1,
        };
    }

    internal void ReplaceClip(string name, Clip clip)
    {
        _clipsVersion++;
        foreach (BoundState state in _states)
        {
            state.ReplaceClip(name, clip);
        }
    }

    /// <summary>Moves the clocks on, and adds what plays to the rig if it poses and the layer has weight.</summary>
    internal void Advance(float seconds, bool poses)
    {
        Span<Playhead> playheads = Playing;
        float remaining = 1f;
        for (int i = playheads.Length - 1; i >= 0; i--)
        {
            ref Playhead playhead = ref playheads[i];
            float speed = _parameters.ValueAt(playhead.SpeedAt, otherwise: 1f);
            if (playhead.Measured != _clipsVersion)
            {
                (playhead.Length, playhead.Measured) = (playhead.State.Measure(), playhead.State.IsBlend ? -1 : _clipsVersion);
            }

            playhead.Passes += seconds * speed / playhead.Length;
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
                Drop(i);
                return;
            }
        }
    }

    /// <summary>Forgets the oldest playheads.</summary>
    private void Drop(int count)
    {
        if (count > 0)
        {
            Playing[count..].CopyTo(Playing);
            Playing[(_count - count)..].Clear();
            _count -= count;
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

    private struct Playhead
    {
        public BoundState State;
        public double Passes;
        public float FadeLength;
        public float Age;

        /// <summary>The state's, so that a layer of a crowd can keep time without reading its state.</summary>
        public int SpeedAt;

        /// <summary>
        /// Seconds a pass, as measured at <see cref="Measured"/>, a version of the layer's clips; -1 for a blend, whose length
        /// follows its parameters and is measured in every frame.
        /// </summary>
        public float Length;
        public int Measured;
    }

    [InlineArray(MostPlayheads)]
    private struct Playheads
    {
        private Playhead _first;
    }
}
