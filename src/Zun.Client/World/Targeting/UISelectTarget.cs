/*
 * Holds a snapshot of one entity, taken when UpdateSelectTarget runs, beside the list that
 * TargetSystem replaces when its result changes.
 */
using Zun.GameData;

namespace Zun.GameWorld;

/// <summary>What the scripts read of a selected entity, and the nearby entities that they should show.</summary>
public sealed class UISelectTarget : SingletonModule<UISelectTarget>
{
    private List<long> m_ShowList = [];

    public long Guid { get; set; }

    public string Name { get; set; } = "";

    public int Hp { get; set; }

    public int MaxHp { get; set; }

    public int InteractionType { get; set; }

    public void UpdateSelectTarget(long guid)
    {
        EntityManager store = EntityManager.Instance;
        // For a guid of 0 or less the maximum is 1, so Hp / MaxHp gives 0 without dividing by
        // zero.
        Guid = guid;
        (Name, InteractionType) = guid > 0 ? (store.GetEntityName(guid), store.GetEntityInteractionType(guid)) : ("", 0);
        (Hp, MaxHp) = guid > 0 ? (store.GetEntityHp(guid), store.GetEntityMaxHp(guid)) : (0, 1);
    }

    /// <summary>
    /// Keeps the caller's list itself, so later changes to it show here.
    /// </summary>
    public void SetShowList(List<long>? list) => m_ShowList = list ?? [];

    public List<long> GetShowList() => m_ShowList;

    public long[] GetShowArray() => [.. m_ShowList];
}
