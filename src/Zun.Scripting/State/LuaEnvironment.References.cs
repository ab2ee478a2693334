using System.Collections.Concurrent;
using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

public sealed partial class LuaEnvironment
{
    private readonly ConcurrentQueue<int> _abandoned = new();
    private readonly Dictionary<(nint Function, Type Type), WeakReference<Delegate>> _delegates = [];

    /// <summary>How many Lua tables and functions managed code holds.</summary>
    public int ReferenceCount { get; private set; }

    /// <summary>
    /// Housekeeping, for about once a second: releases the references that were dropped without being disposed, and
    /// lets go of some of the destroyed objects that scripts still hold.
    /// </summary>
    public void Tick()
    {
        if (!IsOpen)
        {
            return;
        }

        while (_abandoned.TryDequeue(out int reference))
        {
            Release(reference);
        }

        foreach (var (key, weak) in _delegates)
        {
            if (!weak.TryGetTarget(out _))
            {
                _delegates.Remove(key);
            }
        }

        Objects.DropSomeDestroyed();
    }

    internal int Hold(LuaStack lua, int index)
    {
        lua.PushCopy(index);
        ReferenceCount++;
        return lua.PopToRegistry();
    }

    internal void Release(int reference)
    {
        ReferenceCount--;
        if (IsOpen)
        {
            luaL_unref(_state, Registry, reference);
        }
    }

    /// <summary>The one operation that the finaliser thread may use.</summary>
    internal void ReleaseLater(int reference) => _abandoned.Enqueue(reference);

    /// <summary>One function always gives the same delegate, so that a script can remove the listener that it added.</summary>
    internal T DelegateFor<T>(LuaStack lua, int index, Func<LuaFunction, T> make)
        where T : Delegate
    {
        (nint, Type) key = (lua_topointer(lua.State, index), typeof(T));
        if (!_delegates.TryGetValue(key, out WeakReference<Delegate>? weak) || !weak.TryGetTarget(out Delegate? known))
        {
            known = make(new LuaFunction(lua, index));
            _delegates[key] = new WeakReference<Delegate>(known);
        }

        return (T)known;
    }
}
