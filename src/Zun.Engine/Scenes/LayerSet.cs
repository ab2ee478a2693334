namespace Zun.Engine.Scenes;

/// <summary>A mask of <see cref="Layers"/>, one bit each. Content writes it as a list of names.</summary>
public readonly record struct LayerSet(int Bits)
{
    public static LayerSet None => default;

    public static LayerSet All => new(-1);

    public static LayerSet Of(params ReadOnlySpan<int> layers)
    {
        int bits = 0;
        foreach (int layer in layers)
        {
            bits |= 1 << layer;
        }

        return new LayerSet(bits);
    }

    public static LayerSet operator |(LayerSet a, LayerSet b) => new(a.Bits | b.Bits);

    public static LayerSet operator &(LayerSet a, LayerSet b) => new(a.Bits & b.Bits);

    public static LayerSet operator ~(LayerSet set) => new(~set.Bits);

    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;
}
