using System.Runtime.InteropServices;
using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

public sealed unsafe partial class LuaEnvironment
{
    private readonly List<LuaCallback> _callbacks = [];
    private Exception? _lastFailure;

    /// <summary>Pushes a Lua function that calls back. The callback is kept until the state closes.</summary>
    /// <param name="arguments">How many arguments it takes, if that is fixed: such a function is faster to call.</param>
    /// <param name="results">How many results it gives, if that is fixed.</param>
    internal void PushCallback(LuaStack lua, LuaCallback callback, int arguments = -1, int results = -1)
    {
        int wrapper;
        using (var call = new LuaCall(this, Prelude.Wrap))
        {
            PushUnwrapped(call.Stack, callback);
            call.Push(arguments);
            call.Push(results);
            call.Run(results: 1);
            wrapper = call.Stack.PopToRegistry();
        }

        lua.PushFromRegistry(wrapper);
        luaL_unref(lua.State, Registry, wrapper);
    }

    /// <summary>The bare callback: its failure comes back as FAILED and a message, which the Lua that calls it raises.</summary>
    internal void PushUnwrapped(LuaStack lua, LuaCallback callback)
    {
        lua.PushInteger(_callbacks.Count);
        _callbacks.Add(callback);
        lua_pushcclosure(lua.State, &Dispatch, 1);
    }

    /// <summary>The exception for a Lua error, with the managed exception that started it, if one did.</summary>
    internal ScriptException ErrorOf(string message)
    {
        Exception? cause = _lastFailure;
        _lastFailure = null;
        return new ScriptException(message, cause is not null && message.Contains(cause.Message) ? cause : null);
    }

    [UnmanagedCallersOnly]
    private static int Dispatch(nint state)
    {
        LuaEnvironment environment = GCHandle<LuaEnvironment>.FromIntPtr(ExtraSpaceOf(state)).Target;
        var lua = new LuaStack(environment, state);
        lua_gc(state, StopCollecting, 0);
        int arguments = lua.Top;
        LuaCallback callback = environment._callbacks[(int)lua_tointegerx(state, FirstUpvalue, null)];
        try
        {
            callback(lua);
        }
        catch (Exception exception)
        {
            environment._lastFailure = exception is ScriptException ? exception.InnerException : exception;
            lua.Top = arguments;
            lua.PushPointer(Prelude.Failed);
            lua.PushText(exception is ScriptException ? exception.Message : $"{exception.GetType().Name}: {exception.Message}");
        }

        return Math.Max(lua.Top - arguments, 0);
    }
}
