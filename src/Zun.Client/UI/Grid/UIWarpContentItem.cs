using System.Globalization;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>A cell of a <see cref="UIWarpContent"/>. It goes where its index says, and selects itself when clicked.</summary>
public class UIWarpContentItem : Component, IPointerHandler
{
    /// <summary>Its node, and those of <see cref="m_SelObj"/>, are active only while the item is on.</summary>
    [Stored] public Graphic? graphic;
    [Stored] public Node?[] m_SelObj = [];
    [Stored] public Node?[] m_UnselObj = [];

    public UIObjDefine? UiObjDefine;

    protected object? userData;

    private UIWarpContent? m_WarpContent;
    private int m_Index = -1;
    private bool m_IsOn;

    public UIWarpContent? WarpContent { set => m_WarpContent = value; }

    /// <summary>-1 for a spare. A new one fills the item again.</summary>
    public int Index
    {
        get => m_Index;
        set
        {
            if (m_Index != value)
            {
                ChangeIndex(value);
                Flush();
            }
        }
    }

    public bool isOn => m_IsOn;

    protected RectNode? trans => Node as RectNode;

    /// <summary>Moves it to another cell along with what it shows.</summary>
    public void ChangeIndex(int index)
    {
        m_Index = index;
        Node.LocalPosition = m_WarpContent?.getLocalPositionByIndex(index) ?? Node.LocalPosition;
        Name = index.ToString(CultureInfo.InvariantCulture);
    }

    public virtual void Flush()
    {
        if (m_Index < 0)
        {
            m_IsOn = false;
            return;
        }

        // In a hidden list it hasn't woken yet.
        UiObjDefine ??= Node.Get<UIObjDefine>();
        m_WarpContent?.OnInitItem(this);
    }

    public void Set(bool value, bool instant, bool force = false)
    {
        if (m_IsOn != value || force)
        {
            m_IsOn = value;
            if (value)
            {
                m_WarpContent?.NotifyItemOn(this, instant);
            }

            ShowLook();
        }
    }

    public virtual void OnPointerClick(PointerEvent? eventData) =>
        m_WarpContent?.SelectDataIndex(m_Index, moveFocus: false, instant: false, click: true);

    public void SetUserDataByClass<T>(T? data)
        where T : SceneObject => userData = data;

    public T? GetUserDataByClass<T>()
        where T : SceneObject => userData as T;

    /// <summary>Forgets what it holds unless that is a living <typeparamref name="T"/>.</summary>
    public T? GetUserData<T>(string? path = null)
        where T : SceneObject => (T?)(userData = (userData as T).OrNull());

    bool IPointerHandler.Handles(PointerEventKind kind) => kind == PointerEventKind.Click;

    void IPointerHandler.Handle(PointerEventKind kind, PointerEvent pointer) => OnPointerClick(pointer);

    protected override void OnAwake() => UiObjDefine = Node.Get<UIObjDefine>();

    protected override void OnEnabled() => ShowLook();

    protected override void OnDestroyed() => (userData, m_WarpContent) = (null, null);

    private static void Show(Node?[] nodes, bool isShown)
    {
        foreach (Node? node in nodes)
        {
            node.OrNull()?.IsActive = isShown;
        }
    }

    private void ShowLook()
    {
        graphic.OrNull()?.Node.IsActive = m_IsOn;
        Show(m_SelObj, m_IsOn);
        Show(m_UnselObj, !m_IsOn);
    }
}
