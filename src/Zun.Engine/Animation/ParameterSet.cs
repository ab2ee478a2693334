namespace Zun.Engine.Animation;

/// <summary>One animator's parameter values.</summary>
internal sealed class ParameterSet(Dictionary<string, float> declared)
{
    private readonly int[] _hashes = [.. declared.Keys.Select(name => NameHash.Of(name))];
    private readonly float[] _values = [.. declared.Values];

    public float Get(int hash, float otherwise = 0f) => _hashes.AsSpan().IndexOf(hash) is >= 0 and var index
        ? _values[index]
        : otherwise;

    public void Set(int hash, float value)
    {
        // One NaN would stay in the states' clocks for good.
        if (_hashes.AsSpan().IndexOf(hash) is >= 0 and var index && float.IsFinite(value))
        {
            _values[index] = value;
        }
    }
}
