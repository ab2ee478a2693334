namespace Zun.Engine.UI;

/// <summary>A control that reports clicks.</summary>
public class Button : Control
{
    [Stored]
    public StoredEvent Clicked { get; } = new();

    protected override void Activate() => Clicked.Invoke();
}
