namespace Zun.UI;

/// <summary>The base of widgets that tell scripts when they change and when they finish.</summary>
public abstract class UIActionTrigger : Behaviour
{
    [Stored] private ActionEvent? m_onChange;
    [Stored] private ActionEvent? m_onFinish;

    public ActionEvent onChange => m_onChange ??= new ActionEvent();

    public ActionEvent onFinish => m_onFinish ??= new ActionEvent();

    public virtual void OnChange() => m_onChange?.Invoke();

    public virtual void OnFinish() => m_onFinish?.Invoke();

    public sealed class ActionEvent : StoredEvent;
}
