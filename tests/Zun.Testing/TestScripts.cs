using Zun.Core;
using Zun.Lua;
using Zun.Scripting;

namespace Zun.Testing;

/// <summary>Runs Lua in the client's own state.</summary>
public static class TestScripts
{
    public static LuaEnvironment State => LuaManager.Instance.Environment ?? throw new InvalidOperationException("No Lua state.");

    /// <summary>For an engine without a game: the log, all libraries and no scripts. Dispose it before the engine.</summary>
    public static IDisposable Open()
    {
        GLog.Instance.Awake();
        LuaManager.Instance.Init(GameModuleType.SYSTEM);
        return new Closer();
    }

    /// <summary>What a script returns, as Lua would print it, with commas between the values.</summary>
    public static string RunLua(string script) => (string)State.Run($"""
        local results = table.pack((function() {script} end)())
        for i = 1, results.n do results[i] = tostring(results[i]) end
        return table.concat(results, ",")
        """)[0]!;

    private sealed class Closer : IDisposable
    {
        public void Dispose()
        {
            LuaManager.Instance.Destroy();
            GLog.Instance.Destroy();
        }
    }
}
