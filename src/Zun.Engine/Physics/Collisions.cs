using Zun.Engine.Rendering;

namespace Zun.Engine.Physics;

/// <summary>Queries over the active colliders, which see every node where it stands at that moment.</summary>
public static class Collisions
{
    /// <summary>Metres past a hit that a ray goes on from, to pass through what it met.</summary>
    private const float PassedThrough = 0.001f;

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

    /// <summary>
    /// The nearest solid hit that shows in this camera's picture: what it leaves out is passed through too, so a ray
    /// through the picture meets only what the player can see.
    /// </summary>
    public static bool CastRay(in Ray ray, float length, LayerSet layers, Camera seenBy, out RayHit hit)
    {
        (Ray rest, float travelled) = (ray, 0f);
        while (CastRay(rest, length - travelled, layers, out hit))
        {
            if (!seenBy.LeavesOut(hit.Node))
            {
                hit = hit with { Distance = travelled + hit.Distance };
                return true;
            }

            // A ray that starts inside a collider passes through it.
            float past = hit.Distance + PassedThrough;
            (rest, travelled) = (new Ray(rest.PointAt(past), rest.Direction), travelled + past);
        }

        return false;
    }

    /// <summary>Fills the list with the colliders whose bounds overlap these, and that do not lie wide of the path.</summary>
    internal static void FindNear(in Bounds bounds, LayerSet layers, List<Collider> results, in RayStretch? path = null)
    {
        results.Clear();
        for (int bits = layers.Bits; bits != 0; bits &= bits - 1)
        {
            Indexes[BitOperations.TrailingZeroCount(bits)]?.Collect(bounds, results, path);
        }
    }

    /// <summary>Fills the list with the solids on these layers that visit the trigger's volume.</summary>
    internal static void FindVisitors(Collider trigger, LayerSet layers, List<Collider> results)
    {
        results.Clear();
        for (int bits = layers.Bits; bits != 0; bits &= bits - 1)
        {
            Indexes[BitOperations.TrailingZeroCount(bits)]?.CollectVisitors(trigger, results);
        }
    }

    internal static ColliderIndex IndexOf(int layer) => Indexes[layer] ??= new ColliderIndex();
}
