/*
 * Keeps named values in three dictionaries, one for each kind, and counts changes in Version.
 * Writes go through the private Set or through Clear, which raise that count; Material compares it
 * with the one it last saw to know when its Paint must be rebuilt. ApplyTo lays the stored values
 * over a paint.
 */
namespace Zun.Engine.Rendering;

/// <summary>Numbers, colours and textures by name: a material's values, or those that one visual lays over them.</summary>
public sealed class PropertySet
{
    private readonly Dictionary<string, float> _numbers = [];
    private readonly Dictionary<string, Color> _colors = [];
    private readonly Dictionary<string, Texture?> _textures = [];

    /// <summary>Grows with every change.</summary>
    internal int Version { get; private set; }

    public bool Has(string name) => HasNumber(name) || HasColor(name) || HasTexture(name);

    public bool HasNumber(string name) => _numbers.ContainsKey(name);

    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>
    /// A name stored with null counts as present. The shaders' defaults rely on this to declare a
    /// texture property that has no picture yet.
    /// </summary>
    public bool HasTexture(string name) => _textures.ContainsKey(name);

    /// <summary>
    /// A missing name gives 0, just as a stored 0 does; HasNumber tells them apart.
    /// </summary>
    public float NumberOf(string name) => _numbers.GetValueOrDefault(name);

    public Color ColorOf(string name) => _colors.GetValueOrDefault(name);

    public Texture? TextureOf(string name) => _textures.GetValueOrDefault(name);

    public PropertySet Set(string name, float number) => Set(_numbers, name, number);

    public PropertySet Set(string name, Color color) => Set(_colors, name, color);

    public PropertySet Set(string name, Texture? texture) => Set(_textures, name, texture);

    /// <summary>Takes the other's values, and keeps those that the other lacks.</summary>
    public PropertySet SetAll(PropertySet other)
    {
        SetAll(_numbers, other._numbers);
        SetAll(_colors, other._colors);
        SetAll(_textures, other._textures);
        return this;
    }

    public void Clear()
    {
        _numbers.Clear();
        _colors.Clear();
        _textures.Clear();
        Version++;
    }

    /// <summary>
    /// Names that are not stored leave the paint as it was, but a stored null texture removes the
    /// paint's own. Numbers that Paint.Set does not know, such as the sky's, have no effect.
    /// </summary>
    internal void ApplyTo(ref Paint paint)
    {
        paint.Color = _colors.TryGetValue(Property.Color, out Color color) ? color : paint.Color;
        paint.Texture = _textures.TryGetValue(Property.Texture, out Texture? texture) ? texture : paint.Texture;
        foreach ((string name, float number) in _numbers)
        {
            paint.Set(name, number);
        }
    }

    private PropertySet Set<T>(Dictionary<string, T> values, string name, T value)
    {
        values[name] = value;
        // The count rises even if the value is the same. A new Lit material copies nine defaults
        // and so starts at 9, which differs from the 0 its paint starts with and makes the first
        // read build it.
        Version++;
        return this;
    }

    private void SetAll<T>(Dictionary<string, T> values, Dictionary<string, T> others)
    {
        foreach ((string name, T value) in others)
        {
            Set(values, name, value);
        }
    }
}
