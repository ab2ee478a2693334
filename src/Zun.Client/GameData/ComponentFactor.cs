/*
 * Freed components wait in one queue for each type id; GenerateComponnentData takes the oldest,
 * and only when none waits has ComponentType create one.
 */
namespace Zun.GameData;

/// <summary>Makes components, and keeps freed ones for reuse. A reused one keeps its values until they are overwritten.</summary>
public sealed class ComponentFactor : Singleton<ComponentFactor>
{
    public const int Max_ComponentCacheSize = 30;

    private readonly Dictionary<short, Queue<IComponentData>> _componentCache = [];

    public IComponentData? GenerateComponnentData(int componentType) =>
        _componentCache.GetValueOrDefault((short)componentType) is { Count: > 0 } free
            ? free.Dequeue()
            : ComponentType.Create(componentType);

    /// <summary>
    /// The caller must let go of the component and pass it only once, since a later request hands
    /// out the same object.
    /// </summary>
    public void RecycleComponent(IComponentData? component)
    {
        if (component is null)
        {
            return;
        }

        if (!_componentCache.TryGetValue(component.GetComponentType(), out Queue<IComponentData>? free))
        {
            _componentCache[component.GetComponentType()] = free = new();
        }

        // A component that finds its queue full is simply dropped.
        if (free.Count <= Max_ComponentCacheSize)
        {
            free.Enqueue(component);
        }
    }
}
