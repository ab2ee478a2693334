/*
 * Compares the cost of calls from Lua into managed code, with an empty native callback as the
 * baseline. Open publishes the objects, the library and the callback as Lua globals, then compiles
 * one Lua loop for each kind of call. Each benchmark runs its loop once, so entering Lua is spread
 * over a thousand calls.
 */
using System.Runtime.InteropServices;
using Zun.Scripting;

namespace Zun.Benchmarks;

/// <summary>What a script pays to call managed code, against the least that any callback costs.</summary>
public unsafe class LuaBindingBenchmarks
{
    /// <summary>
    /// Used both as the loop's length and as OperationsPerInvoke, so that times are reported for
    /// one call.
    /// </summary>
    private const int Calls = 1000;

    private LuaEnvironment _lua = null!;
    private LuaFunction _emptyCallback = null!;
    private LuaFunction _boundMethod = null!;
    private LuaFunction _methodWithoutProperties = null!;
    private LuaFunction _boundProperty = null!;
    private LuaFunction _libraryFunction = null!;

    [GlobalSetup]
    public void Open()
    {
        _lua = new LuaEnvironment();
        _lua.Globals.Set("counter", new Counter());
        _lua.Globals.Set("adder", new Adder());
        new LuaLibrary().Add("Add", (int a, int b) => a + b).Register(_lua, "library");

        LuaStack stack = _lua.Stack;
        // The globals table lies under the closure: PopToField stores the closure in it as
        // "empty", and the last Pop removes the table and leaves the stack as it was.
        stack.Push(_lua.Globals);
        LuaApi.lua_pushcclosure(stack.State, &DoNothing, 0);
        stack.PopToField("empty");
        stack.Pop();

        _emptyCallback = Loop("empty(i, 1)");
        _boundMethod = Loop("counter:Add(i, 1)");
        _methodWithoutProperties = Loop("adder:Add(i, 1)");
        // Lua does not accept a bare expression as a statement, so the value goes to a local.
        _boundProperty = Loop("local _ = counter.Total");
        _libraryFunction = Loop("library.Add(i, 1)");
    }

    [GlobalCleanup]
    public void Close() => _lua.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public void EmptyNativeCallback() => _emptyCallback.Call();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void BoundMethodWithTwoIntegers() => _boundMethod.Call();

    /// <summary>A type without properties finds its methods in a plain table, with no Lua function to run first.</summary>
    [Benchmark(OperationsPerInvoke = Calls)]
    public void BoundMethodOfTypeWithoutProperties() => _methodWithoutProperties.Call();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void BoundProperty() => _boundProperty.Call();

    [Benchmark(OperationsPerInvoke = Calls)]
    public void LibraryFunction() => _libraryFunction.Call();

    /// <summary>
    /// Lua calls this through a raw function pointer, which the attribute allows; the 0 says that
    /// it returns no values.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int DoNothing(nint state) => 0;

    /// <summary>
    /// Copies the globals into locals, so the loop does not look them up by name each time. They
    /// are read when the chunk runs, so they must be set before this is called. The chunk returns
    /// the loop as its first result.
    /// </summary>
    private LuaFunction Loop(string statement) => (LuaFunction)_lua.Run($"""
        local empty, counter, adder, library = empty, counter, adder, library
        return function() for i = 1, {Calls} do {statement} end end
        """)[0]!;

    public sealed class Counter
    {
        /// <summary>
        /// Having a property is what sets this type apart from Adder.
        /// </summary>
        public int Total { get; private set; }

        public int Add(int a, int b) => Total = a + b;
    }

    public sealed class Adder
    {
        public int Add(int a, int b) => a + b;
    }
}
