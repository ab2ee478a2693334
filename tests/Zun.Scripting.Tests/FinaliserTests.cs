namespace Zun.Scripting.Tests;

public sealed class FinaliserTests : ScriptTest
{
    private static readonly LuaHandleKind Tags = new("Tag", "a tag's finaliser was given something else", new LuaLibrary());

    [Theory]
    [InlineData("debug.setmetatable({}, { __gc = function() error('late') end })")]
    [InlineData("local meta = { __gc = function() end } setmetatable({}, meta) meta.__gc = function() error('late') end")]
    [InlineData("setmetatable({}, getmetatable(tag))")]
    public void A_finaliser_that_fails_is_logged_with_its_traceback_and_every_managed_finally_runs(string garbage)
    {
        Tags.Register(Lua);
        new LuaLibrary().Add("new", lua => Tags.Push(lua, "a tag")).Register(Lua, "tags");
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

        Exception? failure = Record.Exception(() =>
            Lua.Run($"repeatedly(function(text) {garbage} end) collectgarbage() collectgarbage()"));

        Assert.Equal(entered, unwound);
        Assert.Null(failure);
        Assert.Equal(2_000, entered);
        Assert.NotEmpty(Log);
        Assert.All(Log, line => Assert.Matches(@"^error in __gc: .*\nstack traceback:", line));
    }
}
