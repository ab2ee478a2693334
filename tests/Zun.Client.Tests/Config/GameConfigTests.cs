/*
 * Runs the loading steps of GameConfig against a local web server and the test engine's own files.
 * The constructor writes the package files, starts the server and points ServiceAddresses at it. A
 * test that needs the log calls StartUp first, then plays further steps through Run, which turns
 * the engine until the routine is done. UpdateServerList plays the server list step and hands back
 * its finish flag. GameConfig and GLog are reached as singletons, so Dispose takes the log down
 * before the engine.
 */
using System.Net;
using System.Text.RegularExpressions;
using Zun.Config;
using Zun.Engine.Platform;
using Zun.LocalServer.Http;

namespace Zun.Client.Tests.Config;

public sealed class GameConfigTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly WebServer _web;

    public GameConfigTests()
    {
        // LOG_INFO and LOG_WARNING name the same flags and differ only in the blanks around the
        // bar, and LOG_ASSERT is left out. The first test depends on both, so keep them when
        // editing this text.
        _engine.Files.Write("package/platform.txt", """
            { "GAME_VERSION": "1.2.3", "IS_OPEN_LOG": "true", "LOG_DEBUG": "", "LOG_INFO": "FLAG_TO_CONSOLE|FLAG_TO_FILE",
              "LOG_WARNING": "FLAG_TO_CONSOLE | FLAG_TO_FILE", "LOG_ERROR": "FLAG_TO_CONSOLE", "LOG_EXCEPTION": "" }
            """);
        // The 8 comes back as res_version in the server configuration test.
        _engine.Files.Write("package/res/resourceInfo.txt", """{"resourceVersion":8}""");
        _web = new WebServer(AppFolders.Package, new DnsEndPoint("game.test", 4000));
        ServiceAddresses.Configuration = _web.ConfigUrl;
    }

    private static GameConfig Config => GameConfig.Instance;

    public void Dispose()
    {
        _web.Dispose();
        GLog.Instance.Destroy();
        _engine.Dispose();
    }

    [Fact]
    public void The_platform_file_sets_where_each_level_is_logged()
    {
        StartUp();
        GLog.Log("an info");
        GLog.LogWarning("a warning");

        Assert.True(_engine.HasLogged("an info"));
        // With blanks around the bar the flags of LOG_WARNING do not take effect, so the warning
        // is not logged while the info is.
        Assert.False(_engine.HasLogged("a warning"));
        Assert.True(_engine.HasLogged("[Platform] SetLogFlag Exception[platform.txt has no LOG_ASSERT]"));
    }

    [Fact]
    public void A_broken_persistent_copy_shadows_the_package_and_is_reported_before_the_log_wakes()
    {
        // The package still holds a good platform.txt, so an unfinished load proves that the data
        // folder's copy was chosen and that there was no falling back. StartUp is not used here
        // because the failure has to be logged while GLog is still asleep.
        _engine.Files.Write("data/platform.txt", "{ broken");

        Run(Config.LoadPlatformData());

        Assert.False(Config.LoadPlatformFinish);
        Assert.True(_engine.HasLogged("[Platform] LoadPlatformData fail ["));
        // Seen from the data folder this path leads to an existing file, so the empty result comes
        // from refusing the path and not from a missing file.
        Assert.Equal("", GameConfig.LoadConfigFile("../package/platform.txt"));
    }

    /// <summary>
    /// An empty tip file still finishes loading, but consent given afterwards does not stick and
    /// the timeout is 5. With a readable file consent ends the asking. A timeout of 30 is taken as
    /// it stands, while 3 gives 5.
    /// </summary>
    [Theory]
    [InlineData("", true, true, 5)]
    [InlineData("""{"PRIVACY":1,"HttpTimeout":30}""", true, false, 30)]
    [InlineData("""{"PRIVACY":0,"HttpTimeout":3}""", false, false, 5)]
    public void Consent_is_asked_for_until_it_is_given(string tips, bool asksAtFirst, bool asksAgain, int timeout)
    {
        _engine.Files.Write("package/lancher_tip_en.txt", tips);
        Run(Config.LoadLancherTipDataData());
        Assert.True(Config.LoadLancherTipFinish);
        Assert.Equal(asksAtFirst, Config.ShowPrivacy());
        Assert.Equal(timeout, Config.GetHttpTimeout());

        Config.SetPrivacy(GameConfig.PRIVACY_STATUS);
        Assert.Equal(asksAgain, Config.ShowPrivacy());
    }

    [Fact]
    public void The_service_learns_the_device_id_and_the_log_does_not()
    {
        StartUp();

        // Enough fresh keys for some device code to hold a '+'.
        for (int i = 0; i < 20; i++)
        {
            Run(Config.LoadServerConfigData());
            Assert.True(Config.LoadServerListFinish);
            // A '+' sent unescaped in a query is commonly read as a blank, which would garble the
            // id on the server's side. Comparing it in each round catches that for whichever key
            // produces one.
            Assert.Equal(Device.InstallId, _web.Config.LastDeviceId);
        }

        // The code version comes from platform.txt and the resource version from resourceInfo.txt,
        // both written by the constructor.
        Assert.True(Config.GetServerConfigData() is { code_version: "1.2.3", update: 1, res_version: 8 });
        Assert.True(_engine.HasLogged("?cmd=config&deviceType=android&deviceCode=***&serialNumber=***&version=1.2.3]"));
        Assert.DoesNotContain(_engine.Log, message => Regex.IsMatch(message.Text, @"serialNumber=\d"));
    }

    [Fact]
    public void An_outage_keeps_the_last_configuration_and_a_senseless_answer_clears_it()
    {
        StartUp();
        Run(Config.LoadServerConfigData());

        _web.IsDown = true;
        Run(Config.LoadServerConfigData());
        // The flag speaks for the latest attempt only. The data of the earlier one stays readable,
        // so a caller has to check both.
        Assert.False(Config.LoadServerListFinish);
        Assert.True(Config.GetServerConfigData() is not null);

        (_web.IsDown, _web.Config.WrongAnswers["config"]) = (false, "");
        // The server is up again but answers with an empty text. Unlike an outage this throws the
        // earlier configuration away.
        Run(Config.LoadServerConfigData());
        Assert.False(Config.LoadServerListFinish);
        Assert.Null(Config.GetServerConfigData());
    }

    [Fact]
    public void The_server_list_is_downloaded_only_when_it_has_changed()
    {
        StartUp();
        // Both calls have to finish, yet the server is asked for the list once: the second call
        // finds nothing changed.
        Assert.True(UpdateServerList() && UpdateServerList());
        Assert.Equal("Local|game.test|4000\n", GameConfig.LoadConfigFile("serverList.txt"));
        Assert.Equal(1, _web.Config.TimesAsked("serverList"));

        _web.Config.ServerList = "Other|host|1\n";
        Assert.True(UpdateServerList());
        Assert.Equal("Other|host|1\n", GameConfig.LoadConfigFile("serverList.txt"));
    }

    /// <summary>
    /// With two updates the second one downloads nothing, so the run must hold on to the list of
    /// the first even when it finds no change.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_run_keeps_its_own_server_when_another_run_rewrites_the_shared_list(int updates)
    {
        StartUp();
        for (int i = 0; i < updates; i++)
        {
            Assert.True(UpdateServerList());
        }

        // What a second run that shares the data folder downloads from its own local server.
        File.WriteAllText(GameConfig.LocalServerListFilePath, "Local|127.0.0.1|5000\n");

        Assert.Equal("Local|game.test|4000\n", GameConfig.LoadConfigFile("serverList.txt"));
        Assert.Equal(1, _web.Config.TimesAsked("serverList"));
    }

    [Fact]
    public void A_run_gets_its_list_while_another_run_is_writing_the_shared_file()
    {
        StartUp();
        // FileMode.Create empties the shared file and FileShare.None keeps other opens out while
        // the update runs. The list read afterwards therefore cannot depend on having written that
        // file in the meantime.
        using (File.Open(GameConfig.LocalServerListFilePath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Assert.True(UpdateServerList());
        }

        Assert.Equal("Local|game.test|4000\n", GameConfig.LoadConfigFile("serverList.txt"));
    }

    [Fact]
    public void The_server_list_archive_writes_its_list_and_nothing_else()
    {
        // Both extra entries are named after paths below the persistent folder, one of them the
        // file that holds the device id. Unpacking by entry name would overwrite the first and
        // create the second.
        _web.Config.ExtraListEntries["preferences.json"] = """{ "Device.InstallId": "someone else" }""";
        _web.Config.ExtraListEntries["Tables/table.bytes"] = "not tables";
        StartUp();

        Assert.True(UpdateServerList());

        Assert.DoesNotContain("someone else", File.ReadAllText($"{AppFolders.Persistent}/preferences.json"));
        Assert.False(File.Exists($"{AppFolders.Persistent}/Tables/table.bytes"));
        Assert.Equal("Local|game.test|4000\n", GameConfig.LoadConfigFile("serverList.txt"));
        Assert.True(_engine.HasLogged("ServerList.zip may not write preferences.json"));
    }

    [Fact]
    public void The_server_list_step_finishes_only_with_an_archive_that_unpacks()
    {
        StartUp();
        _web.IsDown = true;
        Assert.False(UpdateServerList());
        // An outage is logged ten times before the step gives up unfinished.
        Assert.Equal(10, _engine.Log.Count(message => message.Text.EndsWith("LoadServerList error", StringComparison.Ordinal)));

        (_web.IsDown, _web.Config.WrongAnswers["serverList"]) = (false, "<html>no archive</html>");
        Assert.False(UpdateServerList());

        _web.Config.WrongAnswers.Clear();
        Assert.True(UpdateServerList());

        // The server is down and the file is gone, so the file can only be put back from what the
        // run kept of its earlier download.
        _web.IsDown = true;
        File.Delete(GameConfig.LocalServerListFilePath);
        Assert.True(UpdateServerList() && File.Exists(GameConfig.LocalServerListFilePath));
    }

    [Fact]
    public void A_server_list_that_unpacks_far_too_large_is_refused_unread_and_the_last_list_stays()
    {
        StartUp();
        Assert.True(UpdateServerList());
        // 64 << 20 is 67,108,864 blanks, which compress to a small archive. Only the unpacked size
        // gives it away.
        _web.Config.ServerList = "Other|host|1\n" + new string(' ', 64 << 20);
        // The counter only grows and covers this thread alone, so collections do not disturb the
        // difference. It is read after the large string is built, which keeps that string out of
        // the measurement.
        long allocated = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(UpdateServerList());

        // The limit of 8 << 20 is 8,388,608 bytes. Unpacking the 64 MiB list into memory on this
        // thread would go far beyond it.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 8 << 20);
        Assert.Equal("Local|game.test|4000\n", GameConfig.LoadConfigFile("serverList.txt"));
        Assert.True(_engine.HasLogged("The archive unpacks to more than"));
    }

    /// <summary>
    /// The order matters: the log flags come from the platform file, so it is loaded before GLog
    /// wakes.
    /// </summary>
    private void StartUp()
    {
        Run(Config.LoadPlatformData());
        GLog.Instance.Awake();
    }

    private bool UpdateServerList()
    {
        Run(Config.CheckAndUpdateServerList());
        return Config.GetUpdateServerListFinish();
    }

    /// <summary>
    /// Blocks until the routine is done, so a caller can read the finish flags straight afterwards.
    /// Each call hangs its routine on a new node.
    /// </summary>
    private void Run(IEnumerator<Wait> steps)
    {
        Routine routine = new Node("Launcher").Add<Host>().StartRoutine(steps);
        _engine.RunUntil(() => routine.IsDone);
    }

    /// <summary>
    /// Empty on purpose: a routine is started on a behaviour, and this one brings no steps of its
    /// own.
    /// </summary>
    private sealed class Host : Behaviour;
}
