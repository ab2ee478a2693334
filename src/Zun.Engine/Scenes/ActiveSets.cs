/*
 * Routes a component's change of activity to the sets whose type it fits. Register adds a set and
 * replays the live components into it; Update then looks up, by concrete type, one combined
 * delegate for the matching sets.
 */
namespace Zun.Engine.Scenes;

/// <summary>Tells each <see cref="ActiveSet{T}"/> that is in use about the components that concern it.</summary>
internal static class ActiveSets
{
    private static readonly List<(Type Kind, Action<Component> Update)> Sets = [];
    private static readonly Dictionary<Type, Action<Component>?> UpdatesByType = [];

    public static void Register(Type kind, Action<Component> update)
    {
        Sets.Add((kind, update));
        // Delegates combined earlier lack the new set and would never update it.
        UpdatesByType.Clear();
        foreach (Component component in LiveObjects.OfKind<Component>().Where(kind.IsInstanceOfType))
        {
            update(component);
        }
    }

    public static void Update(Component component)
    {
        Type type = component.GetType();
        if (!UpdatesByType.TryGetValue(type, out Action<Component>? updates))
        {
            foreach ((Type kind, Action<Component> update) in Sets)
            {
                updates += type.IsAssignableTo(kind) ? update : null;
            }

            // Null is stored too, so a type that fits no set is scanned only once until the next
            // registration.
            UpdatesByType[type] = updates;
        }

        updates?.Invoke(component);
    }
}
