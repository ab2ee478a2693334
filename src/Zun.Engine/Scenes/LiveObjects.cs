namespace Zun.Engine.Scenes;

/// <summary>Every node, component and asset that has been made and not yet destroyed.</summary>
public static class LiveObjects
{
    // A crowd's arrival makes hundreds of thousands of them. Each knows its place here, so that adding or removing one costs
    // the same however many there are: nothing is hashed, and growing copies the list instead of rehashing all of it.
    private static readonly List<SceneObject> Objects = [];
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
            sceneObject.LiveSlot = Objects.Count;
            Objects.Add(sceneObject);
            return ++_lastId;
        }
    }

    internal static void Remove(SceneObject sceneObject)
    {
        lock (Gate)
        {
            // The last one takes its place.
            SceneObject last = Objects[^1];
            Objects[sceneObject.LiveSlot] = last;
            last.LiveSlot = sceneObject.LiveSlot;
            Objects.RemoveAt(Objects.Count - 1);
        }
    }
}
