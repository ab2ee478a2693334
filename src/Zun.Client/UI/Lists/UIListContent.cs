using Zun.Engine.Input;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>The view of one item of a list. It reports clicks on itself and on the buttons among its named objects.</summary>
public class UIListContent : UIObjDefine, IUISelectable, IPointerHandler
{
    public int dataIndex = -1;

    /// <summary>Whether the last layout placed it.</summary>
    public bool inViewport;

    /// <summary>Whether it must be bound again when it is next laid out.</summary>
    public bool isDirty;

    /// <summary>Shows its first colours while the item is selected.</summary>
    [Stored] private UIColorSwitch? m_colorSwitch;

    private bool m_selected;

    public delegate void ClickEvent(UIListContent content, SceneObject button);

    public delegate void ResizeEvent(UIListContent content);

    public event ClickEvent? onClick;

    public event ResizeEvent? onResize;

    public RectNode rectTransform =>
        Node as RectNode ?? throw new InvalidOperationException($"A list item needs a rectangle, which {Node.Path} lacks.");

    /// <summary>Its node's own flag.</summary>
    public new bool IsActive() => Node.IsActive;

    public void SetActive(bool value) => Node.IsActive = value;

    public Vector2 GetSize() => rectTransform.Size;

    /// <summary>Leaves a side alone if it is stretched, or if its new length isn't positive.</summary>
    public void Resize(Vector2 value)
    {
        RectNode rect = rectTransform;
        var size = new Vector2(
            value.X > 0f && rect.AnchorMin.X == rect.AnchorMax.X ? value.X : rect.SizeDelta.X,
            value.Y > 0f && rect.AnchorMin.Y == rect.AnchorMax.Y ? value.Y : rect.SizeDelta.Y);
        if (size != rect.SizeDelta)
        {
            rect.SizeDelta = size;
            onResize?.Invoke(this);
        }
    }

    public long GetSelectionIndex() => dataIndex;

    public void OnSelected(bool value)
    {
        if (m_selected != value)
        {
            m_selected = value;
            UpdateLook();
        }
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            OnButtonClick(this);
        }
    }

    public void OnButtonClick(SceneObject button) => onClick?.Invoke(this, button);

    bool IPointerHandler.Handles(PointerEventKind kind) => kind == PointerEventKind.Click;

    void IPointerHandler.Handle(PointerEventKind kind, PointerEvent pointer) => OnPointerClick(pointer);

    protected override void OnStart()
    {
        foreach (Button button in objects.Select(entry => entry.obj).OfType<Button>())
        {
            button.Clicked.Add(() => OnButtonClick(button));
        }

        UpdateLook();
    }

    private void UpdateLook() => m_colorSwitch.OrNull()?.ChangeColor(m_selected);
}
