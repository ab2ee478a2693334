/*
 * Takes the launcher through consent, update, repair, failure and closing, with the game run
 * inside the test process. Tests put files into a data folder, start the game on it, click dialog
 * buttons by node name and step until a text or state appears. The folder belongs to the test
 * object, so runs started one after another within a test share consent, logs and downloads.
 * Server faults are set right after the start, before the test steps the game on.
 */
using Zun.Engine.Platform;
using Zun.Resources;

namespace Zun.EndToEnd.Launcher;

public sealed class LauncherTests : IDisposable
{
    private readonly TempFolder _data = new();
    /// <summary>
    /// Addresses the game wanted to open. Start puts this list's Add in place of the browser, so a
    /// test can count them and no page opens.
    /// </summary>
    private readonly List<Uri> _opened = [];

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_sample_starts_with_all_its_files_and_its_modules_outlive_a_change_of_scene()
    {
        using TestGame game = TestGame.InMain();
        Assert.Equal(ResourceState.Ready, ResourceSystem.Instance.GetResourceItem(Lancher.PreloadedResource)!.State);
        Assert.DoesNotContain(game.Log.Select(message => message.Text), text => text.Contains(" fail"));

        SceneLoad.Now("Loading");
        bool hasFired = false;
        // A timer that still fires after the change of scene shows that the timer module was not
        // torn down with the old one.
        GameTimer.Instance.AddTimer(100, 1, (_, _) => hasFired = true, null, null);
        game.RunFor(0.2);

        Assert.True(hasFired);
    }

    [Fact]
    public void Nothing_is_fetched_before_consent_which_is_asked_until_it_is_given()
    {
        _data.Write("lancher_tip_en.txt", """{ "PRIVACY": 1, "PRIVACY_URL": "https://example.com/terms" }""");
        using (TestGame declining = Start())
        {
            declining.Click("Link");
            Assert.True(declining.Shows("sends a device id"));
            declining.Click("Channel");
            Assert.True(AppControl.IsQuitRequested);
            // Reading the terms and then declining must not have asked the server for its config.
            Assert.Equal(0, declining.Server.Web.Config.TimesAsked("config"));
            Assert.Equal([new Uri("https://example.com/terms")], _opened);
        }

        // Quitting straight from the launcher must still save the consent, and the log.
        using (TestGame agreeing = Start())
        {
            // With the server down this run can't get past its first requests, so the consent that
            // the last run finds must have been saved by the click or the shutdown.
            agreeing.Server.Web.IsDown = true;
            agreeing.Click("Sure");
        }

        // Each run has a log of its own, the second numbered for being in the same second.
        string[] logs = [.. Directory.GetFiles(_data.PathOf("Log")).Order(StringComparer.Ordinal)];
        Assert.Equal(2, logs.Length);
        // Ordinal order puts the second run's numbered log last, and that is the run in which Sure
        // was clicked.
        Assert.Contains("OnClick", File.ReadAllText(logs[^1]));
        using TestGame later = Start();
        // Nothing is clicked here: reaching the main scene shows that the consent was read back
        // from the folder.
        later.RunUntil(() => later.IsInMain);
    }

