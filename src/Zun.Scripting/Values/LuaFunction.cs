namespace Zun.Scripting;

/// <summary>
/// A reference to a Lua function. Calls are protected, allocate nothing, and throw a <see cref="ScriptException"/> for a
/// Lua error. Calling a dead reference does nothing, so a callback may safely outlive its state.
/// </summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaStack lua, int index)
        : base(lua, index)
    {
    }

    /// <summary>Starts a call with any number of arguments and results. The reference must be alive.</summary>
    public LuaCall Begin()
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        var call = new LuaCall(Environment);
        PushTo(call.Stack);
        return call;
    }

    public void Call()
    {
        if (IsAlive)
        {
            using LuaCall call = Begin();
            call.Run();
        }
    }

    public void Call<T1>(T1 first)
    {
        if (IsAlive)
        {
            using LuaCall call = Begin();
            call.Push(first);
            call.Run();
        }
    }

    public void Call<T1, T2>(T1 first, T2 second)
    {
        if (IsAlive)
        {
            using LuaCall call = Begin();
            call.Push(first);
            call.Push(second);
            call.Run();
        }
    }

    public void Call<T1, T2, T3>(T1 first, T2 second, T3 third)
    {
        if (IsAlive)
        {
            using LuaCall call = Begin();
            call.Push(first);
            call.Push(second);
            call.Push(third);
            call.Run();
        }
    }

    public void Call<T1, T2, T3, T4>(T1 first, T2 second, T3 third, T4 fourth)
    {
        if (IsAlive)
        {
            using LuaCall call = Begin();
            call.Push(first);
            call.Push(second);
            call.Push(third);
            call.Push(fourth);
            call.Run();
        }
    }
}
