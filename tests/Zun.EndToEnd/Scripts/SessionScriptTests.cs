/*
 * Checks the Lua side of a session: logging in, losing the server and coming back, panels that
 * load late, and table lookups. The tests change the server or raise script events, then step the
 * game until the scripts' state and the screen agree.
 */
using Zun.Lua;
using static Zun.Testing.TestScripts;

namespace Zun.EndToEnd.Scripts;

public sealed class SessionScriptTests
{
    private const string Tip = "There is no connection to the server.";

    /// <summary>
    /// Asks the scripts themselves: they hold a role id only while logged in.
    /// </summary>
    private static bool IsLoggedIn => RunLua("return require('flow/Session').roleGuid ~= nil") == "true";

    [Fact]
    public void The_scripts_log_in_by_themselves_and_again_after_the_server_was_away()
    {
        using var game = TestGame.InMain();
        game.RunUntil(() => IsLoggedIn && !game.Launcher.IsAlive);

        game.Server.Game.Stop();
        game.RunUntil(() => game.Shows(Tip) && !IsLoggedIn);
        // Waits until the old session is closed before the server returns, so the login seen
        // afterwards must use a new connection.
        game.RunUntil(() => RunLua("return csnet:GetMainSessionStatus() >= CS.SessionStatus.CLOSE") == "true");
        game.Server.Game.Start();

        game.RunUntil(() => IsLoggedIn && !game.Shows(Tip));
    }

    [Fact]
    public void A_server_that_stops_answering_is_told_to_the_player_and_left_for_a_new_connection()
    {
        using var game = TestGame.InMain();
        game.RunUntil(() => IsLoggedIn && !game.Launcher.IsAlive);
        using var pause = new ManualResetEventSlim();
        // Invoke keeps the game server busy until the event is set. It blocks its caller too, so
        // it runs on a thread of its own while the test goes on stepping the game.
        var paused = new Thread(() => game.Server.Game.Invoke(pause.Wait));
        paused.Start();
        try
        {
            game.Step(TimeSpan.FromSeconds(31));
            game.RunUntil(() => game.Shows(Tip) && !IsLoggedIn);
        }
        finally
        {
            // Released even if the wait above fails; otherwise the server would stay blocked and
            // Join would not return.
            pause.Set();
            paused.Join();
        }

        game.RunUntil(() => IsLoggedIn && !game.Shows(Tip));
    }

    [Fact]
    public void A_panel_closed_before_it_arrived_never_shows_and_a_restart_leaves_none_open()
    {
        using var game = TestGame.InMain();
        game.RunUntil(() => IsLoggedIn);

        // The nil closes the panel while it is still loading for 'first', so only 'second' may
        // appear.
        RunLua("Events.raise('Notice', 'first') Events.raise('Notice', nil) Events.raise('Notice', 'second')");
        game.RunUntil(() => game.Shows("second"));
        Assert.False(game.Shows("first"));

        LuaManager.Instance.Reset(GameModuleType.SYSTEM);
        Assert.False(game.Shows("second"));
    }

    [Fact]
    public void Scripts_read_table_rows_by_column_name()
    {
        using var game = TestGame.InMain();

        // Id -5 has no row, and the lookup gives nil rather than an error.
        Assert.Equal("2000,nil", RunLua("return Tables.row('Constant', 57).value, Tables.row('Constant', -5)"));
        Assert.Contains("57", RunLua("return table.unpack(Tables.ids('Constant'))").Split(','));
    }
}
