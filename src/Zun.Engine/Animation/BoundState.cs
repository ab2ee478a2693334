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

    /// <summary>Seconds of each clip, at hand for the length of a blend, which a walking figure asks for in each frame.</summary>
    private readonly float[] _lengths;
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
        Clip?[] clips = _blend is null ? [state.Clip] : [.. _blend.Points.Select(point => point.Clip)];
        _clipNames = [.. clips.Select(clip => clip?.Name ?? state.Name)];
        _clips = [.. clips.Select(clip => clip is null ? null : rig.Bind(clip))];
        _lengths = [.. clips.Select(clip => clip?.Length ?? 0f)];
        _weights = [.. clips.Select(_ => 1f)];
        _rows = new int[clips.Length];
    }

    public int Hash { get; }

    /// <summary>Where the speed lies among the parameters; -1 for none, which is 1.</summary>
    public int SpeedAt { get; }

    /// <summary>Where the blend's two inputs lie among the parameters; -1 for none, which is 0.</summary>
    public (int X, int Y) InputAt => _inputAt;

    public float Speed => _parameters.ValueAt(SpeedAt, otherwise: 1f);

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
        _blend?.Weigh(input, _weights);
        float length = 0f;
        for (int i = 0; i < _lengths.Length; i++)
        {
            length += _weights[i] > 0f ? _weights[i] * _lengths[i] : 0f;
        }

        return _length = length > 0f ? length : 1f;
    }

    /// <summary>Adds the clips to the rig, as last measured.</summary>
    public void AddToRig(double passes, float weight)
    {
        for (int i = 0; i < _clips.Length; i++)
        {
            if (_weights[i] * weight > Faint && _clips[i] is { } clip)
            {
                _rig.Add(clip, ref _rows[i], passes, _weights[i] * weight);
            }
        }
    }

    public void ReplaceClip(string name, Clip clip)
    {
        for (int i = 0; i < _clips.Length; i++)
        {
            if (_clipNames[i] == name)
            {
                (_clips[i], _lengths[i], _weighedFor) = (_rig.Bind(clip), clip.Length, null);
            }
        }
    }
}
