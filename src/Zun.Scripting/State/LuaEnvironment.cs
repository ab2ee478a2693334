using System.Runtime.InteropServices;
using System.Text;
using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

/// <summary>A Lua 5.3 state with its standard libraries and the binding. One thread uses it.</summary>
public sealed unsafe partial class LuaEnvironment : IDisposable
{
    private nint _state;
    private GCHandle<LuaEnvironment> _self;
    private int _callDepth;

    /// <exception cref="ScriptException">The system has no Lua 5.3.</exception>
    public LuaEnvironment(LuaOptions? options = null)
    {
        LuaRuntime.Require();
        Options = options ?? new LuaOptions();
        _state = luaL_newstate();
        lua_gc(_state, StopCollecting, 0);
        _self = new GCHandle<LuaEnvironment>(this);
        ExtraSpaceOf(_state) = GCHandle<LuaEnvironment>.ToIntPtr(_self);
        luaL_openlibs(_state);

        Prelude = new Prelude(Stack);
        Objects = new ObjectTable(Stack);
        Metatables = new MetatableSet(this);
        Stack.PushFromRegistry(GlobalsReference);
        Globals = new LuaTable(Stack, -1);
        Stack.Pop();

        RedirectOutput();
        using LuaTable classes = Metatables.NewRootNamespace();
        Globals.Set("CS", classes);
        AddModule("CS", classes);
    }

    public LuaTable Globals { get; }

    /// <summary>False from <see cref="Dispose"/> on. Every reference into a closed state is dead.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>The stack of the main Lua thread. A callback uses the one that it is given, which may be a coroutine's.</summary>
    public LuaStack Stack => _state != 0 ? new LuaStack(this, _state) : throw new ObjectDisposedException(nameof(LuaEnvironment));

    /// <summary>How many managed objects Lua holds.</summary>
    public int HeldObjectCount => Objects.Count;

    internal LuaOptions Options { get; }

    internal Prelude Prelude { get; }

    internal ObjectTable Objects { get; }

    internal MetatableSet Metatables { get; }

    /// <summary>Runs a chunk and gives its results, converted as by <see cref="LuaStack.ToObject"/>.</summary>
    /// <param name="environment">Where the chunk's global names live, if not in <see cref="Globals"/>.</param>
    public object?[] Run(ReadOnlySpan<byte> source, string name, LuaTable? environment = null)
    {
        using var call = new LuaCall(this);
        LuaStack lua = call.Stack;
        lua.Load(source, name);
        if (environment is not null)
        {
            lua.Push(environment);
            lua.Pop(lua_setupvalue(lua.State, -2, 1) == 0 ? 1 : 0);
        }

        object?[] results = new object?[call.Run(results: -1)];
        lua.Reserve(4);
        for (int i = 0; i < results.Length; i++)
        {
            results[i] = lua.ToObject(i - results.Length);
        }

        return results;
    }

    public object?[] Run(string source, string name = "chunk") => Run(Encoding.UTF8.GetBytes(source), name);

    public LuaTable NewTable()
    {
        Stack.PushNewTable();
        var table = new LuaTable(Stack, -1);
        Stack.Pop();
        return table;
    }

    /// <summary>Lets <c>require</c> find scripts: <paramref name="read"/> gives the source of a name, or null.</summary>
    public void AddLoader(Func<string, byte[]?> read)
    {
        using var call = new LuaCall(this, Prelude.AddLoader);
        PushCallback(call.Stack, lua =>
        {
            if (lua.ToText(1) is { } name && read(name) is { } source)
            {
                lua.Load(source, name);
            }
        });
        call.Run();
    }

    /// <summary>Makes a table what <c>require</c> gives for a name.</summary>
    public void AddModule(string name, LuaTable module)
    {
        using var call = new LuaCall(this, Prelude.AddModule);
        call.Push(name);
        call.Push(module);
        call.Run();
    }

    /// <summary>Closes the state. If a script is running, it runs to its end first.</summary>
    public void Dispose()
    {
        IsOpen = false;
        CloseWhenIdle();
    }

    internal void EnterCall() => _callDepth++;

    internal void LeaveCall()
    {
        _callDepth--;
        CloseWhenIdle();
    }

    /// <summary>Lua keeps a word in front of each thread for its host, and copies the main thread's to every coroutine.</summary>
    private static ref nint ExtraSpaceOf(nint state) => ref ((nint*)state)[-1];

    private void CloseWhenIdle()
    {
        if (IsOpen || _callDepth > 0 || _state == 0)
        {
            return;
        }

        // Closing runs finalisers, and their calls must not close the state again.
        EnterCall();
        lua_close(_state);
        _state = 0;
        _self.Dispose();
        Array.Clear(_callbacks);
        _callbackCount = 0;
        Objects.Clear();
    }

    private void RedirectOutput()
    {
        using var call = new LuaCall(this, Prelude.Redirect);
        PushCallback(call.Stack, lua => Options.Print(lua.ToText(1)!));
        PushCallback(call.Stack, lua => Options.LogError(lua.ToText(1)!));
        call.Run();
    }
}
