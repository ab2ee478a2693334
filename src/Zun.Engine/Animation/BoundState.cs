namespace Zun.Engine.Animation;

/// <summary>A state as one animator plays it: with that animator's parameters, rig and replaced clips.</summary>
internal sealed class BoundState
{
    /// <summary>A clip with less weight than this cannot be seen, and is not sampled.</summary>
    private const float Faint = 0.001f;

    private readonly Rig _rig;
    private readonly ParameterSet _parameters;
    private readonly ClipBlend? _blend;
    private readonly (int X, int Y) _inputAt;
    private readonly string[] _clipNames;
    private readonly BoundClip?[] _clips;

    /// <summary>
    /// Seconds of each clip, at hand for the length of a blend, which a walking figure asks for in each frame. The state's,
    /// which every figure shares, until a clip is replaced on this one.
    /// </summary>
    private float[] _lengths;
    private bool _ownsLengths;
    private readonly float[] _weights;

    /// <summary>For each clip, the row of its keys where it was last sampled.</summary>
    private readonly int[] _rows;

    /// <summary>The length of the arrays above, kept on the state so that fetching them ahead never reads them.</summary>
    private readonly int _clipCount;

    /// <summary>
    /// What the blend was last weighed for, and the length that came of it; a crowd mostly asks again for the same.
    /// </summary>
    private Vector2? _weighedFor;
    private float _length;

    public BoundState(GraphState state, Rig rig, ParameterSet parameters)
    {
        (_rig, _parameters, _blend) = (rig, parameters, state.Blend);
        Hash = NameHash.Of(state.Name);
        SpeedAt = parameters.IndexOf(NameHash.Of(state.SpeedParameter));
        _inputAt = (parameters.IndexOf(NameHash.Of(_blend?.X)), parameters.IndexOf(NameHash.Of(_blend?.Y)));
        _clipCount = _blend?.Points.Count ?? 1;
        _clipNames = new string[_clipCount];
        _clips = new BoundClip?[_clipCount];
        for (int i = 0; i < _clipCount; i++)
        {
            Clip? clip = _blend is null ? state.Clip : _blend.Points[i].Clip;
            _clipNames[i] = clip?.Name ?? state.Name;
            _clips[i] = clip is null ? null : rig.Bind(clip);
        }

        _lengths = state.ClipLengths;
        _weights = new float[_clipCount];
        Array.Fill(_weights, 1f);
        _rows = new int[_clipCount];
    }

    public int Hash { get; }

    /// <summary>Where the speed lies among the parameters; -1 for none, which is 1.</summary>
    public int SpeedAt { get; }

    /// <summary>Where the blend's two inputs lie among the parameters; -1 for none, which is 0.</summary>
    public (int X, int Y) InputAt => _inputAt;

    public float Speed => _parameters.ValueAt(SpeedAt, otherwise: 1f);

    public ClipBlend? Blend => _blend;

    /// <summary>Shared by figures while none of them replaced a clip; never changed in place.</summary>
    public float[] Lengths => _lengths;

    /// <summary>
    /// Weighs the clips by the parameters, and gives the seconds of one pass. The clips of a blend share one clock, so that
    /// their feet land together. A state with nothing to play counts as a second long.
    /// </summary>
    public float Measure()
    {
        var input = new Vector2(_parameters.ValueAt(_inputAt.X), _parameters.ValueAt(_inputAt.Y));
        if (input == _weighedFor)
        {
            return _length;
        }

        _weighedFor = input;
        return _length = LengthOf(_blend, _lengths, input, _weights);
    }

    /// <summary>Weighs the clips for an input, into the span given, and gives the seconds of one pass.</summary>
    public static float LengthOf(ClipBlend? blend, ReadOnlySpan<float> lengths, Vector2 input, Span<float> weights)
    {
        weights = weights[..lengths.Length];
        if (blend is null)
        {
            weights.Fill(1f);
        }
        else
        {
            blend.Weigh(input, weights);
        }

        float length = 0f;
        for (int i = 0; i < lengths.Length; i++)
        {
            length += weights[i] > 0f ? weights[i] * lengths[i] : 0f;
        }

        return length > 0f ? length : 1f;
    }

    /// <summary>Adds the clips to the rig, weighed for the blend's input as the clock last read it.</summary>
    public void AddToRig(Vector2 input, double passes, float weight)
    {
        if (input != _weighedFor)
        {
            _weighedFor = input;
            _length = LengthOf(_blend, _lengths, input, _weights);
        }

        for (int i = 0; i < _clips.Length; i++)
        {
            if (_weights[i] * weight > Faint && _clips[i] is { } clip)
            {
                _rig.Add(clip, ref _rows[i], passes, _weights[i] * weight);
            }
        }
    }

    /// <summary>
    /// Fetches what <see cref="AddToRig"/> reads, ahead of a pose: in stage 3 the state itself, in stage 2 what it holds. Static,
    /// and sized from the state alone, so that asking never waits for what is asked for.
    /// </summary>
    public static void Prefetch(BoundState state, int stage)
    {
        if (stage == 3)
        {
            Platform.Prefetch.Of(state);
        }
        else if (stage == 2)
        {
            Platform.Prefetch.Of(state._clips, bytes: 16 + (state._clipCount * sizeof(long)));
            Platform.Prefetch.Of(state._weights, bytes: 16 + (state._clipCount * sizeof(float)));
            Platform.Prefetch.Of(state._rows, bytes: 16 + (state._clipCount * sizeof(int)));
        }
    }

    public void ReplaceClip(string name, Clip clip)
    {
        for (int i = 0; i < _clips.Length; i++)
        {
            if (_clipNames[i] == name)
            {
                if (!_ownsLengths)
                {
                    (_lengths, _ownsLengths) = ([.. _lengths], true);
                }

                (_clips[i], _lengths[i], _weighedFor) = (_rig.Bind(clip), clip.Length, null);
            }
        }
    }
}
