namespace Zun.Engine.Scenes;

/// <summary>Every node, component and asset that has been made and not yet destroyed.</summary>
public static class LiveObjects
{
    private static readonly HashSet<SceneObject> Objects = [];
    private static readonly Lock Gate = new();
    private static int _lastId;

    static LiveObjects() => ProcessState.OnReset(() => _lastId = 0);

    public static int Count => Objects.Count;

    /// <summary>A snapshot of those of one kind, oldest first.</summary>
    public static List<T> OfKind<T>()
        where T : SceneObject
    {
        lock (Gate)
        {
            return [.. Objects.OfType<T>().OrderBy(found => found.InstanceId)];
        }
    }

    internal static int Add(SceneObject sceneObject)
    {
        lock (Gate)
        {
            Objects.Add(sceneObject);
            return ++_lastId;
        }
    }

    internal static void Remove(SceneObject sceneObject)
    {
        lock (Gate)
        {
            Objects.Remove(sceneObject);
        }
    }
}
