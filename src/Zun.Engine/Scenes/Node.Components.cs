namespace Zun.Engine.Scenes;

// Lookups go by base type or interface, and find disabled components too.
public partial class Node
{
    private readonly List<Component> _components = [];

    /// <summary>In the order in which they were added.</summary>
    public ListView<Component> Components => new(_components);

    /// <summary>Counts the components added and removed, so that what was found among them is kept until it changes.</summary>
    internal int ComponentChanges { get; private set; }

    /// <summary>Adds a component. On an active node it wakes at once, after <paramref name="setUp"/> has run.</summary>
    public T Add<T>(Action<T>? setUp = null)
        where T : Component, new()
    {
        var component = (T)AddAsleep(typeof(T));
        setUp?.Invoke(component);
        component.Release();
        return component;
    }

    public Component Add(Type type)
    {
        Component component = AddAsleep(type);
        component.Release();
        return component;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    public T? Get<T>()
        where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public Component? Get(Type type) => _components.Find(type.IsInstanceOfType);

    /// <summary>The nearest on this node or an ancestor.</summary>
    public T? GetAbove<T>(bool includeInactive = false)
        where T : class => (includeInactive || IsActiveInHierarchy ? Get<T>() : null) ?? Parent?.GetAbove<T>(includeInactive);

    /// <summary>The first on this node or, depth first, below it. Descendants switched off count only if asked for.</summary>
    public T? GetBelow<T>(bool includeInactive = false)
        where T : class
    {
        T? found = Get<T>();
        for (int i = 0; found is null && i < _children.Count; i++)
        {
            found = includeInactive || _children[i]._isActive ? _children[i].GetBelow<T>(includeInactive) : null;
        }

        return found;
    }

    /// <summary>All on this node. A list that is handed in is emptied, filled and returned.</summary>
    public List<T> GetAll<T>(List<T>? results = null)
        where T : class
    {
        results = Emptied(results);
        CollectOwn(results);
        return results;
    }

    /// <summary>All on this node and its ancestors, nearest first.</summary>
    public List<T> GetAllAbove<T>(bool includeInactive = false, List<T>? results = null)
        where T : class
    {
        results = Emptied(results);
        for (Node? node = this; node is not null; node = node.Parent)
        {
            if (includeInactive || node.IsActiveInHierarchy)
            {
                node.CollectOwn(results);
            }
        }

        return results;
    }

    /// <summary>All on this node and below it, in the order of <see cref="GetBelow{T}"/>.</summary>
    public List<T> GetAllBelow<T>(bool includeInactive = false, List<T>? results = null)
        where T : class
    {
        results = Emptied(results);
        Collect(results, includeInactive);
        return results;
    }

    internal void Remove(Component component)
    {
        if (!_components.Remove(component))
        {
            return;
        }

        ComponentChanges++;
        if (component.HearsMoves)
        {
            StopTellingMoves(component);
        }

        foreach (Component other in _components)
        {
            other.NoteComponentRemoved();
        }
    }

    private static List<T> Emptied<T>(List<T>? list)
    {
        list?.Clear();
        return list ?? [];
    }

    private Component AddAsleep(Type type)
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        if (type.IsAbstract || !type.IsAssignableTo(typeof(Component)))
        {
            throw new ArgumentException($"{type.Name} is not a kind of component that can be added.");
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Node = this;
        _components.Add(component);
        ComponentChanges++;
        if (component.HearsMoves)
        {
            TellMoves(component);
        }

        return component;
    }

    private void CollectOwn<T>(List<T> results)
    {
        foreach (Component component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    private void Collect<T>(List<T> results, bool includeInactive)
    {
        CollectOwn(results);
        foreach (Node child in _children)
        {
            if (includeInactive || child._isActive)
            {
                child.Collect(results, includeInactive);
            }
        }
    }
}
