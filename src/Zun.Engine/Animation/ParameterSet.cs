namespace Zun.Engine.Animation;

/// <summary>
/// One animator's parameter values, which lie among every animator's in the table that the stage walks. States find theirs
/// once, by <see cref="IndexOf"/>, and then read by place.
/// </summary>
internal sealed class ParameterSet
{
    private readonly int[] _hashes;

    /// <summary>Null once the animator has left the table, when the values are its own.</summary>
    private FigureTable? _table;
    private float[] _values;
    private int _first;

    public ParameterSet(Dictionary<string, float> declared, FigureTable table, int slot)
    {
        _hashes = [.. declared.Keys.Select(name => NameHash.Of(name))];
        (_table, _values, _first) = (table, table.Values, table[slot].FirstValue);
        declared.Values.CopyTo(_values, _first);
    }

    /// <summary>-1 for a parameter that the graph lacks.</summary>
    public int IndexOf(int hash) => _hashes.AsSpan().IndexOf(hash);

    public float Get(int hash, float otherwise = 0f) => ValueAt(IndexOf(hash), otherwise);

    public float ValueAt(int index, float otherwise = 0f) => index >= 0 ? Values[_first + index] : otherwise;

    /// <summary>False once the animator has left the table, for another graph or for good.</summary>
    public bool IsAttached => _table is not null;

    public void Set(int hash, float value) => SetAt(IndexOf(hash), value);

    public void SetAt(int index, float value)
    {
        // One NaN would stay in the states' clocks for good.
        if (index >= 0 && float.IsFinite(value))
        {
            Values[_first + index] = value;
        }
    }

    /// <summary>Keeps a copy of the values, for an animator that gives its place in the table back.</summary>
    public void Detach()
    {
        (_values, _first, _table) = (Values.AsSpan(_first, _hashes.Length).ToArray(), 0, null);
    }

    /// <summary>The table's, which grows as animators join.</summary>
    private float[] Values => _table?.Values ?? _values;
}
