/*
 * Starts the program as a separate process with various arguments and judges it by its exit code,
 * the lines it prints and the log files it leaves. Tests of bad arguments wait for the process to
 * exit by itself; the others wait for a telling line and then end it. Data and altered packages go
 * into a temporary folder that is deleted after each case.
 */
namespace Zun.EndToEnd;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so no two cases share this folder.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--seconds soon", "--seconds takes a number")]
    [InlineData("--bots many", "many")]
    [InlineData("--config-url http://127.0.0.1:1/ --bots 2", "can't go with --config-url")]
    [InlineData("--headless --screenshot x.png", "needs a window")]
    [InlineData("", "--headless runs without one")]
    public void A_mistake_gets_one_clear_line_and_a_failure(string options, string line)
    {
        // Empty pieces are dropped, so the empty case passes no option at all rather than one
        // blank argument.
        using var game = AppProcess.Play(_data.Path, options.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.NotEqual(0, game.WaitForExit());
        // Single fails on no line as well as on two, which holds the program to one message
        // without a trace.
        Assert.Contains(line, Assert.Single(game.Lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless --package-dir {0}/gone", "there is no package folder")]
    [InlineData("build-content {0}/gone {0}/out", "there is no such folder")]
    public void A_missing_folder_gets_one_clear_line_and_a_failure(string command, string line)
    {
        // The folder is filled in before the split, so its path must contain no space.
        using var app = new AppProcess(command.Replace("{0}", _data.Path, StringComparison.Ordinal).Split(' '));

        Assert.NotEqual(0, app.WaitForExit());
        Assert.Contains(line, Assert.Single(app.Lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// The two lines mark different moments, one while platform data loads and one when the session
    /// is connected, and ending must be orderly at both.
    /// </summary>
    [Theory]
    [InlineData("StartLoadPlatformData")]
    [InlineData("SESSIONCONNECT_HANDLE")]
    public void Being_told_to_end_closes_the_log_and_still_gives_the_summary(string step)
    {
        // Ten minutes is far longer than the test needs, so it is the request to end that stops
        // the run.
        using var game = AppProcess.Play(_data.Path, ["--headless", "--seconds", "600"]);
        game.WaitForLine(step);

        Assert.Equal(0, game.Terminate());

        // The summary has to be the very last line, and it must report no exceptions.
        Assert.Matches(@"^run: frames=\d+ in_world_s=\S+ entities=\d+ exceptions=0 fps=\d+ .* peak_mb=\d+$", game.Lines[^1]);
        // A closing line break shows that the last entry was written out whole.
        Assert.All(Directory.GetFiles(_data.Path, "*.log", SearchOption.AllDirectories), log => Assert.EndsWith(
            "\n", File.ReadAllText(log), StringComparison.Ordinal));
    }

    [Fact]
    public void A_client_joins_the_server_at_the_address_that_serve_prints()
    {
        using var server = new AppProcess(["serve", "--package-dir", Sample.Package]);
        // Takes what stands between the first pair of single quotes in the line.
        string address = server.WaitForLine("--config-url").Split('\'')[1];

        using var game = AppProcess.Play(_data.Path, ["--headless", "--config-url", address]);

        game.WaitForLine("SESSIONCONNECT_HANDLE");
        // The server is ended while the client is still connected and must exit cleanly all the
        // same.
        Assert.Equal(0, server.Terminate());
    }

    [Fact]
    public void A_script_error_makes_a_timed_run_fail()
    {
        string package = Sample.BuildChanged(_data.PathOf("package"), ("scripts/LuaMain.lua", "error('broken script')"));
        using var game = new AppProcess(
            ["--headless", "--seconds", "600", "--package-dir", package, "--data-dir", _data.PathOf("data")]);

        game.WaitForLine("broken script");

        // Ended in the same way as a healthy run, which gives 0; the script error alone turns the
        // code into 1.
        Assert.Equal(1, game.Terminate());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fault_takes_one_line_in_the_terminal_and_leaves_its_trace_in_the_log_if_there_is_one(bool canLog)
    {
        // The error is raised inside a function, so there is a call stack to trace.
        string package = Sample.BuildChanged(
            _data.PathOf("package"), ("scripts/LuaMain.lua", "local function broken() error('broken script') end\nbroken()"));
        if (!canLog)
        {
            // A file in the folder's place keeps the log from being created, and the terminal must
            // stay just as terse.
            _data.Write("data/Log", "a file where the log folder would be");
        }

        using var game = new AppProcess(
            ["--headless", "--seconds", "600", "--package-dir", package, "--data-dir", _data.PathOf("data")]);

        game.WaitForLine("broken script");
        game.Terminate();

        Assert.Single(game.Lines, line => line.Contains("broken script", StringComparison.Ordinal));
        // Rules out script and .NET traces alike: the word itself, lines indented by a tab and
        // lines that begin as .NET stack frames do.
        Assert.DoesNotContain(game.Lines, line => line.Contains("traceback", StringComparison.Ordinal) || line.StartsWith('\t')
            || line.StartsWith("   at ", StringComparison.Ordinal));
        if (canLog)
        {
            string log = File.ReadAllText(Assert.Single(Directory.GetFiles(_data.PathOf("data/Log"))));
            Assert.Contains("stack traceback", log, StringComparison.Ordinal);
        }
    }
}
