/*
 * Tests LuaManager, which runs the game's scripts, inside a whole test game. The package is the
 * sample with its main scripts replaced by small ones that count their runs and record events in
 * LuaMain.heard, so a test acts on the host or the dispatcher, steps the game and asks the scripts
 * what they saw through RunLua. Later tests restart the host with Reset and Init and check that
 * the old Lua state is closed and let go.
 */
using Zun.Lua;
using Zun.Scripting;
using static Zun.Testing.TestScripts;

namespace Zun.Client.Tests.Lua;

public sealed class LuaHostTests : IDisposable
{
    /// <summary>
    /// The replaced resource table maps this id to a template with a bare UIBase, so the panel can
    /// be loaded.
    /// </summary>
    private const int PanelId = 990001;

    /// <summary>The sample with scripts that only take notes.</summary>
    private static readonly Lazy<string> Package = new(() =>
    {
        // Building is done once and shared by the tests, so the folder must outlive each of them
        // and goes when the process exits.
        var folder = new TempFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        // The assert in LuaManager.lua lets a test make the start fail by putting a node called
        // Spoiler on the stage, and onReset does the same for Reset. Both counters go back to 0
        // with each new state.
        return Sample.BuildChanged(
            folder.Path,
            ("scripts/LuaManager.lua", "host, updates, runs = CSLuaManager._instance, 0, 0 assert(not CS.Stage.Find('Spoiler'))"),
            ("scripts/LuaMain.lua", """
                LuaMain = { heard = {} }
                function LuaMain:Update() updates = updates + 1 end
                function LuaMain:Reset() if onReset then onReset() end end
                function LuaMain:SendEventToLua(...) self.heard[#self.heard + 1] = table.pack(...) end
                """),
            ("scripts/string.lua", "_G.runs = runs + 1 own = 'own' return { sees = shared }"),
            ("templates/test.node.json", """{ "components": { "UIBase": {} } }"""),
            ("resources/test.resources.json", $$"""{ "{{PanelId}}": "templates/test.node.json" }"""));
    });

    private readonly TestGame _game = TestGame.InMain(new TestGameOptions { Package = Package.Value });

    private static LuaManager Host => LuaManager.Instance;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_script_runs_once_for_a_container_and_sees_its_own_names_then_the_containers_then_the_globals()
    {
        // The container is given a name of its own, which string.lua then reads as a global and
        // returns as sees.
        RunLua("CSLuaManager.AddContainer(host, 'Box', 'Box').shared = 'shared'");
        const string Load = "local t, exist = CSLuaManager.LoadLua(host, 'string', 'Box') return t.sees, t._ENV.own, exist";

        Assert.Equal("shared,own,false", RunLua(Load));
        // The second load returns the same table with exist set to true and does not run the
        // script again, which is why runs is still 1 below. There own is nil, because the script's
        // assignment stayed in its own environment.
        Assert.Equal("shared,own,true", RunLua(Load));
        Assert.Equal("1,nil,true", RunLua("return runs, own, LuaMain._ENV == _G"));
        Assert.Equal("true,true", RunLua("local t, exist = CSLuaManager.LoadGlobal(host, 'Box') return t == Box, exist"));
        Assert.Equal("nil,false", RunLua("return CSLuaManager.LoadLua({}, 'string', 'Box')"));
        Assert.Null(Host.GetLuaTable("Box", "table"));
    }

    [Fact]
    public void Events_above_the_threshold_reach_the_scripts_with_their_arguments_and_messages_are_cut_to_length()
    {
        RunLua("LuaMain.heard = {}");

        // This event marks the threshold and is itself not passed on, so heard[1] is the 200500
        // that follows.
        CoreEvent.Dispatcher.PushEvent(CoreEventID.BEGIN_LUA_EVENT, immediately: true);
        CoreEvent.Dispatcher.PushEvent(
            200500, ushort.MaxValue, 0.5f, true, "text", (object?)null, Vector3.UnitY, immediately: true);
        // The last argument is the length: of "abcdef" the scripts get "ab".
        CoreEvent.Dispatcher.PushEvent(CoreEventID.CS_TO_LUA_PROTO, (short)218, "abcdef"u8.ToArray(), 2, immediately: true);

        // The bounds are given because the sixth value is nil, and without them the length of the
        // table would not be certain. The vector is the seventh value and is read by its field.
        Assert.Equal("200500,65535,0.5,true,text,nil", RunLua("return table.unpack(LuaMain.heard[1], 1, 6)"));
        Assert.Equal("1.0,200002,218,ab,2", RunLua("return LuaMain.heard[1][7].y, table.unpack(LuaMain.heard[2])"));
    }

    [Fact]
    public void An_event_with_numbers_reaches_the_scripts_without_allocating()
    {
        static void Post() => CoreEvent.Dispatcher.PushEvent(200500, 7, 1.5f, immediately: true);
        // The first post pays for whatever is set up once, so the second, measured one shows the
        // steady cost. Clearing heard afterwards makes the measured event the first in the list.
        Post();
        RunLua("LuaMain.heard = {}");

        long before = Allocations.Settled();
        Post();

        // The count is read before any further script runs, since RunLua may allocate.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal("200500,7,1.5", RunLua("return table.unpack(LuaMain.heard[1])"));
    }

