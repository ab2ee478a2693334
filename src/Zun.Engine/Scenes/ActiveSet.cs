namespace Zun.Engine.Scenes;

/// <summary>The active components of a type, in the order in which they became active. The engine keeps it up.</summary>
public static class ActiveSet<T>
    where T : Component
{
    static ActiveSet() => ActiveSets.Register(typeof(T), component => All.Set((T)component, component.IsActive));

    public static StableSet<T> All { get; } = new();
}
