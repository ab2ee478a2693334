namespace Zun.UI;

/// <summary>A view that shows whether its index is selected in a <see cref="UISelectionGroup"/>.</summary>
public interface IUISelectable
{
    long GetSelectionIndex();

    void OnSelected(bool value);
}
