using Zun.ObjectPool;
using Zun.Scripting;

namespace Zun.UI;

/// <summary>A pooled piece of interface whose template names some of its objects, so that scripts can reach them.</summary>
public class UIObjDefine : UIObject
{
    [Stored] public List<ObjectData> objects = [];

    /// <summary>Built at the first lookup, and never again.</summary>
    protected Dictionary<string, ObjectData>? m_objMap;

    private IEnumerable<ObjectData> Named => objects.Where(entry => !string.IsNullOrEmpty(entry.name));

    public virtual void InitObjects()
    {
        if (m_objMap is null)
        {
            m_objMap = [];
            foreach (ObjectData entry in Named)
            {
                m_objMap[entry.name] = entry;
            }
        }
    }

    public ObjectData[] GetAllObject() => [.. objects];

    public SceneObject? GetObject(string objName) => GetObject<SceneObject>(objName);

    public T? GetObject<T>(string objName)
        where T : SceneObject
    {
        InitObjects();
        return (m_objMap!.GetValueOrDefault(objName)?.obj as T).OrNull();
    }

    /// <summary>Sets a field of the table for each named object that is alive.</summary>
    public void ToLuaTable(LuaTable? luaTable)
    {
        foreach (ObjectData entry in Named.Where(entry => entry.obj is { IsAlive: true }))
        {
            luaTable?.Set(entry.name, entry.obj);
        }
    }

    public void ClearLuaTable(LuaTable? luaTable)
    {
        foreach (ObjectData entry in Named)
        {
            luaTable?.Remove(entry.name);
        }
    }

    public sealed class ObjectData
    {
        [Stored] public string name = "";

        /// <summary>A node or a component.</summary>
        [Stored] public SceneObject? obj;
    }
}
