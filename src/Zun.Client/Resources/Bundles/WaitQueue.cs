namespace Zun.Resources;

/// <summary>First in, first out, without duplicates.</summary>
public sealed class WaitQueue<T>
    where T : class
{
    private readonly List<T> waitQueue = [];

    public int GetCount() => waitQueue.Count;

    public bool Contain(T item) => waitQueue.Contains(item);

    public void EnqueueQueue(T? item)
    {
        if (item is not null && !Contain(item))
        {
            waitQueue.Add(item);
        }
    }

    public T? DequeueQueue()
    {
        T? first = waitQueue.FirstOrDefault();
        RemoveFromWaitQueue(first);
        return first;
    }

    public void RemoveFromWaitQueue(T? item) => waitQueue.Remove(item!);
}
