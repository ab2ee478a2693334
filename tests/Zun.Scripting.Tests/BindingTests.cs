/*
 * Runs small Lua scripts against .NET objects to fix how the binding converts values, picks
 * overloads, reports misuse and treats destroyed objects. Show returns a script's results as text
 * joined by commas, ErrorOf returns the error it raised, and Log collects what was printed or
 * logged. Robot is the .NET side of the script's global robot, so a test can change the object in
 * one language and look at it in the other.
 */
namespace Zun.Scripting.Tests;

public sealed class BindingTests : ScriptTest
{
    /// <summary>
    /// Numbers passed as Int32 are cut, not refused: 2.7 and -1.5 become 2 and -1, which add up to
    /// 1, and 1 &lt;&lt; 32 keeps only its low 32 bits, so adding 5 gives 5. Structs are copied
    /// when read, so b.Level = 4 leaves robot.Spare at 0, whereas an array is reached in place and
    /// counts from 0. Some rows read a member twice, because a later look-up must give the same
    /// answer as the first, even when that is false or nil.
    /// </summary>
    [Theory]
    [InlineData("return robot:Add(2, 3), robot.Name, robot[4], robot.Missing", "5,Ada,slot 4,nil")]
    [InlineData("robot.Charge = 9 robot.Name = 'Zoë' return robot.Charge, robot.Name", "9,Zoë")]
    [InlineData("CS.Robot.Maker = 'us' return CS.Robot.Maker, CS.Tests.Robot.Legs, CS.Nobody", "us,2,nil")]
    [InlineData("return CS.Robot.Flies, robot.Name, CS.Robot.Flies, robot.Name, robot.Feeling", "false,Ada,false,Ada,0")]
    [InlineData("local t = CS.Toolbox return t.Twice(4), t.Twice(5), t.Size, t.IsSharp, t.IsSharp", "8,10,3,false,false")]
    [InlineData("local t = CS.Toolbox return t.Blunt, t.Blunt, t[1], t[nil], t[t]", "nil,nil,nil,nil,nil")]
    [InlineData("return CS.Robot('Bo').Name, CS.Robot().Name, require('CS') == CS", "Bo,nameless,true")]
    [InlineData("return robot:Greet('you'), robot:Greet(7, nil, CS.Robot.Mood.Calm)", "you 1 Busy,7 1 Calm")]
    [InlineData("robot.Feeling = CS.Robot.Mood.Calm | CS.Robot.Mood.Busy return robot.Feeling", "5")]
    [InlineData("return robot:Divide(7, 100)", "false,3,107")]
    [InlineData("return robot:Add(2.7, -1.5), robot:Add(1 << 32, 5), robot:Add(2.0, math.mininteger)", "1,5,2")]
    [InlineData("return select('#', robot:Beep(1))", "0")]
    [InlineData("return CS.Robot.Join('-', 1, 'b', true), CS.Robot.Join('-')", "1-b-True,")]
    [InlineData("return CS.Robot.Same(math.maxinteger), CS.Robot.Largest()", "9223372036854775807,-1")]
    [InlineData("return CS.Robot.Reverse('a\\0\\255') == '\\255\\0a'", "true")]
    [InlineData("local t = {} return CS.Robot.Echo(t) == t, CS.Robot.Echo(3), CS.Robot.Echo(3.0)", "true,3,3.0")]
    [InlineData("robot.Friend = robot return rawequal(robot.Friend.Friend, robot)", "true")]
    [InlineData("robot.Friend = robot robot.Friend = nil return robot.Friend", "nil")]
    [InlineData("robot.Codes[1] = 5 return #robot.Codes, robot.Codes.Length, robot.Codes[0], robot.Codes[1]", "2,2,10,5")]
    [InlineData("robot.Codes = {7, 8, 9} return robot.Codes[2], #robot.Hidden, robot.Hidden[1]", "9,2,6")]
    [InlineData("local b = robot.Spare b.Level = 4 return b.Level, robot.Spare.Level, b == CS.Robot.Battery(4)", "4,0,true")]
    [InlineData("robot.Position = {x = 3, y = 0, z = 4} return robot.Position.x, robot.Position:Length()", "3.0,5.0")]
    [InlineData("local v = -(CS.Vector3(1, 2, 3) * 2 + CS.Vector3.One) return v.z, v == CS.Vector3(-3, -5, -7)", "-7.0,true")]
    [InlineData("robot.Colour = {r = 1, g = 0.5, b = 0, a = 1} return CS.Robot.Echo(robot.Colour).g", "0.5")]
    [InlineData("return CS.Robot.Apply(function(n) return n * 2 end, 21)", "42")]
    [InlineData("return coroutine.wrap(function() return CS.Robot.Apply(math.abs, -CS.Robot().Route[0]) end)()", "3")]
    public void Scripts_reach_every_sort_of_member(string script, string expected) => Assert.Equal(expected, Show(script));

