/*
 * Runs scripts in the fixture's Lua state and checks what crosses between Lua and C#: errors,
 * references, callbacks and loaded modules. Most tests call Lua.Run, Show or ErrorOf, then compare
 * the returned values, the exception's message or the lines in Log. The base class asserts an
 * empty Lua stack and closes the state after each test, so a test that leaves a value on the stack
 * fails there.
 */
using System.Runtime.CompilerServices;

namespace Zun.Scripting.Tests;

public sealed class LuaEnvironmentTests : ScriptTest
{
    [Fact]
    public void An_error_nested_through_both_languages_runs_every_finally_and_keeps_its_cause()
    {
        int unwound = 0;
        Lua.Globals.Set<Action<Action>>("guarded", inner =>
        {
            try
            {
                inner();
            }
            finally
            {
                unwound++;
            }
        });

        // The outer guarded runs a coroutine, whose body calls guarded again before robot:Break()
        // throws. The exception thus passes two finally blocks, one of them inside the coroutine,
        // and "nest:2" is the chunk's second line, where Break is called.
        var error = Assert.Throws<ScriptException>(() => Lua.Run("""
            local function inner() guarded(function()
                robot:Break() end) end
            guarded(function() coroutine.wrap(inner)() end)
            """, "nest"));

        Assert.Equal(2, unwound);
        Assert.Contains("nest:2: InvalidOperationException: out of oil\nstack traceback:", error.Message);
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    [Theory]
    [InlineData("error()", "Unknown Lua Error")]
    [InlineData("x = = 1", "chunk:1: unexpected symbol")]
    [InlineData("local function f(n) return CS.Robot.Apply(f, n) end f(1)", "stack overflow")]
    [InlineData("coroutine.wrap(function() CS.Robot.Apply(coroutine.yield, 1) end)()", "attempt to yield")]
    [InlineData("CS.Robot.Apply(function() return 'x' end, 1)", "returned string in place of Int32")]
    [InlineData("getmetatable(robot).__gc(robot) robot:Add(1, 2)", "Robot.Add: called on userdata")]
    public void A_script_that_misbehaves_gets_an_error(string script, string message) =>
        Assert.Contains(message, ErrorOf(script));

    [Fact]
    public void An_error_in_a_metamethod_or_finaliser_does_not_jump_over_managed_code()
    {
        using var trap = (LuaTable)Lua.Run("return setmetatable({}, {__index = error, __gc = function() error('late') end})")[0]!;

        Assert.Throws<ScriptException>(() => trap.Get<int>("anything"));
        // Gives up C#'s hold on the table, so that the collection below can finalise it. The using
        // disposes it once more, so Dispose must bear a second call.
        trap.Dispose();
        Lua.Run("collectgarbage()");

        Assert.Matches(@"^error in __gc: chunk:1: late\nstack traceback:", Assert.Single(Log));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 40)]
    public void The_state_holds_little_of_the_scripts_garbage_with_or_without_a_step_each_frame(bool stepEachFrame, int mostMiB)
    {
        using LuaFunction frame = Function("function() for i = 1, 2000 do local garbage = { i } end end");
        int start = Lua.MemoryInUse;

        // Each frame makes about 120 KiB of garbage, 350 MiB in all.
        int most = 0;
        for (int i = 0; i < 3_000; i++)
        {
            frame.Call();
            if (stepEachFrame)
            {
                Lua.StepCollector();
            }

            most = Math.Max(most, Lua.MemoryInUse - start);
        }

        // MemoryInUse counts in KiB, so a limit of 4 MiB becomes 4096.
        Assert.InRange(most, 0, mostMiB * 1024);
    }

    [Fact]
    public void Require_finds_scripts_through_the_loader_and_the_systems_socket_module()
    {
        // The byte order mark must not stop the chunk from compiling. Null means that the loader
        // has no such script, which lets the search go on to the system's socket module.
        Lua.AddLoader(name => name == "ui/Menu" ? "\uFEFFreturn { title = ... }"u8.ToArray() : null);

        Assert.Equal("ui/Menu,function", Show("return require('ui/Menu').title, type(require('socket').tcp)"));
        Assert.Contains("no script 'Absent'", ErrorOf("require 'Absent'"));
    }

