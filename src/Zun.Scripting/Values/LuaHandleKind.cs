namespace Zun.Scripting;

/// <summary>
/// A kind of opaque userdata: each holds one managed object, shows none of its members, and has the kind's own
/// metamethods. Every push makes a new one. As an argument of a bound method it stands for the object that it holds.
/// </summary>
/// <param name="wrongValueError">The error raised when the kind's finaliser is called with some other value.</param>
public sealed class LuaHandleKind(string name, string wrongValueError, LuaLibrary metamethods)
{
    /// <summary>Makes the kind's metatable in a state, unless it has one.</summary>
    public void Register(LuaEnvironment environment)
    {
        if (environment.Metatables.Handles.ContainsKey(this))
        {
            return;
        }

        LuaStack lua = environment.Stack;
        metamethods.PushTo(lua);
        lua.PushText(name);
        lua.PopToField("__name");
        environment.PushCallback(lua, Finalise, arguments: 1, results: 0);
        lua.PopToField("__gc");
        environment.Metatables.Handles[this] = lua.PopToRegistry();
    }

    /// <summary>From now on <see cref="Push"/> gives nil in that state.</summary>
    public void Unregister(LuaEnvironment environment) => environment.Metatables.Handles.Remove(this);

    public void Push(LuaStack lua, object? value)
    {
        if (value is not null && lua.Environment.Metatables.Handles.TryGetValue(this, out int metatable))
        {
            lua.Environment.Objects.PushNew(lua, value, metatable, this);
        }
        else
        {
            lua.PushNil();
        }
    }

    /// <summary>The object that a userdata of this kind holds; null for any other value.</summary>
    public object? Read(LuaStack lua, int index) => lua.Environment.Objects.KindAt(lua, index) == this ? lua.ToHeld(index) : null;

    private void Finalise(LuaStack lua)
    {
        // One that a script has finalised by hand comes here a second time, and must not fail inside the collector.
        if (lua.Environment.Objects.KindAt(lua, 1) != this && !ObjectTable.IsFreedAt(lua, 1))
        {
            throw new ScriptException(wrongValueError);
        }

        lua.Environment.Objects.Free(lua, 1);
    }
}
