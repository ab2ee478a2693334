namespace Zun.Engine.Animation;

/// <summary>A state as one animator plays it: with that animator's parameters, rig and replaced clips.</summary>
internal sealed class BoundState
{
    /// <summary>A clip with less weight than this cannot be seen, and is not sampled.</summary>
    public const float Faint = 0.001f;

    private readonly Rig _rig;
    private readonly ParameterSet _parameters;
    private readonly ClipBlend? _blend;
    private readonly (int X, int Y) _inputAt;
    private readonly string[] _clipNames;
    private BoundClip?[] _clips;

    /// <summary>
    /// Seconds of each clip, at hand for the length of a blend, which a walking figure asks for in each frame. The state's,
    /// which every figure shares, until a clip is replaced on this one.
    /// </summary>
    private float[] _lengths;

    /// <summary>Whether the lengths and the clips are this figure's own, not shared with the others.</summary>
    private bool _ownsClips;
    private readonly float[] _weights;

    /// <summary>For each clip, the row of its keys where it was last sampled.</summary>
    private readonly int[] _rows;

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
        int count = _blend?.Points.Count ?? 1;
        _clipNames = new string[count];
        var clips = new BoundClip?[count];
        for (int i = 0; i < count; i++)
        {
            Clip? clip = _blend is null ? state.Clip : _blend.Points[i].Clip;
            _clipNames[i] = clip?.Name ?? state.Name;
            clips[i] = clip is null ? null : rig.Bind(clip);
        }

        _clips = state.Share(clips);
        _lengths = state.ClipLengths;
        _weights = new float[count];
        Array.Fill(_weights, 1f);
        _rows = new int[count];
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

    /// <summary>Shared as <see cref="Lengths"/> are.</summary>
    public BoundClip?[] Clips => _clips;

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

    /// <summary>
    /// Adds the clips to the rig's pose, weighed for the blend's input as the clock last read it: for a blend that gives weight
    /// to more clips than a playhead keeps.
    /// </summary>
    public void AddToPose(PoseBuilder builder, Vector2 input, double passes, float weight)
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
                builder.Add(_rig, clip, ref _rows[i], passes, _weights[i] * weight);
            }
        }
    }

    public void ReplaceClip(string name, Clip clip)
    {
        for (int i = 0; i < _clips.Length; i++)
        {
            if (_clipNames[i] == name)
            {
                if (!_ownsClips)
                {
                    (_lengths, _clips, _ownsClips) = ([.. _lengths], [.. _clips], true);
                }

                (_clips[i], _lengths[i], _weighedFor) = (_rig.Bind(clip), clip.Length, null);
            }
        }
    }
}
