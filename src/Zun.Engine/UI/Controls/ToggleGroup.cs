namespace Zun.Engine.UI;

/// <summary>Keeps at most one of the active toggles that name it turned on.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Whether a click can turn off the toggle that is on.</summary>
    [Stored]
    public bool AllowsNone { get; set; }

    internal void TurnOffAllBut(Toggle chosen)
    {
        foreach (Toggle toggle in ActiveSet<Toggle>.All)
        {
            if (toggle != chosen && toggle.Group == this)
            {
                toggle.IsOn = false;
            }
        }
    }
}
