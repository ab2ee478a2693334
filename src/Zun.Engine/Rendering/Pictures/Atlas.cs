using Zun.Engine.Assets;

namespace Zun.Engine.Rendering;

/// <summary>Named sprites that share one texture, so that they can be drawn together.</summary>
public sealed class Atlas(Texture texture, IEnumerable<Sprite> sprites) : Asset
{
    private readonly Dictionary<string, Sprite> _sprites = sprites.ToDictionary(sprite => sprite.Name);

    static Atlas() => ProcessState.OnReset(() => Loaded = null);

    /// <summary>An atlas was read from a bundle.</summary>
    public static event Action<Atlas>? Loaded;

    public Texture Texture { get; } = texture;

    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);

    internal void Announce() => Loaded?.Invoke(this);
}
