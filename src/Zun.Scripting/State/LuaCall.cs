using static Zun.Scripting.LuaApi;

namespace Zun.Scripting;

/// <summary>
/// One protected call, made without allocating: push the arguments, <see cref="Run"/>, read the results off the top of
/// <see cref="Stack"/>. Disposing it restores the stack.
/// </summary>
public readonly struct LuaCall : IDisposable
{
    // Converting one value needs a few slots of its own.
    private const int Headroom = 8;

    private readonly int _handler;

    /// <summary>Leaves the function to be pushed.</summary>
    internal LuaCall(LuaEnvironment environment)
    {
        environment.StepCollectorIfGrown();
        Stack = environment.Stack;
        Stack.Reserve(2 * Headroom);
        Stack.PushFromRegistry(environment.Prelude.Describe);
        _handler = Stack.Top;
        environment.EnterCall();
    }

    internal LuaCall(LuaEnvironment environment, int function)
        : this(environment) => Stack.PushFromRegistry(function);

    public LuaStack Stack { get; }

    public void Push<T>(T value)
    {
        if (Stack.Top - _handler >= Headroom)
        {
            Stack.Reserve(Headroom);
        }

        Stack.Push(value);
    }

    /// <param name="results">How many results to keep, or -1 for all.</param>
    /// <returns>The number of results on the stack.</returns>
    /// <exception cref="ScriptException">The function raised an error.</exception>
    public int Run(int results = 0)
    {
        int status = lua_pcallk(Stack.State, Stack.Top - _handler - 1, results, _handler, 0, 0);

        // A script may have restarted the collector; managed code runs with it stopped.
        lua_gc(Stack.State, StopCollecting, 0);
        if (status != 0)
        {
            throw Stack.Environment.ErrorOf(Stack.ToText(-1) ?? "Unknown Lua Error");
        }

        return Stack.Top - _handler;
    }

    public void Dispose()
    {
        lua_settop(Stack.State, _handler - 1);
        Stack.Environment.LeaveCall();
    }
}
