namespace Zun.Resources;

/// <summary>The capacity and the timed release that all pools share.</summary>
/// <param name="capacity">The most spares kept; negative for no limit.</param>
public abstract class ObjectPoolBase<T>(int capacity, float releaseDuration, int releaseCount) : IObjectPool
    where T : class
{
    private const float Idle = -1f;

    private readonly int m_capacity = capacity;
    private float m_relaseCountdown = Idle;

    public float releaseDuration { get; set; } = releaseDuration;

    public int releaseCount { get; set; } = releaseCount;

    public abstract int objCount { get; }

    public abstract void PushObject(T? obj);

    public abstract T? PopObject();

    public abstract void ReleaseObject(int count);

    public void Reset() => RelaseAllObjects();

    public void PushRaw(object? obj) => PushObject(obj as T);

    public object? PopRaw() => PopObject();

    public virtual void RelaseAllObjects()
    {
        ReleaseObject(int.MaxValue);
        m_relaseCountdown = Idle;
    }

    public void Update(float elapsedTime)
    {
        if (m_relaseCountdown > 0f && (m_relaseCountdown -= elapsedTime) <= 0f)
        {
            ReleaseObject(releaseCount);
            if (objCount > 0)
            {
                StartReleaseTimer();
            }
        }
    }

    protected bool HasRoom(int held) => m_capacity < 0 || held < m_capacity;

    /// <summary>Leaves a running countdown alone, so that steady use cannot put the release off for ever.</summary>
    protected void StartReleaseTimer()
    {
        if (m_relaseCountdown <= 0f)
        {
            m_relaseCountdown = releaseDuration;
        }
    }
}