    [Fact]
    public void A_service_that_was_down_is_tried_again_and_a_repair_left_unanswered_wipes_nothing()
    {
        // A download and a version record already in place give the repair something to delete.
        string kept = _data.Write("bundles/kept.db", "");
        _data.Write("resourceInfo.txt", """{"resourceVersion":1000}""");
        using TestGame game = Start();
        game.Server.Web.IsDown = true;
        game.RunUntil(() => game.Launcher.status == STATUS_LANCHER.SERVER_CONFIG);
        game.Launcher.RepairOnClick();
        Assert.True(game.Shows("Repairing deletes"));

        game.RunUntil(() => game.Shows("could not be reached"));
        // Five tries are logged before the player is asked.
        Assert.Equal(5, game.Log.Count(message => message.Text.Contains("LoadServerConfig: ")));
        game.Server.Web.IsDown = false;
        // This Sure answers the dialog about the server, which has taken the place of the repair
        // question. It must not count as a yes to the repair, so the kept file has to survive.
        game.Click("Sure");

        game.RunUntil(() => game.IsInMain);
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void A_retry_resumes_at_the_step_that_failed()
    {
        using TestGame game = Start();
        game.Server.Web.Config.WrongAnswers["serverList"] = "no archive";
        game.RunUntil(() => game.Shows("list of servers could not"));

        game.Server.Web.Config.WrongAnswers.Clear();
        game.Click("Sure");

        game.RunUntil(() => game.IsInMain);
        // A single request for the config over the whole run shows that the retry went straight
        // back to the list of servers.
        Assert.Equal(1, game.Server.Web.Config.TimesAsked("config"));
    }

    [Theory]
    [InlineData("Sure", false)]
    [InlineData("Channel", true)]
    public void A_repair_holds_the_start_until_it_is_answered(string answer, bool isKept)
    {
        string download = _data.Write("bundles/old.db", "");
        _data.Write("resourceInfo.txt", """{"resourceVersion":1000}""");
        using TestGame game = Start();
        game.Click("Repair");
        game.RunUntil(() => game.Launcher.status == STATUS_LANCHER.RESOUCRE_UPDATE);
        // The launcher has reached the update step, but while the question is open another second
        // must not bring a request for a resource file.
        game.RunFor(1);
        Assert.Empty(game.Server.Web.Resources.FilesAskedFor);

        game.Click(answer);

        game.RunUntil(() => game.IsInMain);
        // Sure wipes the old download and Channel keeps it; after either answer the start goes on
        // to the main scene.
        Assert.Equal(isKept, File.Exists(download));
    }

    [Theory]
    [InlineData("https://example.com/zun", 1)]
    [InlineData("file:///bin/sh", 0)]
    public void An_outdated_client_is_sent_to_a_web_address_and_can_only_quit(string address, int timesOpened)
    {
        using TestGame game = Start();
        (game.Server.Web.Config.CodeVersion, game.Server.Web.Config.ClientDownloadUrl) = ("99.0.0", address);

        // The https address reaches _opened once and the file address not at all, while Sure quits
        // in both cases.
        game.Click("Link");
        game.Click("Sure");

        Assert.Equal(timesOpened, _opened.Count);
        Assert.True(AppControl.IsQuitRequested);
        Assert.False(game.IsInMain);
    }

    [Fact]
    public void A_damaged_configuration_is_explained_and_ends_the_app()
    {
        _data.Write("platform.txt", "{ broken");
        using TestGame game = Start();

        game.RunUntil(() => game.Shows("configuration could not be read"));
        game.Click("Sure");

        Assert.True(AppControl.IsQuitRequested);
    }

    [Fact]
    public void The_dialog_serves_the_scripts_until_the_launcher_is_closed()
    {
        using TestGame game = Start();
        // The refused version leaves the launcher open in its GAME state, so ShowErrorTip still
        // has a dialog to use. Clicking Sure on an ONLY_TIP must raise the event for the scripts
        // and not quit the app.
        game.Server.Web.Config.CodeVersion = "99.0.0";
        game.RunUntil(() => game.Launcher.status == STATUS_LANCHER.GAME);
        int timesTold = 0;
        CoreEvent.Dispatcher.AddReceiver(CoreEventID.LANCHER_ERROR_TIP, _ => timesTold++);

        Lancher.ShowErrorTip("Oh", "No such hero", "Fine", Lancher_Error_Status.ONLY_TIP);
        game.Click("Sure");
        CoreEvent.Dispatcher.Update();
        Lancher.CloseLancher();
        // Once the launcher is closed the call only leaves a log line, so the count stays at 1.
        Lancher.ShowErrorTip("Oh", "Too late", "Fine", Lancher_Error_Status.URL_TYP);
        game.Step();

        Assert.Equal(1, timesTold);
        Assert.False(AppControl.IsQuitRequested);
        Assert.Null(Stage.SceneNamed(Lancher.SceneName));
        Assert.True(game.HasLogged("The launcher is closed"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{ "PRIVACY": 1, "TTP_PRIVACY_TITLE": "Your pri""")]
    public void A_file_of_texts_that_is_empty_or_cut_short_is_logged_and_english_stands_in(string texts)
    {
        _data.Write("lancher_tip_en.txt", texts);
        using TestGame game = Start();

        // Empty text and JSON cut inside a string end the same way: the key is logged as missing
        // and the English wording is shown, not the key itself.
        game.RunUntil(() => game.Shows("Your privacy"));

        Assert.False(game.Shows("TTP_PRIVACY_TITLE"));
        Assert.True(game.HasLogged("lancher_tip_en.txt has no text TTP_PRIVACY_TITLE"));
    }

    [Fact]
    public void A_file_missing_from_the_package_is_told_on_the_terminal_and_in_the_log()
    {
        using var package = new TempFolder();
        // Copies the sample without platform.txt, because other tests use the same sample and need
        // it whole.
        foreach (string file in Directory.EnumerateFiles(Sample.Package, "*", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(Sample.Package, file);
            if (name != "platform.txt")
            {
                package.Write(name, File.ReadAllBytes(file));
            }
        }

        using (TestGame game = TestGame.Start(new TestGameOptions { Package = package.Path, DataFolder = _data.Path }))
        {
            game.RunUntil(() => game.Shows("configuration could not be read"));
            Assert.Single(game.Log, message => message.Text.Contains("platform.txt] error[", StringComparison.Ordinal));
        }

        // Read after the game is disposed. Single also requires that the run left just one log
        // file.
        Assert.Contains("platform.txt] error[", File.ReadAllText(Directory.GetFiles(_data.PathOf("Log")).Single()));
    }

    private TestGame Start() =>
        TestGame.Start(new TestGameOptions { DataFolder = _data.Path }, _ => AppControl.Browser = _opened.Add);
}
