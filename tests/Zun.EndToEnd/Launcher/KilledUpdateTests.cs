/*
 * Kills a separate game process part way through an update and checks what the next start makes of
 * the leftovers. Both tests serve 24 extra files from local services, let PlayUntilKilled run the
 * process on a data folder, then start the game inside the test on that same folder. The seed
 * fixes the chosen moments, though not the process's own timing.
 */
using Zun.LocalServer;

namespace Zun.EndToEnd.Launcher;

public sealed class KilledUpdateTests
{
    private const int Files = 24;

    /// <summary>The sample two versions on, and so newer than what the server offers.</summary>
    private static readonly Lazy<string> NewestPackage = new(() =>
    {
        var folder = new TempFolder();
        // The package is built once and shared by the cases, so its folder can go only when the
        // test process ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        return Sample.BuildChanged(folder.PathOf("package"), ("version.txt", "3"));
    });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_the_game_is_killed_at_random_moments_of_an_update_the_next_start_has_the_right_files(int seed)
    {
        using var data = new TempFolder();
        using var newer = new NewerPackage(Files, bytesEach: 300_000);
        using var server = new LocalServices(newer.Path);
        var random = new Random(seed);
        // The second round starts on what the first kill left, so an interrupted update is itself
        // resumed and interrupted.
        for (int kill = 0; kill < 2; kill++)
        {
            PlayUntilKilled(data.Path, server.Web.ConfigUrl, filesBegun: random.Next(1, Files + 1), random.Next(60));
        }

        using TestGame game = TestGame.InMain(new TestGameOptions { DataFolder = data.Path, Server = server });

        newer.AssertInstalledIn(data.Path);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_an_update_is_killed_at_a_random_moment_a_newer_package_loads_none_of_its_files(int seed)
    {
        using var data = new TempFolder();
        using var newer = new NewerPackage(Files, bytesEach: 300_000);
        using var server = new LocalServices(newer.Path);
        var random = new Random(seed);
        PlayUntilKilled(data.Path, server.Web.ConfigUrl, filesBegun: random.Next(1, Files + 1), random.Next(60));

        using TestGame game = TestGame.InMain(new TestGameOptions { Package = NewestPackage.Value, DataFolder = data.Path });

        string bundles = data.PathOf("bundles");
        Assert.False(Directory.Exists(bundles), string.Join('\n', Directory.Exists(bundles) ? Directory.GetFiles(bundles) : []));
    }

    private static void PlayUntilKilled(string data, string configUrl, int filesBegun, int moreMilliseconds)
    {
        using var game = AppProcess.Play(data, ["--headless", "--config-url", configUrl]);
        // A round with few files left may not begin as many as asked, so reaching StartGame ends
        // the wait as well.
        game.WaitUntil(lines =>
            lines.Count(line => line.Contains("Start ExceptionMission")) >= filesBegun
            || lines.Any(line => line.Contains("StartGame")));
        // Up to 59 milliseconds more move the kill away from the log line; leaving the method then
        // disposes of the process.
        Thread.Sleep(moreMilliseconds);
    }
}
