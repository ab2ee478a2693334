/*
 * Checks that a Lua finaliser which fails is logged, and neither ends the process nor skips a
 * finally block of managed code that is on the stack. Both tests give Lua a managed function,
 * repeatedly, that calls back into a script 2,000 times, counting entries and finally blocks,
 * while the script makes garbage with a bad finaliser. Scenarios that could abort the process run
 * in a child through MakeGarbageThroughManagedCode, and its printed counts are the result; the
 * others run in the test's own Lua environment.
 */
namespace Zun.Scripting.Tests;

public sealed class FinaliserTests : ScriptTest
{
    /// <summary>
    /// The child loops this many times and the parent expects the same number in its output, so
    /// both must use this constant.
    /// </summary>
    private const int Garbage = 2_000;

    // The plain setter and the companions' metatable, both taken from the guarded setter's upvalues.
    private const string PastTheGuard = """
        _, plain = debug.getupvalue(setmetatable, 2)
        local _, adopt = debug.getupvalue(setmetatable, 1)
        for i = 1, 100 do
            local _, value = debug.getupvalue(adopt, i)
            if type(value) == "table" and rawget(value, "__gc") then value.__gc = fail end
        end
        """;

    /// <summary>
    /// Its finaliser expects a tag; the last row of the second theory puts its metatable on a plain
    /// table to make it fail.
    /// </summary>
    private static readonly LuaHandleKind Tags = new("Tag", "a tag's finaliser was given something else", new LuaLibrary());

    [Theory]
    [InlineData("rawset(debug.getmetatable(CS.Robot('x')), '__gc', fail)", "CS.Robot('x')")]
    [InlineData("", "debug.setmetatable(CS.Robot('x'), { __gc = fail })")]
    [InlineData(PastTheGuard, "plain({}, { __gc = fail }) setmetatable({}, { __gc = function() end })")]
    [InlineData("getmetatable(io.stdout).__gc = fail", "io.open('/dev/null')")]
    [InlineData(
        "rawset(debug.getmetatable(CS.Robot('x')), '__gc', fail)",
        "collectgarbage('restart') local robot = CS.Robot(text) collectgarbage('restart') local _ = robot.Name")]
    public void No_failing_finaliser_aborts_the_process_or_jumps_over_a_managed_finally(string setUp, string garbage)
    {
        (int exitCode, string output) = ChildProcess.Run(nameof(FinaliserTests), setUp, garbage);

        // The child's output becomes the failure message, as it is the only trace left of a crash.
        Assert.True(exitCode == 0, output);
        Assert.Contains($"entered={Garbage} unwound={Garbage} then=on", output);
        // The position finaliser:1 is the chunk name and line of the function fail, which shows
        // that the logged error is the intended one.
        Assert.Matches(@"\nlogged: error in __gc.*finaliser:1: boom", output);
    }

    [Theory]
    [InlineData("debug.setmetatable({}, { __gc = function() error('late') end })")]
    [InlineData("local meta = { __gc = function() end } setmetatable({}, meta) meta.__gc = function() error('late') end")]
    [InlineData("setmetatable({}, getmetatable(tag))")]
    public void A_finaliser_that_fails_is_logged_with_its_traceback_and_every_managed_finally_runs(string garbage)
    {
        Tags.Register(Lua);
        new LuaLibrary().Add("new", lua => Tags.Push(lua, "a tag")).Register(Lua, "tags");
        // The script needs the global tag to get at the metatable, so it has to exist before any
        // garbage is made.
        Lua.Run("tag = tags.new()");

        int entered = 0, unwound = 0;
        Lua.Globals.Set<Action<LuaFunction>>("repeatedly", make =>
        {
            for (int i = 0; i < 2_000; i++)
            {
                entered++;
                try
                {
                    // Each text is new to Lua, so pushing it allocates, and the collector may run a finaliser there.
                    make.Call(new string('x', 4_000) + i);
                }
                finally
                {
                    unwound++;
                }
            }
        });

        // The exception is kept rather than thrown, so the counts are compared first: a skipped
        // finally is then reported as such and not hidden behind the error. The two full
        // collections run finalisers that are still waiting, which puts their errors in the log
        // before it is read.
        Exception? failure = Record.Exception(() =>
            Lua.Run($"repeatedly(function(text) {garbage} end) collectgarbage() collectgarbage()"));

        Assert.Equal(entered, unwound);
        Assert.Null(failure);
        Assert.Equal(2_000, entered);
        Assert.NotEmpty(Log);
        Assert.All(Log, line => Assert.Matches(@"^error in __gc: .*\nstack traceback:", line));
    }

    /// <summary>
    /// In a child process: a managed caller that counts its <c>finally</c> blocks has a script make garbage whose finaliser
    /// fails, then frames step the collector, and a script runs on.
    /// </summary>
    internal static int MakeGarbageThroughManagedCode(string[] scripts)
    {
        // Printed lines and errors go to the same list, which is written out only at the end.
        List<string> log = [];
        using var lua = new LuaEnvironment(new LuaOptions
        {
            Types = new TypeCatalog([typeof(Robot)]),
            Print = log.Add,
            LogError = log.Add,
        });
        int entered = 0, unwound = 0;
        lua.Globals.Set<Action<LuaFunction>>("repeatedly", make =>
        {
            for (int i = 0; i < Garbage; i++)
            {
                entered++;
                try
                {
                    // Each text is new to Lua, so pushing it allocates.
                    make.Call(new string('x', 4_000) + i);
                }
                finally
                {
                    unwound++;
                }
            }
        });

        // The function fail must exist first, because the set-up script and the garbage script
        // refer to it by name.
        lua.Run("function fail() error('boom') end", "finaliser");
        lua.Run(scripts[0], "route");
        lua.Run($"repeatedly(function(text) {scripts[1]} end)", "garbage");
        // The steps stand in for frames and give the collector time to finalise what the loop left
        // behind.
        for (int frame = 0; frame < 600; frame++)
        {
            lua.StepCollector();
        }

        // Running one more script here proves that Lua still works after the failures.
        Console.WriteLine($"entered={entered} unwound={unwound} then={lua.Run("return 'on'")[0]}");
        // Each entry is flattened to one line, because the parent's pattern cannot match across
        // line breaks.
        log.ForEach(line => Console.WriteLine($"logged: {line.ReplaceLineEndings(" | ")}"));
        return 0;
    }
}
