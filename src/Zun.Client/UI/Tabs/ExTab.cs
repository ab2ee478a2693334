using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>A tab: it switches its looks and its page with its state, and a click on it can be vetoed or repeated.</summary>
public sealed class ExTab : Control
{
    private const float FadeSeconds = 0.1f;

    [Stored] public TabTransition toggleTransition = TabTransition.Fade;
    [Stored] public StoredEvent<bool> onValueChanged = new();

    /// <summary>Faded in while it is on.</summary>
    [Stored] public Graphic? graphic;
    [Stored] public Node? tab_sel_obj;
    [Stored] public Node? tab_unsel_obj;
    [Stored] public Node? content_obj;

    /// <summary>Whether a click goes through while it is on.</summary>
    [Stored] public bool can_select_repeat;

    /// <summary>Asked before a click takes effect.</summary>
    public ConditionFunc? clickCondtionFunc;

    [Stored] private Color select_color = Color.White;
    [Stored] private Color un_select_color = Color.White;
    [Stored] private Graphic? color_widget;
    [Stored] private ExTabGroup? m_Group;
    [Stored] private bool m_IsOn;

    public delegate bool ConditionFunc();

    public enum TabTransition
    {
        None,
        Fade,
    }

    public bool isOn { get => m_IsOn; set => Set(value); }

    public ExTabGroup? group
    {
        get => m_Group.OrNull();
        set
        {
            SetTabGroup(value, setMemberValue: true);
            PlayEffect(instant: true);
        }
    }

    /// <summary>The rest of the group goes off, and the group reports, before this tab shows its new state.</summary>
    /// <param name="sendCallback">Without it, the objects and the colour stay as they are too.</param>
    public void Set(bool value, bool sendCallback = true)
    {
        if (m_IsOn == value)
        {
            return;
        }

        m_IsOn = value;
        if (group is { } tabs && (value || !(tabs.AnyTabsOn() || tabs.allowSwitchOff)))
        {
            m_IsOn = true;
            tabs.NotifyTabOn(this);
        }

        PlayEffect(instant: toggleTransition == TabTransition.None);
        if (sendCallback)
        {
            OnTabValueChanged(m_IsOn, excute_func: true);
        }
    }

    /// <summary>Sets it, and raises its event even if that is no change.</summary>
    public void InitOn(bool on)
    {
        if (m_IsOn == on)
        {
            onValueChanged.Invoke(on);
        }
        else
        {
            Set(on);
        }
    }

    public void SetTabGroup(ExTabGroup? newGroup, bool setMemberValue)
    {
        ExTabGroup? oldGroup = group;
        oldGroup?.UnregisterToggle(this);
        m_Group = setMemberValue ? newGroup : m_Group;
        newGroup?.RegisterToggle(this);
        if (newGroup != oldGroup && m_IsOn && IsActive)
        {
            newGroup?.NotifyTabOn(this);
        }
    }

    public void PlayEffect(bool instant) => graphic.OrNull()?.FadeTo(m_IsOn ? 1f : 0f, instant ? 0f : FadeSeconds);

    public void OnTabValueChanged(bool value, bool excute_func)
    {
        tab_sel_obj.OrNull()?.IsActive = value;
        tab_unsel_obj.OrNull()?.IsActive = !value;
        content_obj.OrNull()?.IsActive = value;
        color_widget.OrNull()?.Color = value ? select_color : un_select_color;
        if (excute_func)
        {
            onValueChanged.Invoke(value);
        }
    }

    public void InternalTab()
    {
        if (IsUsable && (!m_IsOn || can_select_repeat) && clickCondtionFunc?.Invoke() != false)
        {
            Set(!m_IsOn);
        }
    }

    /// <summary>For whatever animates the graphic's opacity: where that contradicts the state, the state is shown anew.</summary>
    public void SyncAfterAnimation()
    {
        if (graphic is { IsAlive: true } && (graphic.Opacity > 1e-6f) != m_IsOn)
        {
            m_IsOn = !m_IsOn;
            Set(!m_IsOn);
        }
    }

    protected override void Activate() => InternalTab();

    protected override void OnAwake() => SetTabGroup(group, setMemberValue: false);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayEffect(instant: true);
        OnTabValueChanged(m_IsOn, excute_func: false);
    }

    protected override void OnStart() => PlayEffect(instant: true);

    protected override void OnDestroyed() => SetTabGroup(null, setMemberValue: false);
}
