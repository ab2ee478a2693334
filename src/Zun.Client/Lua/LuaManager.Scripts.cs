using Zun.Scripting;

namespace Zun.Lua;

// Loading scripts, globally or into containers. The caller owns the tables that it gets, except for a container itself.
public sealed partial class LuaManager
{
    private readonly Dictionary<string, LuaTable> m_containerMap = [];
    private readonly Dictionary<string, LuaTable> m_metaMap = [];

    public LuaTable? GetLuaTable(string containerName, string luaName) =>
        m_containerMap.GetValueOrDefault(containerName)?.GetOwn<LuaTable>(luaName);

    /// <summary>
    /// Makes a global table to load scripts into. Those scripts see the container named <paramref name="metaName"/>, and,
    /// where that is the container itself, the globals behind it.
    /// </summary>
    public LuaTable? AddContainer(string name, string? metaName)
    {
        if (m_containerMap.TryGetValue(name, out LuaTable? container) || m_luaEnv is null)
        {
            return container;
        }

        container = m_containerMap[name] = m_luaEnv.NewTable();
        m_luaEnv.Globals.Set(name, container);
        if (string.IsNullOrEmpty(metaName))
        {
            return container;
        }

        if (metaName == name)
        {
            using LuaTable toGlobals = m_luaEnv.NewTable();
            toGlobals.Set("__index", m_luaEnv.Globals);
            container.SetMetatable(toGlobals);
            container.Set("__index", container);
        }

        if (m_containerMap.TryGetValue(metaName, out LuaTable? meta))
        {
            m_metaMap[name] = meta;
        }

        return container;
    }

    /// <summary>Runs a script, and gives the table that it returned, or else defined under its own name.</summary>
    /// <exception cref="ScriptException">The script raised an error.</exception>
    public LuaTable? LoadToEnv(string luaName, LuaTable? env)
    {
        string fileName = luaName;
        if (m_luaEnv is not { } environment || LoadLuaFile(ref fileName) is not { } source)
        {
            return null;
        }

        object?[] results = environment.Run(source, luaName, env);
        LuaTable? table = results.Length > 0 ? results[0] as LuaTable : (env ??= environment.Globals).Get<LuaTable>(luaName);
        foreach (LuaReference unused in results.OfType<LuaReference>().Where(result => result != table))
        {
            unused.Dispose();
        }

        if (env is not null)
        {
            table?.Set("_ENV", env);
        }

        return table;
    }

    public LuaTable? LoadGlobal(string luaName, out bool exist)
    {
        LuaTable? table = m_luaEnv?.Globals.Get<LuaTable>(luaName);
        exist = table is not null;
        return table ?? LoadToEnv(luaName, null);
    }

    /// <summary>Runs a script once for each container, in an environment of its own.</summary>
    public LuaTable? LoadLua(string luaName, string? containerName, out bool exist)
    {
        exist = false;
        if (string.IsNullOrEmpty(containerName) || !m_containerMap.TryGetValue(containerName, out LuaTable? container))
        {
            return null;
        }

        if (container.GetOwn<LuaTable>(luaName) is { } loaded)
        {
            exist = true;
            return loaded;
        }

        using LuaTable env = container.Environment.NewTable();
        if (m_metaMap.TryGetValue(containerName, out LuaTable? meta))
        {
            env.SetMetatable(meta);
        }

        LuaTable? table = LoadToEnv(luaName, env);
        if (table is not null)
        {
            container.Set(luaName, table);
        }

        return table;
    }

    private void ReleaseContainers()
    {
        m_metaMap.Clear();
        foreach (LuaTable container in m_containerMap.Values)
        {
            container.Dispose();
        }

        m_containerMap.Clear();
    }
}
