using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>Lets scripts add options to the drop-down on its node, one at a time.</summary>
public sealed class UIDropDown : Component
{
    public DropDown? _dropdown;

    public void AddOption(string option) => _dropdown.OrNull()?.AddOptions([option]);

    protected override void OnAwake() => _dropdown = Node.Get<DropDown>();
}
