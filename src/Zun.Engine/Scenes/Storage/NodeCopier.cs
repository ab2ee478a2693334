using System.Collections;

namespace Zun.Engine.Scenes;

/// <summary>Copies a tree of nodes. References into the tree lead into the copy; all others, assets too, are shared.</summary>
internal sealed class NodeCopier
{
    // A crowd's arrival copies a figure for each member: one copier's tables, kept at their size, serve them all. One
    // that copied a whole scene is let go, so that its tables don't stay that large.
    private const int MostObjectsKept = 4096;

    [ThreadStatic]
    private static NodeCopier? _idle;

    private readonly Dictionary<SceneObject, SceneObject> _copies = [];
    private readonly List<Component> _components = [];

    static NodeCopier() => ProcessState.OnReset(() => _idle = null);

    /// <summary>The copy is in no scene, so nothing in it wakes until it is moved into one.</summary>
    public static Node DormantCopyOf(Node source)
    {
        ObjectDisposedException.ThrowIf(!source.IsAlive, source);

        // Taken while it works, so that a copy made from within a copy has a copier of its own.
        NodeCopier copier = _idle ?? new NodeCopier();
        _idle = null;
        try
        {
            Node copy = copier.CopyTree(source, parent: null);
            foreach (Component component in copier._components)
            {
                copier.CopyMembers(component, copier._copies[component]);
            }

            return copy;
        }
        finally
        {
            if (copier._copies.Count <= MostObjectsKept)
            {
                copier._copies.Clear();
                copier._components.Clear();
                _idle = copier;
            }
        }
    }

    private Node CopyTree(Node source, Node? parent)
    {
        Node copy = source.CopyAlone(parent);
        _copies[source] = copy;
        foreach (Component component in source.Components)
        {
            _copies[component] = copy.Add(component.GetType());
            _components.Add(component);
        }

        foreach (Node child in source.Children)
        {
            CopyTree(child, copy);
        }

        return copy;
    }

    private object CopyMembers(object source, object target)
    {
        foreach (StoredMember member in StoredMember.Of(source.GetType()))
        {
            member.Set(target, CopyValue(member.Get(source)));
        }

        return target;
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case SceneObject reference:
                return _copies.GetValueOrDefault(reference, reference);
            case Array array:
                var items = (Array)array.Clone();
                for (int i = 0; i < items.Length && !array.GetType().GetElementType()!.IsPrimitive; i++)
                {
                    items.SetValue(CopyValue(array.GetValue(i)), i);
                }

                return items;
            case IList list:
                var listCopy = (IList)NewLike(list);
                foreach (object? item in list)
                {
                    listCopy.Add(CopyValue(item));
                }

                return listCopy;
            case IDictionary map:
                var mapCopy = (IDictionary)NewLike(map);
                foreach (DictionaryEntry entry in map)
                {
                    mapCopy[entry.Key] = CopyValue(entry.Value);
                }

                return mapCopy;
            default:
                // What is not a record is a plain value, or never changes.
                return value is null || StoredMember.Of(value.GetType()).Length == 0 ? value : CopyMembers(value, NewLike(value));
        }
    }

    private static object NewLike(object value) => Activator.CreateInstance(value.GetType(), nonPublic: true)!;
}