    [Fact]
    public void A_script_posts_events_at_once_or_through_the_queue()
    {
        List<string> heard = [];
        CoreEvent.Dispatcher.AddReceiver(77, evt => heard.Add(string.Join(' ', evt.args.ToArray().Select(value => value.type))));

        RunLua("""
            CSLuaManager.SendEventToCS(host, 77, false)
            CSLuaManager.SendEventToCS(nil, 77, true, true, 1, 1.5, "a", {}, nil)
            CSLuaManager.SendEventToCS(host, 77)
            CSLuaManager.SendEventToCS(5, 77, true)
            """);
        _game.Step();

        // Two of the four calls arrive. The one marked true is heard first, during the script, and
        // the queued one follows in the step, with no arguments. The call without a flag and the
        // one with 5 as its host are dropped, while nil is accepted as a host. By type, true is 6,
        // the integer 9 and the float 14; the string, the table and nil all come as 1.
        Assert.Equal(["6 9 14 1 1 1", ""], heard);
    }

    [Fact]
    public void Update_runs_once_in_each_frame_that_asked_for_it()
    {
        // Two marks before a frame count as one, and a mark is spent by the frame it served: three
        // frames give one update.
        RunLua("CSLuaManager.MarkUpdate(host) CSLuaManager.MarkUpdate(host)");
        _game.Step(3);

        Assert.Equal("1", RunLua("return updates"));
    }

    [Fact]
    public void A_timer_reaches_the_scripts_each_time_and_once_more_when_it_is_spent()
    {
        RunLua("LuaMain.heard = {} id = GameTimer.AddTimer(1000, 3, false)");
        _game.RunFor(5);

        // Three rounds give three events 200004 and then one 200005. The script keeps the events
        // that carry this timer's id and false, since other events may be in the list; storing nil
        // for the rest adds nothing.
        Assert.Equal(
            "200004 200004 200004 200005",
            RunLua("""
                local ids = {}
                for _, event in ipairs(LuaMain.heard) do
                    ids[#ids + 1] = event[2] == id and event[3] == false and event[1] or nil
                end
                return table.concat(ids, " ")
                """));
    }

    [Fact]
    public void A_load_that_outlives_a_reset_calls_nobody()
    {
        RunLua($"CSLuaManager.LoadUIObject(nil, {PanelId}, function() print('too late') end)");
        Host.Reset(GameModuleType.SYSTEM);
        Host.Init(GameModuleType.SYSTEM);

        // The same panel is loaded again in the new state and waited for. That gives the first
        // load time to come back, so the missing line in the log means something.
        RunLua($"CSLuaManager.LoadUIObject(nil, {PanelId}, function(view) panel = view end)");
        _game.RunUntil(() => RunLua("return panel ~= nil") == "true");

        Assert.False(_game.HasLogged("too late"));
    }

    [Fact]
    public void The_state_is_closed_even_when_a_script_fails_in_Reset_or_at_the_start()
    {
        // The state is held from before the reset, because State would later give the new one.
        LuaEnvironment state = State;
        RunLua("onReset = error");
        var spoiler = new Node("Spoiler");

        Assert.Throws<ScriptException>(() => Host.Reset(GameModuleType.SYSTEM));
        // Spoiler makes the start script's assert fail. Once the node is gone the same call must
        // succeed, so a failed start may leave nothing that blocks the next.
        Assert.Throws<ScriptException>(() => Host.Init(GameModuleType.SYSTEM));
        spoiler.DestroyNow();
        Host.Init(GameModuleType.SYSTEM);

        Assert.False(state.IsOpen);
        Assert.True(Host.IsInited);
    }

    [Fact]
    public void A_finaliser_that_fails_is_logged_in_a_frame_and_the_game_goes_on()
    {
        // Enough garbage that the collector starts a cycle, which the frames carry out.
        RunLua("""
            rawset(debug.getmetatable(CS.Node('x')), '__gc', function() error('boom') end)
            for i = 1, 50 do CS.Node('x'):Destroy() end
            for i = 1, 300000 do local garbage = {} end
            """);

        _game.RunUntil(() => _game.HasLogged("boom"));
        // More frames follow the first failure, so that the collector can go on with the remaining
        // nodes, whose finalisers fail as well.
        _game.Step(10);

        Assert.True(_game.HasLogged("error in __gc metamethod (chunk:1: boom)"));
        Assert.Equal("on", RunLua("return 'on'"));
    }

    [Fact]
    public void A_script_may_restart_the_host_that_runs_it()
    {
        LuaEnvironment before = State;

        // The script closes the state it is running in. That state has to last until the chunk has
        // finished, as the print shows, and still be closed when RunLua returns.
        RunLua("host:Reset(1) host:Init(1) print('still running')");

        Assert.True(_game.HasLogged("still running"));
        Assert.False(before.IsOpen);
        Assert.True(State.IsOpen);
    }

    [Fact]
    public void A_hundred_restarts_leave_no_state_behind()
    {
        // Restart is a method of its own so that no local variable here holds on to a state while
        // the collector runs.
        WeakReference[] states = [.. Enumerable.Range(0, 100).Select(_ => Restart())];

        // A closed state's last references go through the finaliser first.
        for (int round = 0; round < 3; round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.DoesNotContain(states, state => state.IsAlive);

        static WeakReference Restart()
        {
            // The script keeps a managed string, a type and a struct, so that the state holds
            // references to managed objects when it is closed.
            RunLua("CSLuaManager.AddContainer(host, 'Box', 'Box') kept = { csstring.new 'a', CS.Stage, CS.Vector3.One }");
            // Tracking resurrection keeps the reference alive until the object is really gone,
            // where a plain one would already be cleared when the finaliser is due.
            var state = new WeakReference(State, trackResurrection: true);
            Host.Reset(GameModuleType.SYSTEM);
            Host.Init(GameModuleType.SYSTEM);
            return state;
        }
    }
}
