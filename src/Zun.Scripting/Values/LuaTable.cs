using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

/// <summary>A reference to a Lua table. Once it is dead, its fields read as missing and writing them does nothing.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaStack lua, int index)
        : base(lua, index)
    {
    }

    /// <summary>A field as a script would see it, metatable and all; the default if it is missing or of another type.</summary>
    public T? Get<T>(string key)
    {
        if (!IsAlive)
        {
            return default;
        }

        using var call = new LuaCall(Environment, Environment.Prelude.Get);
        call.Push(this);
        call.Push(key);
        call.Run(results: 1);
        return call.Stack.Read<T>(-1);
    }

    /// <summary>As <see cref="Get"/>, but only what the table itself holds.</summary>
    public T? GetOwn<T>(string key)
    {
        if (!IsAlive)
        {
            return default;
        }

        using var scope = new LuaCall(Environment);
        scope.Push(this);
        scope.Stack.RawGet(-1, key);
        return scope.Stack.Read<T>(-1);
    }

    public void Set<T>(string key, T value)
    {
        if (IsAlive)
        {
            using var call = new LuaCall(Environment, Environment.Prelude.Set);
            call.Push(this);
            call.Push(key);
            call.Push(value);
            call.Run();
        }
    }

    public void Remove(string key) => Set<object?>(key, null);

    public void SetMetatable(LuaTable metatable)
    {
        if (IsAlive)
        {
            using var scope = new LuaCall(Environment);
            scope.Push(this);
            scope.Push(metatable);
            lua_setmetatable(scope.Stack.State, -2);
        }
    }
}
