namespace Zun.Engine.Scenes;

/// <summary>
/// The listeners that content gave an event. They are copied with a template, and run before those added by code.
/// </summary>
public abstract class StoredEventBase
{
    [Stored]
    internal List<StoredListener> StoredListeners { get; set; } = [];

    internal abstract Type? ArgumentType { get; }
}
