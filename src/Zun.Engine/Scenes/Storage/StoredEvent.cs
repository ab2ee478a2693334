namespace Zun.Engine.Scenes;

/// <summary>An event that both content and code can listen to. A listener's exception reaches whoever raised it.</summary>
public class StoredEvent : StoredEventBase
{
    private Action? _listeners;

    internal override Type? ArgumentType => null;

    public void Add(Action listener) => _listeners += listener;

    public void Remove(Action listener) => _listeners -= listener;

    /// <summary>Removes those added by code, and spares the stored ones.</summary>
    public void RemoveAll() => _listeners = null;

    public void Invoke()
    {
        foreach (StoredListener listener in StoredListeners)
        {
            listener.Invoke(ArgumentType, null);
        }

        _listeners?.Invoke();
    }
}
