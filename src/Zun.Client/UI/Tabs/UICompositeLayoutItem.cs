/*
 * Forwards refreshes and clicks to the menu that created the entry and filled in its three fields.
 * Without a menu both do nothing.
 */
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>An entry of a <see cref="UICompositeLayout"/>, and its address there.</summary>
public sealed class UICompositeLayoutItem : Component, IPointerHandler
{
    public UICompositeLayout? content;
    public short fatherIndex;
    public short childIndex;

    public void Refresh() => content?.OnSetItem(this);

    public void Select() => content?.OnSelectItem(this);

    public void OnPointerClick(PointerEvent? eventData) => Select();

    public bool isMyFamily(UICompositeLayoutItem item) => item.fatherIndex == fatherIndex;

    /// <summary>
    /// Children count from 1, so the parent's own entry, numbered 0, is left out.
    /// </summary>
    public bool isMySon(short fahterI) => fatherIndex == fahterI && childIndex > 0;

    bool IPointerHandler.Handles(PointerEventKind kind) => kind == PointerEventKind.Click;

    void IPointerHandler.Handle(PointerEventKind kind, PointerEvent pointer) => OnPointerClick(pointer);
}
