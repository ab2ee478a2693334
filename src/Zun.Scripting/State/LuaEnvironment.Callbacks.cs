using System.Runtime.InteropServices;
using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

public sealed unsafe partial class LuaEnvironment
{
    /// <summary>By the number that each callback's Lua function holds; an array, since every call reads it.</summary>
    private CountedCallback[] _callbacks = new CountedCallback[64];
    private int _callbackCount;
    private Exception? _lastFailure;

    /// <summary>Pushes a Lua function that calls back. The callback is kept until the state closes.</summary>
    /// <param name="arguments">How many arguments it takes, if that is fixed: such a function is faster to call.</param>
    /// <param name="results">How many results it gives, if that is fixed.</param>
    internal void PushCallback(LuaStack lua, LuaCallback callback, int arguments = -1, int results = -1) =>
        PushCallback(lua, Counted(callback), arguments, results);

    /// <inheritdoc cref="PushCallback(LuaStack, LuaCallback, int, int)"/>
    internal void PushCallback(LuaStack lua, CountedCallback callback, int arguments = -1, int results = -1)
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
    internal void PushUnwrapped(LuaStack lua, LuaCallback callback) => PushUnwrapped(lua, Counted(callback));

    /// <inheritdoc cref="PushUnwrapped(LuaStack, LuaCallback)"/>
    internal void PushUnwrapped(LuaStack lua, CountedCallback callback)
    {
        if (_callbackCount == _callbacks.Length)
        {
            Array.Resize(ref _callbacks, 2 * _callbacks.Length);
        }

        lua.PushPointer(_callbackCount);
        _callbacks[_callbackCount++] = callback;
        HoldCollector(lua.State);
        lua_pushcclosure(lua.State, &Dispatch, 1);
    }

    /// <summary>The exception for a Lua error, with the managed exception that started it, if one did.</summary>
    internal ScriptException ErrorOf(string message)
    {
        Exception? cause = _lastFailure;
        _lastFailure = null;
        return new ScriptException(message, cause is not null && message.Contains(cause.Message) ? cause : null);
    }

    private static CountedCallback Counted(LuaCallback callback) => lua =>
    {
        int arguments = lua.Top;
        callback(lua);
        return Math.Max(lua.Top - arguments, 0);
    };

    [UnmanagedCallersOnly]
    private static int Dispatch(nint state)
    {
        LuaEnvironment environment = GCHandle<LuaEnvironment>.FromIntPtr(ExtraSpaceOf(state)).Target;
        environment._collectorMayRun = true;
        CountedCallback callback = environment._callbacks[(int)(nint)lua_touserdata(state, FirstUpvalue)];
        try
        {
            return callback(new LuaStack(environment, state));
        }
        catch (Exception exception)
        {
            return environment.Fail(new LuaStack(environment, state), exception);
        }
    }

    /// <summary>Leaves FAILED and the message as the callback's results.</summary>
    private int Fail(LuaStack lua, Exception exception)
    {
        // Lua takes the results from the top; emptying the stack makes room for them, whatever the callback pushed.
        _lastFailure = exception is ScriptException ? exception.InnerException : exception;
        lua.Top = 0;
        lua.PushPointer(Prelude.Failed);
        lua.PushText(exception is ScriptException ? exception.Message : $"{exception.GetType().Name}: {exception.Message}");
        return 2;
    }
}