    /// <summary>
    /// The narrowest fitting number type wins: 1 goes to int although long and float could take it,
    /// while 1 &lt;&lt; 40 needs more than 32 bits and goes to long. Text that looks like a number
    /// stays a string, and a table is told apart by its keys, so adding z turns 2D into 3D.
    /// </summary>
    [Theory]
    [InlineData("1", "int")]
    [InlineData("1 << 40", "long")]
    [InlineData("1.5", "float")]
    [InlineData("'1'", "string")]
    [InlineData("{x = 1, y = 2}", "2D")]
    [InlineData("{x = 1, y = 2, z = 3}", "3D")]
    [InlineData("CS.Vector3.Zero", "3D")]
    [InlineData("robot", "robot")]
    [InlineData("1, 2", "pair")]
    public void An_overload_is_chosen_by_count_and_type(string arguments, string chosen) =>
        Assert.Equal(chosen, Show($"return CS.Robot.Pick({arguments})"));

    [Theory]
    [InlineData("robot:Add(1, 'two')", "Robot.Add: bad argument #2 (Int32 expected, got string)")]
    [InlineData("robot:Add(1)", "Robot.Add: bad argument #2 (Int32 expected, got nil)")]
    [InlineData("robot:Follow(nil)", "Robot.Follow: bad argument #1 (Robot expected, got nil)")]
    [InlineData("robot:Follow(io.stdout)", "Robot.Follow: bad argument #1 (Robot expected, got userdata)")]
    [InlineData("robot.Add(1, 2)", "Robot.Add: called on number (is a ':' missing?)")]
    [InlineData("CS.Robot.Pick(true, {})", "Robot.Pick: no overload takes (boolean, table)")]
    [InlineData("robot.Route = 1", "Robot.Route cannot be set")]
    [InlineData("robot.Charge = 'full'", "Robot.Charge: bad argument #1 (Int32 expected, got string)")]
    [InlineData("local gone = CS.Robot() gone.IsAlive = false local _ = gone.Name", "Robot.Name: the object was destroyed")]
    [InlineData("robot.Position.X = 1", "Vector3.X cannot be set")]
    [InlineData("robot:Break()", "InvalidOperationException: out of oil")]
    [InlineData("CS.Toolbox.Twice(CS.Toolbox.Twice('2'))", "Toolbox.Twice: bad argument #1 (Int32 expected, got string)")]
    [InlineData("CS.Toolbox.Size = 4", "Toolbox.Size cannot be set")]
    [InlineData("CS.Toolbox.Drop()", "InvalidOperationException: it broke")]
    public void A_wrong_use_is_an_error_at_the_scripts_line(string script, string message) =>
        Assert.StartsWith($"chunk:2: {message}\n", ErrorOf("\n" + script));

