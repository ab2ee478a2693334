namespace Zun.Engine.UI;

/// <summary>One kind of event that a <see cref="PointerTrigger"/> passes on.</summary>
public sealed class TriggerEntry
{
    [Stored]
    public PointerEventKind Kind { get; set; }

    [Stored]
    public StoredEvent<PointerEvent?> Raised { get; } = new();
}
