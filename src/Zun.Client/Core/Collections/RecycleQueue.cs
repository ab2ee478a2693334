namespace Zun.CoreUtils;

/// <summary>Spare instances, handed out oldest first. It keeps one more than its maximum size.</summary>
public sealed class RecycleQueue<T>(int maxSize = 30)
    where T : class, new()
{
    private readonly int Max_Size = maxSize;
    private readonly Queue<T> cacheQueue = [];

    public T Generate() => cacheQueue.TryDequeue(out T? spare) ? spare : new T();

    public void Recycle(T? t)
    {
        if (t is not null && cacheQueue.Count <= Max_Size)
        {
            cacheQueue.Enqueue(t);
        }
    }
}
