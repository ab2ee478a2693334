namespace Zun.HUD;

/// <summary>The head plates of one type of entity, with a few spare ones.</summary>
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

    private void Recycle(HUDHeadInfo plate)
    {
        plate.ClearData();
        if (m_UnuseCache.Count < m_PoolSize)
        {
            m_UnuseCache.Enqueue(plate);
        }
        else
        {
            plate.Node.DestroyNow();
        }
    }
}
