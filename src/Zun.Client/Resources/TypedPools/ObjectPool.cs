/*
 * Keeps spares in a queue up to the capacity and passes what does not fit, or what a release
 * drops, to Discard, which a subclass can override to clean up.
 */
namespace Zun.Resources;

/// <summary>A pool of plain objects, oldest first.</summary>
public class ObjectPool<T>(int capacity = -1, float releaseDuration = -1f, int releaseCount = -1)
    : ObjectPoolBase<T>(capacity, releaseDuration, releaseCount)
    where T : class
{
    /// <summary>
    /// A negative capacity means no limit, but Queue rejects it as a size, so the queue starts at
    /// 20 and grows.
    /// </summary>
    private readonly Queue<T> m_queue = new(capacity < 0 ? ObjectPoolManager.DEFAULT_CAPACITY : capacity);

    public override int objCount => m_queue.Count;

    public override void PushObject(T? obj)
    {
        if (obj is null)
        {
            return;
        }

        if (HasRoom(objCount))
        {
            m_queue.Enqueue(obj);
            StartReleaseTimer();
        }
        else
        {
            Discard(obj);
        }
    }

    public override T? PopObject() => m_queue.TryDequeue(out T? obj) ? obj : null;

    public override void ReleaseObject(int count)
    {
        while (count-- > 0 && m_queue.TryDequeue(out T? obj))
        {
            Discard(obj);
        }
    }

    protected virtual void Discard(T obj) { }
}
