namespace Zun.Scripting.Tests;

/// <summary>A fresh state with a <see cref="Robot"/> in the global <c>robot</c>. Every test must leave the stack empty.</summary>
public abstract class ScriptTest : IDisposable
{
    protected ScriptTest()
    {
        Lua = new LuaEnvironment(new LuaOptions
        {
            Types = new TypeCatalog([typeof(Robot), typeof(Toolbox), typeof(Vector2), typeof(Vector3)]),
            Print = Log.Add,
            LogError = Log.Add,
            IsDestroyed = value => value is Robot { IsAlive: false },
            AliveProperty = nameof(Robot.IsAlive),
        });
        Lua.Globals.Set("robot", Robot);
    }

    protected LuaEnvironment Lua { get; }

    protected Robot Robot { get; } = new("Ada");

    protected List<string> Log { get; } = [];

    public void Dispose()
    {
        Assert.Equal(0, Lua.IsOpen ? Lua.Stack.Top : 0);
        Lua.Dispose();
    }

    /// <summary>What a script returns, as Lua would print it, with commas between the values.</summary>
    protected string Show(string script) => (string)Lua.Run($"""
        local results = table.pack((function() {script} end)())
        for i = 1, results.n do results[i] = tostring(results[i]) end
        return table.concat(results, ",")
        """)[0]!;

    protected string ErrorOf(string script) => Assert.Throws<ScriptException>(() => Lua.Run(script)).Message;

    protected LuaFunction Function(string source) => (LuaFunction)Lua.Run($"return {source}")[0]!;
}
