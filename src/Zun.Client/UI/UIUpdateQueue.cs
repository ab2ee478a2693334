namespace Zun.UI;

/// <summary>Objects that are updated together. They may come and go during an update.</summary>
public static class UIUpdateQueue
{
    private static readonly List<IUIUpdate?> m_list = new(20);

    static UIUpdateQueue() => ProcessState.OnReset(m_list.Clear);

    public static void Add(IUIUpdate? ui)
    {
        if (!m_list.Contains(ui))
        {
            m_list.Add(ui);
        }
    }

    public static void Remove(IUIUpdate? ui) => m_list.Remove(ui);

    public static void Update()
    {
        for (int i = 0; i < m_list.Count; i++)
        {
            m_list[i]?.UpdateUI();
        }
    }
}
