using System.Reflection;
using Zun.Engine.Platform;

namespace Zun.Engine.Scenes;

/// <summary>The scenes that are loaded, and searches across them.</summary>
public static class Stage
{
    private static readonly List<LoadedScene> SceneList = [];
    private static LoadedScene _survivors = new("Survivors");
    private static LoadedScene? _activeScene;

    /// <summary>In the order of loading.</summary>
    public static ListView<LoadedScene> Scenes => new(SceneList);

    /// <summary>Where new root nodes go: the scene last loaded alone, else the oldest, else an empty one made now.</summary>
    public static LoadedScene ActiveScene
    {
        get => _activeScene ??= SceneList.Count > 0 ? SceneList[0] : AddScene("");
        set => _activeScene = value.IsLoaded ? value : throw new ArgumentException($"Scene '{value.Name}' is not loaded.");
    }

    private static IEnumerable<Node> ActiveRoots =>
        SceneList.Append(_survivors).SelectMany(scene => scene.RootList).Where(root => root.IsActiveInHierarchy);

    public static LoadedScene? SceneNamed(string name) => SceneList.Find(scene => scene.Name == name);

    /// <summary>Makes the node a root that no load or unload destroys.</summary>
    public static void KeepAcrossLoads(Node node) => node.MoveTo(null, _survivors, keepWorldPose: true);

    /// <summary>Destroys the scene's nodes at once.</summary>
    public static void Unload(LoadedScene scene)
    {
        if (SceneList.Remove(scene))
        {
            _activeScene = _activeScene == scene ? null : _activeScene;
            scene.Unload();
        }
    }

    /// <summary>The first active node with this name, or at this path of names, starting at any depth.</summary>
    public static Node? Find(string path)
    {
        string[] steps = path.TrimStart('/').Split('/', 2);
        return ActiveRoots.SelectMany(ActiveTree)
            .Where(node => node.Name == steps[0])
            .Select(node => steps.Length == 1 ? node : node.Find(steps[1]))
            .FirstOrDefault(node => node is { IsActiveInHierarchy: true });
    }

    /// <summary>The first component of the type on an active node.</summary>
    public static T? Get<T>()
        where T : class => ActiveRoots.Select(root => root.GetBelow<T>()).FirstOrDefault(found => found is not null);

    /// <summary>All components of the type on active nodes.</summary>
    public static List<T> GetAll<T>()
        where T : class => [.. ActiveRoots.SelectMany(root => root.GetAllBelow<T>())];

    /// <summary>Hands a text to the public method of that name in each component of a node. No receiver is logged.</summary>
    public static void Deliver(string nodeName, string method, string text)
    {
        bool isDelivered = false;
        foreach (Component component in Find(nodeName)?.GetAll<Component>() ?? [])
        {
            if (component.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, [typeof(string)]) is { } found)
            {
                isDelivered = true;
                Guard.Run(() => found.Invoke(component, BindingFlags.DoNotWrapExceptions, null, [text], null));
            }
        }

        if (!isDelivered)
        {
            PlatformLog.Error($"No active node '{nodeName}' has a method '{method}' that takes a text.");
        }
    }

    internal static LoadedScene AddScene(string name)
    {
        var scene = new LoadedScene(name);
        SceneList.Add(scene);
        return scene;
    }

    internal static void UnloadAll()
    {
        foreach (LoadedScene scene in Enumerable.Reverse(SceneList.ToArray()))
        {
            Unload(scene);
        }
    }

    /// <summary>Empties the stage at quit. The survivors go last, as the scenes' nodes may lean on them.</summary>
    internal static void Clear()
    {
        UnloadAll();
        _survivors.Unload();
        _survivors = new LoadedScene(_survivors.Name);

        // What destroy callbacks made meanwhile.
        UnloadAll();
    }

    private static IEnumerable<Node> ActiveTree(Node node) =>
        node.Children.Where(child => child.IsActive).SelectMany(ActiveTree).Prepend(node);
}
