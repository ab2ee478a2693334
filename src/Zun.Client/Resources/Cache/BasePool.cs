namespace Zun.Resource;

/// <summary>The one free list of a kind of plain object.</summary>
public abstract class BasePool<M, T> : Singleton<M>
    where M : class, new()
    where T : class, new()
{
    private Queue<T> queue = [];
    private uint MAX;

    /// <summary>Fills the pool with as many spares as it will keep.</summary>
    public void InitPool(uint max) => (queue, MAX) = (new Queue<T>(Enumerable.Range(0, (int)max).Select(_ => new T())), max);

    public T Dequeue() => queue.TryDequeue(out T? spare) ? spare : new T();

    public void Enqueue(T obj)
    {
        if (queue.Count < MAX)
        {
            queue.Enqueue(obj);
        }
    }

    public void PoolReset() => queue.Clear();
}
