using System.Runtime.InteropServices;

namespace Zun.GameData;

/// <summary>The client's copy of one entity. Records are pooled: beyond a frame, keep the guid instead.</summary>
public sealed class GameEntityData
{
    private readonly Dictionary<short, IComponentData> _componentDic = [];
    private List<short> _dirtyComponentList = [], _popped = [];
    private long _guid;
    private int _entityType;

    public long GetGuid() => _guid;

    public void SetGuid(long guid) => _guid = guid;

    public int GetEntityType() => _entityType;

    public void SetEntityType(int entityType) => _entityType = entityType;

    public void AddComponent(int componentType)
    {
        if (_componentDic.ContainsKey((short)componentType))
        {
            GLog.LogError($"[GameEntityData] AddComponent warning by component type [{componentType}] is exist");
        }
        else if (ComponentFactor.Instance.GenerateComponnentData(componentType) is { } component)
        {
            _componentDic.Add((short)componentType, component);
        }
        else
        {
            GLog.LogError($"[GameEntityData] GenerateComponnentData [{componentType}] is null");
        }
    }

    public IComponentData? GetComponent(int componentType) => _componentDic.GetValueOrDefault((short)componentType);

    public T? Get<T>()
        where T : class, IComponentKind => (T?)GetComponent(T.TypeId);

    public short[] GetAllComponentType() => [.. _componentDic.Keys];

    public void MarkDirty(int componentType)
    {
        EntityManager.Instance.MarkDirty(this);
        if (!_dirtyComponentList.Contains((short)componentType))
        {
            _dirtyComponentList.Add((short)componentType);
        }
    }

    /// <summary>
    /// The types changed since the last call, in the order first marked; empty when there are none. They stay as they are
    /// until the next call, while those marked meanwhile wait for it.
    /// </summary>
    public ReadOnlySpan<short> PopDirtyComponents()
    {
        (_popped, _dirtyComponentList) = (_dirtyComponentList, _popped);
        _dirtyComponentList.Clear();
        return CollectionsMarshal.AsSpan(_popped);
    }

    /// <summary>Frees the components; the guid and the type stay.</summary>
    public void Clear()
    {
        foreach (IComponentData component in _componentDic.Values)
        {
            ComponentFactor.Instance.RecycleComponent(component);
        }

        _componentDic.Clear();
        _dirtyComponentList.Clear();
    }
}
