/*
 * Links spares into a list through the nodes themselves and hands them out oldest first; one over
 * capacity is just not kept.
 */
namespace Zun.Resources;

/// <summary>A pool of list nodes, which are kept by their own links.</summary>
public sealed class LinkedObjectPool<T>(int capacity = -1, float releaseDuration = -1f, int releaseCount = -1)
    : ObjectPoolBase<T>(capacity, releaseDuration, releaseCount)
    where T : class, ILinkedNode
{
    private readonly LinkedNodeList<T> m_list = new();

    public override int objCount => m_list.Count;

    public override void PushObject(T? obj)
    {
        if (obj is not null && HasRoom(objCount))
        {
            m_list.AddLast(obj);
            StartReleaseTimer();
        }
    }

    public override T? PopObject() => m_list.RemoveFirst();

    public override void ReleaseObject(int count)
    {
        // RelaseAllObjects passes int.MaxValue, so it is the test of objCount that ends the loop
        // then.
        while (count-- > 0 && objCount > 0)
        {
            m_list.RemoveFirst();
        }
    }
}
