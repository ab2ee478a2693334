using Zun.Engine.UI;
using Zun.Scripting;

namespace Zun.UI;

/// <summary>
/// A two-level menu of toggles, in which a parent's children show while it is on. An entry's address is its parent's number
/// from 0 and its own from 1, or 0 for the parent itself. Entries are only ever added.
/// </summary>
public sealed class UICompositeLayout : Component
{
    [Stored] public Toggle? m_Tempelete;
    [Stored] public Toggle? m_TempeleteChild;

    /// <summary>Whether switching a parent on switches its first child on too.</summary>
    [Stored] public bool isSelectFristSon;

    private readonly List<UICompositeLayoutItem> m_Items = [];
    private readonly ScriptCallbacks _scripts = new();
    private Action<UIObjDefine, short>? m_InitItemCallBack;
    private Action<short, short>? m_SetItemCallBack;
    private Action<bool, short, short>? m_SelectItemCallBack;

    /// <param name="initItemCallBack">Called once for each new entry, with its parent's number.</param>
    public void Init(
        Action<UIObjDefine, short>? initItemCallBack, Action<short, short>? setItemCallBack,
        Action<bool, short, short>? selectItemCallBack = null) =>
        (m_InitItemCallBack, m_SetItemCallBack, m_SelectItemCallBack) = (initItemCallBack, setItemCallBack, selectItemCallBack);

    /// <summary>The functions get the entry's <see cref="UIObjDefine"/> first.</summary>
    public void InitForLua(LuaFunction? initItemCall, LuaFunction? refreshItemCall, LuaFunction? selectItemCall)
    {
        _scripts.Hold(initItemCall, refreshItemCall, selectItemCall);
        Init(
            (binder, dataIndex) => ScriptCallbacks.Run(() => initItemCall?.Call(binder, dataIndex)),
            (father, child) => ScriptCallbacks.Run(() => refreshItemCall?.Call(BinderOf(father, child), father, child)),
            (isOn, father, child) =>
                ScriptCallbacks.Run(() => selectItemCall?.Call(BinderOf(father, child), isOn, father, child)));
    }

    /// <summary>Adds parents, and fills all entries again.</summary>
    public void Refresh(int count)
    {
        for (int father = 0; father < count && m_Tempelete is { IsAlive: true }; father++)
        {
            AddEntry(m_Tempelete, (short)father, child: 0, place: m_Items.Count).Node.SiblingIndex = father;
        }

        RefreshAll();
    }

    /// <summary>Adds hidden children to a parent, and fills all entries again.</summary>
    public void Refresh(short father, short count)
    {
        int place = getCurrentIndex(father, 0);
        if (place < 0)
        {
            return;
        }

        ToggleGroup group = Node.GetOrAdd<ToggleGroup>();
        for (int child = 1; child <= count && m_TempeleteChild is { IsAlive: true }; child++)
        {
            Toggle toggle = AddEntry(m_TempeleteChild, father, (short)child, place + child);
            (toggle.Node.IsActive, toggle.Node.SiblingIndex, toggle.Group) = (false, place + child, group);
        }

        RefreshAll();
    }

    public int getCurrentIndex(short father, short child) =>
        m_Items.FindIndex(item => item.fatherIndex == father && item.childIndex == child);

    public UICompositeLayoutItem? GetItemByIndex(short index, short indexChild) =>
        m_Items.ElementAtOrDefault(getCurrentIndex(index, indexChild));

    public void Select(short index = -1, short indexChild = -1) => GetItemByIndex(index, indexChild)?.Select();

    public void OnSetItem(UICompositeLayoutItem item) => m_SetItemCallBack?.Invoke(item.fatherIndex, item.childIndex);

    /// <summary>Changes nothing: an entry is switched through its toggle alone.</summary>
    public void OnSelectItem(UICompositeLayoutItem item)
    {
    }

    protected override void OnDestroyed() => _scripts.Hold();

    private UIObjDefine? BinderOf(short father, short child) => GetItemByIndex(father, child)?.Node.GetOrAdd<UIObjDefine>();

    private void RefreshAll() => Array.ForEach([.. m_Items], (UICompositeLayoutItem item) => item.Refresh());

    private Toggle AddEntry(Toggle template, short father, short child, int place)
    {
        Node node = template.Node.Clone(Node);
        node.Position = template.Node.Position;
        (node.Name, node.LocalScale, node.IsActive) = ($"temp-{father}-{child}", Vector3.One, true);
        UICompositeLayoutItem item = node.GetOrAdd<UICompositeLayoutItem>();
        (item.content, item.fatherIndex, item.childIndex) = (this, father, child);
        m_Items.Insert(place, item);

        Toggle toggle = node.GetOrAdd<Toggle>();
        toggle.Changed.Add(isOn => onValueChange(isOn, father, child));
        m_InitItemCallBack?.Invoke(node.GetOrAdd<UIObjDefine>(), father);
        return toggle;
    }

    private void onValueChange(bool isOn, short father, short child)
    {
        if (child == 0)
        {
            m_Items.FindAll(item => item.isMySon(father)).ForEach(son => son.Node.IsActive = isOn);
            if (isOn && isSelectFristSon && GetItemByIndex(father, 1) is { } first)
            {
                first.Node.Get<Toggle>()?.IsOn = true;
                m_SelectItemCallBack?.Invoke(true, father, 1);
            }
        }

        m_SelectItemCallBack?.Invoke(isOn, father, child);
    }
}
