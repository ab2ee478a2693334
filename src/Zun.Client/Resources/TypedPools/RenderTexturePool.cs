/*
 * Keeps returned render targets in one queue per shape, so that a later request for the same
 * width, height, depth and format can reuse one. PopObject and PushObject both reach their queue
 * through Spares, and spares leave a queue only through Take, which keeps the shared total in
 * step. ReleaseObject destroys spares across the shapes.
 */
using Zun.Engine.Rendering;

namespace Zun.Resources;

/// <summary>Spare render targets, kept by exact size, depth and format. The capacity counts for each such shape.</summary>
public sealed class RenderTexturePool(int capacity, float releaseDuration, int releaseCount)
    : ObjectPoolBase<RenderTarget>(capacity, releaseDuration, releaseCount)
{
    public const int MAX_SIZE = 4096;

    private readonly Dictionary<(int Width, int Height, int Depth, TargetFormat Format), Queue<RenderTarget>> m_textures = [];
    /// <summary>
    /// The summed length of the queues: PushObject raises it, Take lowers it.
    /// </summary>
    private int m_count;

    public override int objCount => m_count;

    /// <summary>Always null: this pool needs a shape.</summary>
    public override RenderTarget? PopObject() => null;

    /// <summary>A spare or a new target. A shape that can't be had is logged, and gives null.</summary>
    public RenderTarget? PopObject(int width, int height, int depth, TargetFormat format = TargetFormat.Default)
    {
        if (width is < 1 or > MAX_SIZE || height is < 1 or > MAX_SIZE)
        {
            GLog.LogErrorFormat("[RenderTexturePool] PopObject failed, invalidate size: {0} x {1}", width, height);
            return null;
        }

        if (depth is not (0 or 16 or 24))
        {
            GLog.LogErrorFormat("[RenderTexturePool] PopObject failed, invalidate depth: {0}", depth);
            return null;
        }

        RenderTarget texture = Take(Spares(width, height, depth, format)) ?? new RenderTarget(width, height, depth, format);
        // A reused spare is checked as well as a new target. One that fails is destroyed, not put
        // back; Take has already left it out of the total.
        if (!texture.FitsDevice)
        {
            GLog.LogError("[RenderTexturePool] PopObject create RenderTexture failed!");
            texture.Destroy();
            return null;
        }

        return texture;
    }

    public override void PushObject(RenderTarget? obj)
    {
        if (obj is not { IsAlive: true })
        {
            return;
        }

        Queue<RenderTarget> spares = Spares(obj.Width, obj.Height, obj.DepthBits, obj.Format);
        if (HasRoom(spares.Count))
        {
            spares.Enqueue(obj);
            m_count++;
            StartReleaseTimer();
        }
        else
        {
            obj.Destroy();
        }
    }

    public override void ReleaseObject(int count)
    {
        // The count is one budget for all shapes: with 3 to release and queues of 2 and 4, the
        // first loses 2 and the second 1. Emptied queues stay in the dictionary, so it is not
        // altered while enumerated.
        foreach (Queue<RenderTarget> spares in m_textures.Values)
        {
            for (; count > 0 && spares.Count > 0; count--)
            {
                Take(spares)?.Destroy();
            }
        }
    }

    private Queue<RenderTarget> Spares(int width, int height, int depth, TargetFormat format)
    {
        if (!m_textures.TryGetValue((width, height, depth, format), out Queue<RenderTarget>? spares))
        {
            m_textures[(width, height, depth, format)] = spares = [];
        }

        return spares;
    }

    private RenderTarget? Take(Queue<RenderTarget> spares)
    {
        // An empty queue gives null and leaves the total alone.
        m_count -= spares.TryDequeue(out RenderTarget? texture) ? 1 : 0;
        return texture.OrNull();
    }
}
