using Zun.Engine.Animation;

namespace Zun.GameWorld;

/// <summary>A placeholder state of an upper layer. Two are enough for any number of clips: one fades in over the other.</summary>
public sealed class State(int layer, int id)
{
    public const int MaxStateNum = 2;

    public string name { get; } = $"State_{layer}_{id}";

    /// <summary>From 1 to <see cref="MaxStateNum"/>.</summary>
    public int id { get; } = id;

    public int hash => NameHash.Of(name);
}
