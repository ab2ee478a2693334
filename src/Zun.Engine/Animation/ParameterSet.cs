namespace Zun.Engine.Animation;

/// <summary>One animator's parameter values. States find theirs once, by <see cref="IndexOf"/>, and then read by place.</summary>
internal sealed class ParameterSet(Dictionary<string, float> declared)
{
    private readonly int[] _hashes = [.. declared.Keys.Select(name => NameHash.Of(name))];
    private readonly float[] _values = [.. declared.Values];

    /// <summary>What states read, in place.</summary>
    public float[] Values => _values;

    /// <summary>-1 for a parameter that the graph lacks.</summary>
    public int IndexOf(int hash) => _hashes.AsSpan().IndexOf(hash);

    public float Get(int hash, float otherwise = 0f) => ValueAt(IndexOf(hash), otherwise);

    public float ValueAt(int index, float otherwise = 0f) => index >= 0 ? _values[index] : otherwise;

    public void Set(int hash, float value)
    {
        // One NaN would stay in the states' clocks for good.
        if (IndexOf(hash) is >= 0 and var index && float.IsFinite(value))
        {
            _values[index] = value;
        }
    }
}