    [Fact]
    public void A_chunk_keeps_its_globals_in_the_environment_it_is_given()
    {
        using LuaTable own = Lua.NewTable();

        Lua.Run("answer = 42"u8, "own", own);

        Assert.Equal(42, own.Get<int>("answer"));
        // The global was never set here, and a missing value reads as 0 for an int.
        Assert.Equal(0, Lua.Globals.Get<int>("answer"));
    }

    [Fact]
    public void What_either_side_drops_the_other_lets_go()
    {
        // Calls Echo before counting, so that anything its first use leaves held is in both
        // figures.
        Lua.Run("CS.Robot.Echo(1)");
        (int references, int objects) = (Lua.ReferenceCount, Lua.HeldObjectCount);

        // The order matters: the C# wrappers hold the Lua tables, and the tables hold the robots.
        // The wrappers must be finalised and their references released before Lua's collector can
        // let the robots go.
        MakeGarbage();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Lua.Tick();
        Lua.Run("collectgarbage() collectgarbage()");

        Assert.Equal(references, Lua.ReferenceCount);
        Assert.Equal(objects, Lua.HeldObjectCount);
    }

    [Fact]
    public void An_object_pushed_again_while_its_userdata_awaits_finalising_stays_usable()
    {
        Robot.Friend = new Robot("Bo");

        // Lua runs finalisers in the reverse order of their marking. The table is marked after
        // friend's userdata, so its finaliser runs first and fetches the robot while the old
        // userdata still awaits its own.
        string name = Show("""
            do local friend = robot.Friend setmetatable({}, {__gc = function() kept = robot.Friend end}) end
            collectgarbage() collectgarbage()
            return kept.Name, rawequal(kept, robot.Friend)
            """);

        Assert.Equal("Bo,true", name);
    }

    [Fact]
    public void A_script_may_close_its_own_state_and_its_callbacks_then_do_nothing()
    {
        using LuaFunction print = Function("print");
        Lua.Globals.Set<Action>("close", Lua.Dispose);

        // The print after close() still logs "Ada", so closing must wait for the running script.
        // Afterwards neither the held function nor the event adds to the log.
        Lua.Run("robot:add_Beeped(print) close() print(robot.Name)");
        print.Call("late");
        Robot.Beep(1);

        Assert.Equal(["Ada"], Log);
        Assert.Equal(0, Lua.HeldObjectCount);
    }

    [Fact]
    public void Each_of_many_bound_functions_runs_its_own_code_in_a_state_that_destroys_nothing()
    {
        using var plain = new LuaEnvironment(new LuaOptions { Types = new TypeCatalog([typeof(Robot)]) });
        var library = new LuaLibrary();
        for (int i = 0; i < 300; i++)
        {
            // A copy for each pass; the lambdas would otherwise share i and all see 300. With it,
            // f299(7) gives 7 * 1000 + 299 = 7299.
            int own = i;
            library.Add($"f{i}", (int x) => x * 1000 + own);
        }

        library.Register(plain, "lib");
        plain.Globals.Set("robot", Robot);

        Assert.Equal(
            [7299L, 5L, "Ada"], plain.Run("return lib.f299(7) - lib.f0(0) + lib.f123(0) - 123, robot:Add(2, 3), robot.Name"));
    }

    [Theory]
    [InlineData("liblua-absent.so", "was not found")]
    [InlineData("libm.so.6", "is something else")]
    public void Without_the_right_Lua_the_message_says_what_is_needed(string library, string reason) => Assert.Matches(
        $"Lua 5.3 is needed.*{reason}", Assert.Throws<ScriptException>(() => LuaRuntime.Require(library)).Message);

    /// <summary>
    /// Kept out of line so that no temporary in the test's own frame keeps a wrapper alive through
    /// GC.Collect.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void MakeGarbage() => Lua.Run("for i = 1, 1000 do CS.Robot.Echo({ CS.Robot() }) end");
}
