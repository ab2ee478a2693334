using System.Runtime.InteropServices;
using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

public sealed unsafe partial class LuaEnvironment
{
    /// <summary>Where Lua calls a callback that raises its own failure; null where the Lua wrapper has to.</summary>
    private static readonly delegate* unmanaged<nint, int> Raising = RaisingTrampoline.Of(&DispatchRaising);

    private Callback[] _callbacks = new Callback[64];
    private int _callbackCount;
    private Exception? _lastFailure;

    /// <summary>Pushes a Lua function that calls back. The callback is kept until the state closes.</summary>
    /// <param name="arguments">How many arguments it takes, if that is fixed: the missing ones come as nil.</param>
    /// <param name="results">How many results it gives, if that is fixed.</param>
    internal void PushCallback(LuaStack lua, LuaCallback callback, int arguments = -1, int results = -1) =>
        PushCallback(lua, Counted(callback), arguments, results);

    /// <inheritdoc cref="PushCallback(LuaStack, LuaCallback, int, int)"/>
    internal void PushCallback(LuaStack lua, CountedCallback callback, int arguments = -1, int results = -1)
    {
        if (CallbacksRaise)
        {
            PushClosure(lua, new Callback(callback, arguments, results, Where: 1), Raising);
            return;
        }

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
    internal void PushUnwrapped(LuaStack lua, CountedCallback callback) =>
        PushClosure(lua, new Callback(callback, Arguments: -1, Results: -1, Where: 0), &Dispatch);

    /// <summary>
    /// A callback for a metatable's own functions to call. Its failure is an error where the script used the object: raised
    /// by the callback itself where callbacks raise, by the metatable's function where it comes back as FAILED.
    /// </summary>
    internal void PushForMetatable(LuaStack lua, CountedCallback callback)
    {
        if (CallbacksRaise)
        {
            PushClosure(lua, new Callback(callback, Arguments: -1, Results: -1, Where: 2), Raising);
        }
        else
        {
            PushUnwrapped(lua, callback);
        }
    }

    /// <summary>Whether callbacks raise their own failures, so that no Lua function has to test for them.</summary>
    internal bool CallbacksRaise => Raising != null && !Options.RaisesThroughLua;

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

    private void PushClosure(LuaStack lua, Callback callback, delegate* unmanaged<nint, int> entry)
    {
        if (_callbackCount == _callbacks.Length)
        {
            Array.Resize(ref _callbacks, 2 * _callbacks.Length);
        }

        _callbacks[_callbackCount] = callback;
        lua.PushPointer(_callbackCount++);
        lua_pushcclosure(lua.State, entry, 1);
    }

    [UnmanagedCallersOnly]
    private static int Dispatch(nint state)
    {
        var lua = new LuaStack(GCHandle<LuaEnvironment>.FromIntPtr(ExtraSpaceOf(state)).Target, state);
        lua_gc(state, StopCollecting, 0);
        CountedCallback callback = lua.Environment._callbacks[(int)(nint)lua_touserdata(state, FirstUpvalue)].Function;
        try
        {
            // A bare callback has no shape: the Lua that calls it takes what it gives.
            return callback(lua);
        }
        catch (Exception exception)
        {
            string message = lua.Environment.Fail(lua, exception);
            lua.PushPointer(Prelude.Failed);
            lua.PushText(message);
            return 2;
        }
    }

    /// <summary>Gives the failure's message where the script called, for the trampoline to raise.</summary>
    [UnmanagedCallersOnly]
    private static int DispatchRaising(nint state)
    {
        var lua = new LuaStack(GCHandle<LuaEnvironment>.FromIntPtr(ExtraSpaceOf(state)).Target, state);
        lua_gc(state, StopCollecting, 0);
        Callback callback = lua.Environment._callbacks[(int)(nint)lua_touserdata(state, FirstUpvalue)];
        try
        {
            return callback.Run(lua);
        }
        catch (Exception exception)
        {
            string message = lua.Environment.Fail(lua, exception);
            luaL_where(state, callback.Where);
            lua.PushText(message);
            lua_concat(state, 2);
            return -1;
        }
    }

    /// <summary>Keeps the cause of a failure and empties the stack for its message, whatever the callback pushed.</summary>
    private string Fail(LuaStack lua, Exception exception)
    {
        _lastFailure = exception is ScriptException ? exception.InnerException : exception;
        lua.Top = 0;
        return exception is ScriptException ? exception.Message : $"{exception.GetType().Name}: {exception.Message}";
    }

    /// <summary>A callback and the shape of its Lua function: as a Lua function would, it pads or cuts what is fixed.</summary>
    /// <param name="Where">The level of the call stack, counted from the callback, whose line a raised failure names.</param>
    private readonly record struct Callback(CountedCallback Function, int Arguments, int Results, int Where)
    {
        public int Run(LuaStack lua)
        {
            if (Arguments >= 0)
            {
                lua.Top = Arguments;
            }

            int given = Function(lua);
            if (Results < 0 || given == Results)
            {
                return given;
            }

            // The first results stay, as in a Lua function that returns a fixed number of its callback's.
            lua.Top += Results - given;
            return Results;
        }
    }
}
