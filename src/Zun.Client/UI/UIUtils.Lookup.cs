namespace Zun.UI;

// Scripts hand in nodes and components alike.
public static partial class UIUtils
{
    /// <summary>The node itself, or the one that a component is on; none for anything else or anything destroyed.</summary>
    public static Node? GetGO(SceneObject? obj) => obj.OrNull() switch
    {
        Node node => node,
        Component component => component.Node,
        _ => null,
    };

    /// <summary>The object itself if it is of that kind, else that kind of component on its node.</summary>
    public static T? GetComponent<T>(SceneObject? obj, bool create)
        where T : Component => obj as T ?? GetGO(obj)?.Get<T>() ?? (create ? (T?)GetGO(obj)?.Add(typeof(T)) : null);

    public static T? GetOrAddComponent<T>(Node? go)
        where T : Component => GetComponent<T>(go, create: true);

    /// <summary>Whether the first is an ancestor of the second, and not the same node.</summary>
    public static bool IsParent(Node? parent, Node? transform) =>
        parent is not null && (transform?.Parent?.IsWithin(parent) ?? false);
}
