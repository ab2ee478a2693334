namespace Zun.Engine.Scenes;

/// <summary>A <see cref="StoredEvent"/> with an argument.</summary>
public class StoredEvent<T> : StoredEventBase
{
    private Action<T>? _listeners;

    internal override Type ArgumentType => typeof(T);

    public void Add(Action<T> listener) => _listeners += listener;

    public void Remove(Action<T> listener) => _listeners -= listener;

    /// <summary>Removes those added by code, and spares the stored ones.</summary>
    public void RemoveAll() => _listeners = null;

    public void Invoke(T argument)
    {
        foreach (StoredListener listener in StoredListeners)
        {
            listener.Invoke(ArgumentType, argument);
        }

        _listeners?.Invoke(argument);
    }
}
