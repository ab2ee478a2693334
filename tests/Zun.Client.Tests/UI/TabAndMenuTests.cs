/*
 * Tests tab groups and the two-level menu, mainly by the order in which their callbacks arrive.
 * Callbacks write short lines to a shared list, which is compared as a whole, so a missing, extra
 * or misplaced call fails the test. Tabs builds a group of three, while the menu tests clone
 * entries from an inactive template.
 */
using Zun.Engine.UI;
using Zun.UI;

namespace Zun.Client.Tests.UI;

public sealed class TabAndMenuTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_click_turns_the_old_tab_off_first_and_can_be_vetoed_or_repeated()
    {
        ExTab[] tabs = Tabs();
        (tabs[1].clickCondtionFunc, tabs[2].content_obj) = (() => false, new Node("Page") { IsActive = false });

        // The first click hits the tab that is already on, the second is vetoed and the last
        // repeats tab 2 before repeating is allowed. Only the third leaves a trace: old tab off,
        // group told, new tab on.
        Array.ForEach([0, 1, 2, 2], (int index) => _engine.Click(tabs[index].Node));
        Assert.True(tabs[2].content_obj!.IsActive);
        tabs[2].can_select_repeat = true;
        _engine.Click(tabs[2].Node);
        // Switches the last tab off although the group does not allow that for clicks, and must
        // leave that setting unchanged.
        tabs[0].group!.SetAllTogglesOff();

        Assert.Equal(["0 False", "group 2", "2 True", "group 2", "2 True", "2 False"], _heard);
        Assert.Equal(-1, tabs[0].group!.GetTabIndex());
        Assert.False(tabs[0].group!.allowSwitchOff);
    }

    [Fact]
    public void A_tab_that_joins_another_group_leaves_its_old_one()
    {
        ExTab[] tabs = Tabs();
        tabs[0].group = new Node("Other").Add<ExTabGroup>();

        tabs[1].isOn = true;

        // The group reports a position among its present members. With tab 0 gone, tab 1 is at
        // position 0, while "1 True" uses the test's own number. No "0 False" appears, since the
        // old group no longer controls that tab.
        Assert.Equal(["group 0", "1 True"], _heard);
        Assert.Throws<ArgumentException>(() => tabs[1].group!.NotifyTabOn(tabs[0]));
    }

    [Fact]
    public void A_parent_shows_its_children_and_switches_the_first_on()
    {
        UICompositeLayout menu = Bench.Make<UICompositeLayout>("\"isSelectFristSon\": true");
        menu.m_Tempelete = menu.m_TempeleteChild = new RectNode("Entry") { IsActive = false }.Add<Toggle>();
        menu.Init(null, null, (isOn, father, child) => _heard.Add($"{father}.{child} {isOn}"));
        menu.Refresh(3);
        // One argument sets the number of parents; two give a parent and its number of children.
        // Parent 1 gets two, which stay hidden until it is switched on.
        menu.Refresh(1, 2);
        Assert.Equal("temp-0-0 temp-1-0 temp-2-0", Shown());

        Switch(1, 0, isOn: true);
        Assert.Equal("temp-0-0 temp-1-0 temp-1-1 temp-1-2 temp-2-0", Shown());
        Switch(1, 2, isOn: true);
        Switch(1, 0, isOn: false);

        // The first child is reported on twice, and before its parent. Choosing the second child
        // then turns the first off, as in a tab group.
        Assert.Equal(["1.1 True", "1.1 True", "1.0 True", "1.1 False", "1.2 True", "1.0 False"], _heard);
        Assert.Equal("temp-0-0 temp-1-0 temp-2-0", Shown());

        // Inactive entries are left out, so the string lists what can be seen. Child number 0
        // stands for the parent itself.
        string Shown() => string.Join(' ', menu.Node.GetAllBelow<Toggle>().Select(entry => entry.Name));

        void Switch(short father, short child, bool isOn) => menu.GetItemByIndex(father, child)!.Node.Get<Toggle>()!.IsOn = isOn;
    }

    [Fact]
    public void An_entry_stands_where_its_template_stands_in_the_world()
    {
        UICompositeLayout menu = Bench.Make<UICompositeLayout>();
        // Moves the menu away so that local and world positions differ; an entry given the
        // template's position as a local one would land elsewhere.
        menu.Node.LocalPosition += new Vector3(-200f, 0f, 0f);
        var template = new RectNode("Entry") { IsActive = false, Position = new Vector3(560f, 400f, 0f), LocalScale = new(2f) };
        menu.m_Tempelete = menu.m_TempeleteChild = template.Add<Toggle>();

        menu.Refresh(1);
        menu.Refresh(0, 1);

        Assert.All(
            [menu.GetItemByIndex(0, 0)!.Node, menu.GetItemByIndex(0, 1)!.Node],
            entry => Assert.Equal((template.Position, Vector3.One), (entry.Position, entry.LocalScale)));
    }

    /// <summary>Three in a group, the first on.</summary>
    private ExTab[] Tabs()
    {
        ExTabGroup group = TestUI.Canvas().Node.Add<ExTabGroup>();
        ExTab[] tabs =
            [.. Enumerable.Range(0, 3).Select(i => group.Node.Box(100f * i, 0f, 90f, 40f).Add<Picture>().Node.Add<ExTab>())];
        // Switched on before the group and the listeners are attached, so the log starts empty.
        tabs[0].isOn = true;
        foreach ((int index, ExTab tab) in tabs.Index())
        {
            tab.group = group;
            tab.onValueChanged.Add(isOn => _heard.Add($"{index} {isOn}"));
        }

        group.onTabGroupClick = index => _heard.Add($"group {index}");
        return tabs;
    }
}
