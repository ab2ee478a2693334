namespace Zun.Engine.UI;

/// <summary>
/// Passes its node's pointer events on to listeners. It takes only the kinds that it has entries for, so a list item that
/// listens for clicks leaves drags to its scroll view.
/// </summary>
public class PointerTrigger : Behaviour, IPointerHandler
{
    [Stored]
    public List<TriggerEntry> Entries { get; } = [];

    public virtual bool Handles(PointerEventKind kind)
    {
        foreach (TriggerEntry entry in Entries)
        {
            if (entry.Kind == kind)
            {
                return true;
            }
        }

        return false;
    }

    public virtual void Handle(PointerEventKind kind, PointerEvent pointer) => Raise(kind, pointer);

    protected void Raise(PointerEventKind kind, PointerEvent? pointer)
    {
        for (int i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Kind == kind)
            {
                Entries[i].Raised.Invoke(pointer);
            }
        }
    }
}
