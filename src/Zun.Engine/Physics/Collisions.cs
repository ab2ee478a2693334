namespace Zun.Engine.Physics;

/// <summary>Queries over the active colliders, which see every node where it stands at that moment.</summary>
public static class Collisions
{
    // One for each layer, so that the crowd moving about costs a ground ray nothing.
    private static readonly ColliderIndex?[] Indexes = new ColliderIndex?[Layers.Count];

    static Collisions() => ProcessState.OnReset(() => Array.Clear(Indexes));

    /// <summary>The nearest solid hit: triggers, and a collider that the ray starts inside, are passed through.</summary>
    public static bool CastRay(in Ray ray, float length, LayerSet layers, out RayHit hit)
    {
        hit = default;
        bool found = false;
        for (int bits = layers.Bits; bits != 0; bits &= bits - 1)
        {
            found |= Indexes[BitOperations.TrailingZeroCount(bits)]?.CastRay(ray, ref length, ref hit) ?? false;
        }

        return found;
    }

    /// <summary>Fills the list with the colliders whose bounds overlap these.</summary>
    internal static void FindNear(in Bounds bounds, LayerSet layers, List<Collider> results)
    {
        results.Clear();
        for (int bits = layers.Bits; bits != 0; bits &= bits - 1)
        {
            Indexes[BitOperations.TrailingZeroCount(bits)]?.Collect(bounds, results);
        }
    }

    internal static ColliderIndex IndexOf(int layer) => Indexes[layer] ??= new ColliderIndex();
}
