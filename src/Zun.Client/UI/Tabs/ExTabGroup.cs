/*
 * Holds the registered tabs and switches the others off when one goes on. A tab that turns on
 * calls NotifyTabOn, which calls ExTab.Set on the rest and then reports the tab's index. Those
 * calls come back to AnyTabsOn and allowSwitchOff, which decide whether a tab may really go off.
 */
namespace Zun.UI;

/// <summary>Keeps at most one of its tabs on. They are numbered in the order in which they joined.</summary>
public sealed class ExTabGroup : Component
{
    public Action<int>? onTabGroupClick;

    private readonly List<ExTab> m_TabList = [];

    [Stored] private bool m_AllowSwitchOff;

    public bool allowSwitchOff { get => m_AllowSwitchOff; set => m_AllowSwitchOff = value; }

    public void RegisterToggle(ExTab tab)
    {
        if (!m_TabList.Contains(tab))
        {
            m_TabList.Add(tab);
        }
    }

    public void UnregisterToggle(ExTab tab) => m_TabList.Remove(tab);

    public void NotifyTabOn(ExTab tab)
    {
        ValidateTabIsInGroup(tab);
        TurnOffAllBut(tab);
        onTabGroupClick?.Invoke(m_TabList.IndexOf(tab));
    }

    public bool AnyTabsOn() => m_TabList.Exists(tab => tab.isOn);

    public void SetTabClick(int index) => m_TabList.ElementAtOrDefault(index)?.Set(true);

    /// <summary>-1 if none is on.</summary>
    public int GetTabIndex() => m_TabList.FindIndex(tab => tab is { IsAlive: true, isOn: true });

    /// <summary>
    /// Switching off is allowed meanwhile, because the last tab on would otherwise find no other on
    /// and turn itself back on.
    /// </summary>
    public void SetAllTogglesOff()
    {
        (bool allowed, m_AllowSwitchOff) = (m_AllowSwitchOff, true);
        TurnOffAllBut(null);
        m_AllowSwitchOff = allowed;
    }

    public void ValidateTabIsInGroup(ExTab? tab)
    {
        if (tab is null || !m_TabList.Contains(tab))
        {
            throw new ArgumentException($"Toggle {tab} is not part of ToggleGroup {this}");
        }
    }

    private void TurnOffAllBut(ExTab? kept)
    {
        // Set runs callbacks that may change the list, which would make a foreach throw.
        for (int i = 0; i < m_TabList.Count; i++)
        {
            if (m_TabList[i] != kept)
            {
                m_TabList[i].Set(false);
            }
        }
    }
}