    [Fact]
    public void A_destroyed_object_says_so_both_before_and_after_housekeeping_lets_it_go()
    {
        // The global other keeps its reference to robot across the later scripts, so the object is
        // still held by another one when it dies.
        Lua.Run("other = CS.Robot() other.Friend = robot");
        Robot.IsAlive = false;

        // Tick runs between the rounds: the first sees the object just destroyed, the second sees
        // it after housekeeping.
        for (int round = 0; round < 2; round++, Lua.Tick())
        {
            // IsAlive must stay readable on a destroyed object, and storing one in a property
            // gives nil without an error. The next two checks show the opposite for other members
            // and for method arguments.
            Assert.Equal("false,true,nil", Show("other.Friend = robot return robot.IsAlive, other.IsAlive, other.Friend"));
            Assert.Contains("Robot.Name: the object was destroyed", ErrorOf("local _ = robot.Name"));
            Assert.Contains("got a destroyed object", ErrorOf("other:Follow(robot)"));
        }
    }

    [Fact]
    public void A_script_can_remove_the_listener_that_it_added()
    {
        // Removal works only if print turns into an equal delegate both times; otherwise the
        // second Beep would be logged as 2.
        Lua.Run("robot:add_Beeped(print) robot:Beep(1) robot:remove_Beeped(print) robot:Beep(2)");

        Assert.Equal(["1"], Log);
    }

    [Fact]
    public void Collections_log_a_failure_and_carry_on()
    {
        // The failing RemoveAt sits in the middle on purpose: the return line can give its values
        // only if the script carries on. The count of 4 shows that Add took effect and that the
        // failed removal took nothing away.
        string shown = Show("""
            local route, stock = robot.Route, robot.Stock
            route:Sort(0, 2) route:Add(9) route[2] = 8 stock.nuts = 1
            stock:ForEach(print) robot.Orders:ForEach(print)
            route:RemoveAt(99)
            return route[0], route[2], route.Count, stock.bolts, route[99], stock:TryGetValue("nuts")
            """);

        Assert.Equal("1,8,4,7,nil,true,1", shown);
        // The first four lines come from the two ForEach calls in script order, with print putting
        // a tab between key and value.
        Assert.Equal(["bolts\t7", "nuts\t1", "a", "b"], Log[..4]);
        // One line is for RemoveAt(99) and one for reading route[99], which also returned nil.
        Assert.Equal(2, Log[4..].Count(line => line.Contains("out of range")));
    }

    [Fact]
    public void A_library_function_does_nothing_for_wrong_arguments()
    {
        // With the colon form the first Lua argument is the library itself and is not passed on to
        // the functions.
        new LuaLibrary(CallForm.Colon)
            .Add("Say", (LuaInteger id, string text, Robot? to, string tail = "!") =>
                Log.Add($"{id.Value}{text}{to?.Name}{tail}"))
            .Add("Twice", (int value) => value * 2, guard: lua => lua.TypeAt(1) == LuaType.Table)
            .Register(Lua, "lib");

        // Only the first two calls fit: the missing robot and tail take null and the default, and
        // the number 3 is accepted as text. The others are ignored, for a float where LuaInteger
        // is wanted, a missing text, a dot that leaves out the library, and a 5 where a robot
        // belongs.
        Lua.Run("lib:Say(1, 'a') lib:Say(2, 3, robot, '?') lib:Say(1.0, 'b') lib:Say(1) lib.Say(1, 'c') lib:Say(1, 'd', 5)");

        Assert.Equal(["1a!", "23Ada?"], Log);
        // The guard looks at position 1, which holds the library table for lib:Twice(2) but 0 for
        // lib.Twice(0, 2). A refused call still returns one value, nil, as the count of 1 shows.
        Assert.Equal("4,nil,1", Show("return lib:Twice(2), (lib.Twice(0, 2)), select('#', lib.Twice(0, 2))"));
    }

    [Fact]
    public void Calls_with_numbers_allocate_nothing_in_either_direction()
    {
        using LuaFunction add = Function("function(a, b) robot.Charge = robot:Add(a, b) end");
        // The first call takes the one-time costs, such as compiling the methods, so that they
        // fall outside the measurement.
        add.Call(1, 2.0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        add.Call(3, 4.0);

        // Even one boxed number would raise this thread's count.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // 3 + 4.0 arrives as 7, which proves that the measured call did its work.
        Assert.Equal(7, Robot.Charge);
    }
}
