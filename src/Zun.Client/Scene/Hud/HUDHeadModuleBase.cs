namespace Zun.HUD;

/// <summary>The head plates of one type of entity, with spare ones: as many as are in use, and at least the pool size.</summary>
public abstract class HUDHeadModuleBase
{
    private readonly Dictionary<long, HUDHeadInfo> m_AllHead = [];
    private readonly Queue<HUDHeadInfo> m_UnuseCache = new();
    private readonly int m_PoolSize;
    private readonly HUDHeadInfo? m_Template;
    private readonly Node m_Parent;

    protected HUDHeadModuleBase(int poolSize, HUDHeadInfo? template, Node parent)
    {
        (m_PoolSize, m_Template, m_Parent) = (poolSize, template, parent);
        FillCareComponent();
    }

    public delegate void UpdateComponent(long entityId, int componentId);

    /// <summary>What to do when the server changes a component.</summary>
    protected Dictionary<int, UpdateComponent> m_CareComponent { get; } = [];

    /// <summary>Replaces the plate that the entity has. None without a template.</summary>
    public HUDHeadInfo? AddEntity(long guid)
    {
        RemoveEntity(guid);
        if (Alloc() is not { } plate)
        {
            return null;
        }

        plate.Init(guid);
        return m_AllHead[guid] = plate;
    }

    public void RemoveEntity(long guid)
    {
        if (m_AllHead.Remove(guid, out HUDHeadInfo? plate))
        {
            Recycle(plate);
        }
    }

    public void RemoveAllHead() => Array.ForEach(GetAllIds(), RemoveEntity);

    public HUDHeadInfo? GetUIHead(long guid) => m_AllHead.GetValueOrDefault(guid);

    public bool ContainsEntity(long guid) => m_AllHead.ContainsKey(guid);

    public long[] GetAllIds() => [.. m_AllHead.Keys];

    public bool CheckComponent(int compId) => m_CareComponent.ContainsKey(compId);

    public void UpdateValue(long guid, int compId) => m_CareComponent.GetValueOrDefault(compId)?.Invoke(guid, compId);

    protected virtual void FillCareComponent()
    {
    }

    private HUDHeadInfo? Alloc()
    {
        HUDHeadInfo? plate =
            m_UnuseCache.TryDequeue(out HUDHeadInfo? spare) ? spare : m_Template?.Node.Clone().Get<HUDHeadInfo>();
        plate?.ClearData();
        plate?.SetParent(m_Parent as RectNode);
        return plate;
    }

    /// <summary>
    /// A crowd trades dozens of plates in each look around the player: with as many spares as are in use, it trades them
    /// without making new ones. As the crowd thins out, so do the spares.
    /// </summary>
    private int SpareRoom => Math.Max(m_PoolSize, m_AllHead.Count);

    private void Recycle(HUDHeadInfo plate)
    {
        plate.ClearData();
        if (m_UnuseCache.Count < SpareRoom)
        {
            m_UnuseCache.Enqueue(plate);
        }
        else
        {
            plate.Node.DestroyNow();
        }

        if (m_UnuseCache.Count > SpareRoom)
        {
            m_UnuseCache.Dequeue().Node.DestroyNow();
        }
    }
}
